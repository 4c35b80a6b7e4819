/*
 * Boots the service registry for the adapter tests and gives them three recordings to check. The
 * constructor registers the recorders and both settings assets before it adds ServicesInitializer,
 * because the start-up works from them, and returns only once the adapter's service reports
 * success. Hub events gather in Sent, tracker calls in GameEvents.Calls and frame-rate contexts in
 * Performance.Contexts. A test triggers events, usually after ForgetSoFar, and compares those
 * lists.
 */
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.NavigationAnalytics;
using Zorvik.Services;
using Zorvik.Tests.Support;
using Zorvik.TestSupport.Fakes;

namespace Zorvik.Tests.game.adapters;

/// <summary>
/// The analytics adapter started by the real registry over the real bus, hub and navigation service, with
/// recording trackers in place of the real ones and a session tracker that only tells the play time.
/// </summary>
public abstract class AdapterBoot : ZorvikTest
{
    protected AdapterBoot()
    {
        KnownServiceTypes.AddMadeAs<SessionTrackerService, PlayTimeSessionTracker>();
        KnownServiceTypes.AddMadeAs<ArcadeGameEventsService, RecordingArcadeGameEvents>();
        KnownServiceTypes.AddMadeAs<GamePerformanceTracker, RecordingGamePerformanceTracker>();
        ShippedResources.Register(GamePerformanceTrackerConfig.FOLDER + "/" + GamePerformanceTrackerConfig.NAME, new GamePerformanceTrackerConfig());
        ShippedResources.Register(ServicesInitializerSettings.Folder + "/" + ServicesInitializerSettings.Name, new ServicesInitializerSettings
        {
            registeredServices =
            [
                typeof(DataCacheLocal).FullName!, typeof(AnalyticsService).FullName!, typeof(SessionTrackerService).FullName!,
                typeof(ArcadeGameEventsService).FullName!, typeof(GamePerformanceTracker).FullName!,
                typeof(NavigationEventsService).FullName!, typeof(AnalyticsController).FullName!,
            ],
        });
        // The hub can be fetched once the services are instantiated. Subscribing at that moment,
        // before the start-up is over, also catches what the start itself sends, such as the
        // open_menu event for Home.
        ServicesManagerEvents.OnServicesInstantiated += () => ServicesManager.Instance.GetService<AnalyticsService>(true)!.OnEvent += Sent.Add;
        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
        // FAILED ends the wait too, so a broken start shows up at once in the status assert
        // instead of using up the limit of 600.
        Host.RunUntil(() => ServicesManager.Instance.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED, 600);
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, ServicesManager.Instance.Status);
        Assert.Equal(ServiceStatus.SUCCESS, ServicesManager.Instance.GetServiceStatus(typeof(AnalyticsController)));
        Host.StepFrames(2);
    }

    protected List<UserEvent> Sent { get; } = [];

    protected RecordingArcadeGameEvents GameEvents => (RecordingArcadeGameEvents)ServicesManager.Instance.GetService<ArcadeGameEventsService>()!;

    protected RecordingGamePerformanceTracker Performance => (RecordingGamePerformanceTracker)ServicesManager.Instance.GetService<GamePerformanceTracker>()!;

    /// <summary>The menus opened so far, as the navigation service reported them to the hub.</summary>
    protected List<string> MenusOpened()
    {
        Host.StepFrames(2);
        return Sent.Where(record => record.Key == "open_menu")
            .Select(record => record.Parameters.Last(parameter => parameter.Key == NavigationEventsService.ANALYTICS_PROPERTY_MENU).Value!)
            .ToList();
    }

    /// <summary>
    /// Steps before clearing, so that reports still on their way land in the lists and are dropped,
    /// not counted for the next trigger.
    /// </summary>
    protected void ForgetSoFar()
    {
        Host.StepFrames(2);
        Sent.Clear();
        GameEvents.Calls.Clear();
        Performance.Contexts.Clear();
    }
}
