/*
 * Checks that two game engines can live in one process without sharing state, although the code
 * under test is reached through static faces. The constructor starts two sides, each with an
 * engine, a data folder and the execution context captured right after the engine was made. Test
 * code reaches a given engine by passing a delegate to that side's In method, which runs it inside
 * the captured context; the Engine property serves for frames, clock and name. Results are
 * compared both in memory and in the preference files the two engines write.
 */
using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Services;

namespace Zorvik.Tests.core.services;

/// <summary>
/// Two engines run at once, each in a flow of its own, as two tests in parallel do: every face reaches the
/// engine of the flow it is used in, and disposing one leaves the other running.
/// </summary>
public sealed class EnginesSideBySideTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zorvik-tests", Guid.NewGuid().ToString("N"));
    private readonly Side _first;
    private readonly Side _second;

    public EnginesSideBySideTests()
    {
        _first = Side.Start(Path.Combine(_folder, "first"));
        _second = Side.Start(Path.Combine(_folder, "second"));
    }

    public void Dispose()
    {
        // Both engines go before the folder they were given as data root is deleted. In the
        // disposal test the first side is disposed here a second time, so engine disposal has to
        // bear being repeated.
        _first.Dispose();
        _second.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Each_engine_sees_only_its_own_registry_preferences_bus_and_input()
    {
        _first.In(() =>
        {
            ServicesManager.Instance.Status = ServicesLocatorStatus.INITIALIZED;
            Preferences.SetInt("level", 1);
            Input.Source = new ScriptedInputSource().Press(5, KeyCode.Space);
        });
        // Same key as on the first side, written later: a shared store would hold 2 for both, and
        // the saved value 1 expected below would fail.
        _second.In(() => Preferences.SetInt("level", 2));
        var heardByFirst = new List<string>();
        _first.In(() => EventDispatcher.Listen<string>(new ListenerRef(), "ping", heardByFirst.Add));

        // The second side triggers the same event name that the first listens to, so a shared bus
        // would put two entries in the list instead of one.
        _second.In(() => EventDispatcher.Trigger("ping", "from the second"));
        _first.In(() => EventDispatcher.Trigger("ping", "from the first"));
        _first.Engine.RunFrame(1.0 / 60);
        _second.Engine.RunFrame(1.0 / 60);

        Assert.Equal(["from the first"], heardByFirst);
        Assert.NotSame(_first.In(() => ServicesManager.Instance), _second.In(() => ServicesManager.Instance));
        Assert.Equal(ServicesLocatorStatus.NOT_STARTED, _second.In(() => ServicesManager.Instance.Status));
        Assert.True(_first.In(() => Input.GetKey(KeyCode.Space)));
        Assert.False(_second.In(() => Input.GetKey(KeyCode.Space)));
        Assert.True(_first.In(Preferences.Save));
        Assert.True(_second.In(Preferences.Save));
        Assert.Equal(1, SavedLevel(_first.DataFolder));
        Assert.Equal(2, SavedLevel(_second.DataFolder));
    }

    [Fact]
    public void Disposing_one_engine_leaves_the_other_running_and_its_flow_names_the_disposed_one()
    {
        _second.In(() => Preferences.SetInt("level", 2));
        var name = _first.Engine.Name;

        _first.Dispose();

        // The flow still refers to the disposed engine, so using a face there throws, and the
        // message has to name both the engine and the face.
        var error = Assert.Throws<ObjectDisposedException>(() => _first.In(() => EventDispatcher.Trigger("ping")));
        Assert.Contains(name, error.Message, StringComparison.Ordinal);
        Assert.Contains("EventDispatcher", error.Message, StringComparison.Ordinal);
        _second.Engine.RunFrame(1.0 / 60);
        Assert.Equal(2, _second.In(() => Preferences.GetInt("level")));
        Assert.Equal(1, _second.Engine.Clock.FrameCount);
    }

    private static int SavedLevel(string folder)
    {
        using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, Preferences.FileName)));
        return file.RootElement.GetProperty("level").GetProperty("int").GetInt32();
    }

    /// <summary>An engine made in a flow of its own, and that flow, to run code in.</summary>
    private sealed class Side : IDisposable
    {
        private readonly ExecutionContext _flow;

        private Side(GameEngine engine, string dataFolder, ExecutionContext flow)
        {
            Engine = engine;
            DataFolder = dataFolder;
            _flow = flow;
        }

        public GameEngine Engine { get; }

        public string DataFolder { get; }

        public static Side Start(string dataFolder)
        {
            // Made on a copy of the test's flow, so the engine stays out of the test's flow (and of the other side's).
            Side? side = null;
            // Run restores the caller's context when it returns, so whatever the engine's
            // constructor sets in the flow is undone for the test.
            ExecutionContext.Run(ExecutionContext.Capture()!, _ =>
            {
                var engine = new GameEngine(new ManualTimeProvider());
                Zorvik.Engine.DataFolder.Root = dataFolder;
                // Captured after the engine is made and its data root set; a context captured
                // earlier would not carry that engine.
                side = new Side(engine, dataFolder, ExecutionContext.Capture()!);
            }, null);
            return side!;
        }

        public T In<T>(Func<T> work)
        {
            var result = default(T)!;
            // Run is synchronous, so the result is set before it is returned, and an exception
            // from the work reaches the caller, which Assert.Throws relies on. Flow-local values
            // set by the work are dropped afterwards: the next call starts from the captured flow
            // again.
            ExecutionContext.Run(_flow.CreateCopy(), _ => result = work(), null);
            return result;
        }

        public void In(Action work) => In(() =>
        {
            work();
            return true;
        });

        public void Dispose() => Engine.Dispose();
    }
}
