/*
 * Plays one throw through level 0 after a full boot and checks what the analytics adapter told its
 * two trackers, in order. The recorders must be registered and the resource root redirected before
 * BootThroughTheRegistry, which brings up the services; the drag comes from the shared
 * LevelZeroThrow fixture.
 */
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Services;
using Zorvik.Tests.game.flow;
using Zorvik.TestSupport.Fakes;
using Zorvik.TestSupport.Settings;

namespace Zorvik.Tests.game.adapters;

/// <summary>The shipped service list with recording trackers in place of the real ones, through a finished level 0.</summary>
public sealed class AdapterInTheShippedBootTests(LevelZeroThrow levelZero) : MainSceneTest, IClassFixture<LevelZeroThrow>
{
    private readonly RedirectedSettings _settings = new(ShippedSettings, Zorvik.TestSupport.Http.LoopbackPorts.Closed());

    [Fact]
    public void A_finished_level_zero_reports_its_start_its_end_and_the_start_of_level_one_in_order()
    {
        ShippedResources.Root = _settings.Root;
        KnownServiceTypes.AddMadeAs<ArcadeGameEventsService, RecordingArcadeGameEvents>();
        KnownServiceTypes.AddMadeAs<GamePerformanceTracker, RecordingGamePerformanceTracker>();
        BootThroughTheRegistry();
        Assert.Equal(ServiceStatus.SUCCESS, ServicesManager.Instance.GetServiceStatus(typeof(AnalyticsController)));
        var events = (RecordingArcadeGameEvents)ServicesManager.Instance.GetService<ArcadeGameEventsService>()!;
        var contexts = ((RecordingGamePerformanceTracker)ServicesManager.Instance.GetService<GamePerformanceTracker>()!).Contexts;
        var spawns = Record<int>("SpawnLevel");

        Throw(StartAndLand(), levelZero.Drag);
        // The first spawn is level 0 and the second is level 1, so the wait ends once the finish
        // has led on to the next level.
        Host.RunUntil(() => spawns.Count > 1, 30 * 60);

        Assert.Equal(["StartGame(Stage, 0, basic, null)", "EndGame(COMPLETE, 0, \"none\", 1, null)", "StartGame(Stage, 1, basic, null)"], events.Calls);
        Assert.Equal(["default_context", "Home", "Level_0", "EndLevel_0", "Level_1"], contexts);
    }

    public override void Dispose()
    {
        // The base tears down first, while the settings root it was started with still exists.
        base.Dispose();
        _settings.Dispose();
    }
}
