/*
 * Makes engines directly, without a shared fixture, and asks the static faces which one they
 * reach. The current engine follows the execution context, so tests suppress its flow when a task
 * must start without the test's engine. Running a frame overrides that choice for the length of
 * the frame. Values set on a face while no live engine exists wait for the next engine made in the
 * flow, and end with it.
 */
namespace Zorvik.Engine.Tests.Frame;

/// <summary>
/// Which engine the static faces reach: the one made in the flow, across awaits and tasks; the one running a frame;
/// none, with an error naming the face; a disposed one, with an error naming it. Each test runs in a flow of its
/// own, so these need no engine collection.
/// </summary>
public sealed class CurrentEngineTests
{
    /// <summary>
    /// Pairs the name expected in the message with a use of the face. The functions run inside the
    /// test, not when the data is built, so they see the test's own flow.
    /// </summary>
    public static TheoryData<string, Func<object>> FacesThatNeedAnEngine() => new()
    {
        { "GameEngine.Current", () => GameEngine.Current },
        { "Screen", () => Screen.Width },
    };

    [Theory]
    [MemberData(nameof(FacesThatNeedAnEngine))]
    public void A_face_used_with_no_engine_names_itself(string face, Func<object> use)
    {
        // Assert.Throws wants the exact type. ObjectDisposedException derives from this one, so
        // the disposed case cannot pass as the case with no engine.
        var error = Assert.Throws<InvalidOperationException>(() => use());

        Assert.StartsWith(face + ": no engine is running", error.Message, StringComparison.Ordinal);
        // CurrentOrNone gives null where Current throws.
        Assert.Null(GameEngine.CurrentOrNone);
    }

    [Theory]
    [MemberData(nameof(FacesThatNeedAnEngine))]
    public void A_face_used_after_its_engine_was_disposed_names_the_engine(string face, Func<object> use)
    {
        var engine = new GameEngine(new ManualTimeProvider());
        // The flow still remembers the disposed engine, so the error can name it instead of saying
        // that none is running.
        engine.Dispose();

        var error = Assert.Throws<ObjectDisposedException>(() => use());

        Assert.Contains(face, error.Message, StringComparison.Ordinal);
        Assert.Contains(engine.Name + " has been disposed", error.Message, StringComparison.Ordinal);
        Assert.Contains(engine.Name, Assert.Throws<ObjectDisposedException>(() => engine.RunFrame(0.01)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_engine_made_in_a_flow_is_current_across_its_awaits_and_tasks_only()
    {
        using var engine = new GameEngine(new ManualTimeProvider());
        Screen.SetSize(100, 200);

        await Task.Yield();
        Assert.Same(engine, GameEngine.Current);
        Assert.Equal(100, await Task.Run(() => Screen.Width));
        Task<GameEngine?> elsewhere;
        // The task starts inside the block and is awaited after it, because suppression must be
        // undone on the thread that began it.
        using (ExecutionContext.SuppressFlow())
        {
            elsewhere = Task.Run(() => GameEngine.CurrentOrNone);
        }

        Assert.Null(await elsewhere);
    }

    [Fact]
    public async Task A_frame_reaches_the_engine_running_it_whatever_flow_runs_it()
    {
        using var mine = new GameEngine(new ManualTimeProvider());
        Task<GameEngine> made;
        using (ExecutionContext.SuppressFlow())
        {
            // Made in a task without the test's context, so this engine does not replace mine as
            // the current one here.
            made = Task.Run(() => new GameEngine(new ManualTimeProvider()));
        }

        using var other = await made;
        GameEngine? seen = null;
        other.AddSystem(FramePhase.Update, "look", () => seen = GameEngine.Current);

        other.RunFrame(0.01);

        Assert.Same(other, seen);
        // The override ends with the frame: the caller's own engine is current again.
        Assert.Same(mine, GameEngine.Current);
    }

    [Fact]
    public void What_is_set_before_the_start_belongs_to_the_next_engine_of_the_flow()
    {
        using (new GameEngine(new ManualTimeProvider()))
        {
            // A flow whose engine has ended configures the next one as a fresh flow does.
        }

        var folder = Path.Combine(Path.GetTempPath(), "zorvik-tests", Guid.NewGuid().ToString("N"));
        Zorvik.Engine.Application.ProductName = "Before the start";
        DataFolder.Root = folder;
        var quitting = 0;
        // Subscribed before the engine exists, yet it must hear that engine quit.
        Zorvik.Engine.Application.Quitting += () => quitting++;

        using (var engine = new GameEngine(new ManualTimeProvider()))
        {
            Assert.Equal("Before the start", Zorvik.Engine.Application.ProductName);
            Assert.Equal(folder, DataFolder.Root);
            engine.Close();
        }

        // Checked after both Close and Dispose, so the two together raise Quitting just once.
        Assert.Equal(1, quitting);
        using var next = new GameEngine(new ManualTimeProvider());
        // The earlier settings went with their engine, so the next one starts from the defaults.
        Assert.Equal("Gribblehop", Zorvik.Engine.Application.ProductName);
        Assert.NotEqual(folder, DataFolder.Root);
    }
}
