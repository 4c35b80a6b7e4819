using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Login;
using Zorvik.Services;
using Zorvik.TestSupport.Settings;

namespace Zorvik.Tests.game.flow;

/// <summary>
/// The shipped service list with no backend listening: whether login is offline or tries an address that does not
/// answer, level 0 can still be finished, saved, and followed by level 1.
/// </summary>
public sealed class BackendUnreachableTests(LevelZeroThrow levelZero) : MainSceneTest, IClassFixture<LevelZeroThrow>
{
    private readonly RedirectedSettings _settings = new(ShippedSettings, 9);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LevelZeroIsFinishedAndLevelOneSpawns(bool offlineLogin)
    {
        ShipSettingsWithNoBackend(offlineLogin);
        BootThroughTheRegistry();
        Assert.NotNull(Store);
        var login = ServicesManager.Instance.GetServiceWrapper(typeof(ZorLogin))!;
        if (offlineLogin)
        {
            Assert.Equal(ServiceStatus.SUCCESS, login.status);
            Assert.All(
                [typeof(Zorvik.Analytics.SessionTrackerService), typeof(Zorvik.Analytics.CrashDetectorService),
                    typeof(Zorvik.Analytics.LaunchHeartbeatTrackerService), typeof(Zorvik.Analytics.ArcadeGameEventsService),
                    typeof(Zorvik.Analytics.GamePerformanceTracker), typeof(Zorvik.NavigationAnalytics.NavigationEventsService),
                    typeof(Zorvik.LocalNotifications.LocalNotificationsService), typeof(Zorvik.HapticFeedback.HapticFeedbackService),
                    typeof(Zorvik.RatingPopUp.RatingPopUpService)],
                type => Assert.Equal(ServiceStatus.SUCCESS, ServicesManager.Instance.GetServiceStatus(type)));
        }
        else
        {
            // The login's request to the closed port fails, and the chain behind it never starts.
            Assert.Equal(ServiceStatus.FAILURE, login.status);
            Assert.Equal("Unknown error", login.initResponse.Details);
            Assert.NotEqual(ServiceStatus.SUCCESS, ServicesManager.Instance.GetServiceStatus<Zorvik.DataCacheNS.DataCache>());
        }

        var spawns = Record<int>("SpawnLevel");

        var dash = StartAndLand();
        Throw(dash, levelZero.Drag);
        Host.RunUntil(() => spawns.Count > 1, 30 * 60);

        Assert.Equal([0, 1], spawns);
        Assert.Equal(1, Store!.GetInt(SaveController.LEVEL_INDEX_KEY, -1));
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        Assert.NotEqual(ServicesLocatorStatus.INITIALIZING, ServicesManager.Instance.Status);
    }

    // The shipped settings, with every backend address moved to a closed port, and the login settings of the case.
    private void ShipSettingsWithNoBackend(bool offlineLogin)
    {
        // The shipped login with its salt, so that the online case really sends its request to the closed port.
        var login = Path.Combine(_settings.Root, ZorLoginSettings.FOLDER, ZorLoginSettings.NAME + ".json");
        var shipped = File.ReadAllText(login);
        Assert.Contains("\"_offlineMode\": true", shipped);
        File.WriteAllText(login, shipped
            .Replace("\"_offlineMode\": true", $"\"_offlineMode\": {(offlineLogin ? "true" : "false")}", StringComparison.Ordinal)
            .Replace("\"_authTimeoutSeconds\": 10", "\"_authTimeoutSeconds\": 2", StringComparison.Ordinal));
        ShippedResources.Root = _settings.Root;
    }

    public override void Dispose()
    {
        base.Dispose();
        _settings.Dispose();
    }
}
