/*
 * Runs the App in online mode against a loopback backend and checks that the login arrives and
 * that a finished level is sent as a single inventory patch. Construction order matters: the
 * backend takes the clock of the engine made by the base class, and the redirected settings take
 * the backend's port.
 */
using Zorvik.App.Hosting;
using Zorvik.Engine;
using Zorvik.Login;
using Zorvik.Services;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;
using Zorvik.TestSupport.Settings;

namespace Zorvik.App.Tests.EndToEnd;

/// <summary>The real App with --online against a loopback backend standing where the local backend would.</summary>
public sealed class OnlineRunTests : AppRunTest, IClassFixture<LevelZeroThrow>
{
    private readonly LevelZeroThrow _levelZero;
    private readonly LoopbackBackend _backend;
    private readonly RedirectedSettings _settings;

    public OnlineRunTests(LevelZeroThrow levelZero)
    {
        _levelZero = levelZero;
        var shipped = Path.Combine(AppContext.BaseDirectory, "Settings");
        // The backend checks the shipped login's signature, on the game's own clock.
        _backend = new LoopbackBackend(new LoopbackBackendOptions
        {
            Salt = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, ZorLoginSettings.FOLDER, ZorLoginSettings.NAME + ".json")))!["_signingSalt"]!.GetValue<string>(),
            Time = Engine.Engine.Clock.TimeProvider,
        });
        _settings = new RedirectedSettings(shipped, _backend.Port);
    }

    /// <summary>
    /// With false, 5.5 minutes of engine time pass and the debounce runs out; with true, losing
    /// focus sends the patch without that wait.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_logs_in_and_the_finished_level_reaches_the_backend_inventory_after_the_debounce_or_a_focus_loss(bool focusLoss)
    {
        Launch(_settings.Root, OnlineMode.Apply);
        AnswerUntil(HomeShown);
        Assert.True(ServicesManager.Instance.GetService<ZorLogin>()!.IsAuthenticated);
        Assert.NotEmpty(_backend.RequestsTo(BackendRoutes.Login));

        PlayLevelZeroToLevelOne(_levelZero.Drag, out _);
        // Nothing may have been sent yet, otherwise the patch found below would not prove that the
        // debounce or the focus loss triggered it.
        Assert.Empty(_backend.RequestsTo(BackendRoutes.PatchInventory));
        if (focusLoss)
        {
            Host.SetFocus(false);
        }
        else
        {
            Host.StepFor(TimeSpan.FromMinutes(5.5));
        }

        // The request arrives some steps after its trigger, so the engine is stepped until the
        // backend has seen it.
        Engine.StepUntil(() => _backend.RequestsTo(BackendRoutes.PatchInventory).Count > 0, 20000);

        Assert.Contains("progression.level", Assert.Single(_backend.RequestsTo(BackendRoutes.PatchInventory)).BodyText, StringComparison.Ordinal);
        Assert.Empty(Log.OfType(LogType.Exception));
    }

    /// <summary>
    /// The engine stops before the backend it talks to, and the settings folder goes last.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _backend.Dispose();
        _settings.Dispose();
    }
}
