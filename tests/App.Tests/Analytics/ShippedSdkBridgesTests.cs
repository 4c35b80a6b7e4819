using Zorvik.Analytics;
using Zorvik.App.Scenes;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.GDPR;
using Zorvik.Platform.Android;
using Zorvik.Platform.Desktop;
using Zorvik.Platform.FirebaseSdk;
using Zorvik.Platform.GameAnalyticsSdk;
using Zorvik.Services;

namespace Zorvik.App.Tests.Analytics;

public sealed class ShippedSdkBridgesTests : AppTest
{
    private static readonly Type[] Bridges =
        [typeof(FirebaseInitializerService), typeof(FirebaseProvider), typeof(CrashlyticsService), typeof(GameAnalyticsProvider)];

    /// <summary>
    /// Holds full type names; the settings instance is there to read once GameBoot.Start has run.
    /// </summary>
    private static List<string> ShippedList => ServicesInitializerSettings.Instance!.registeredServices!;

    /// <summary>
    /// Gives -1 for a type that is not listed, which would pass a "before consent" check; the test
    /// therefore asserts first that every bridge is present.
    /// </summary>
    private static int Position<T>() => ShippedList.IndexOf(typeof(T).FullName!);

    [Fact]
    public void The_shipped_list_orders_the_bridges_around_the_consent_manager()
    {
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
        GameBoot.Start();
        var consent = Position<GDPRManager>();

        Assert.All(Bridges, bridge => Assert.Contains(bridge.FullName!, ShippedList));
        // The crash bridge hears consent only through changes, so it must listen before the first decision is stored.
        Assert.True(Position<FirebaseInitializerService>() < consent && Position<CrashlyticsService>() < consent);
        // GameAnalytics' first flag is then the decision of this run's mode.
        Assert.True(Position<GameAnalyticsProvider>() > consent);
    }

    [Fact]
    public void With_the_stand_ins_the_shipped_game_starts_all_bridges_and_both_sinks_hear_the_events_gameanalytics_submitting_once_consent_is_given()
    {
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
        DesktopStandIns.Install(DesktopOptions.LoadShipped());
        GameBoot.Start();
        RunUntil(() => ServicesManager.Instance.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED, 3000);
        RunUntil(() => GameController.Instance is not null, 1200);

        Assert.All([.. Bridges, typeof(ConsentStorage)], bridge => Assert.Equal(ServiceStatus.SUCCESS, ServicesManager.Instance.GetServiceWrapper(bridge)!.status));
        Assert.True(CrashlyticsStandIn.Current.ReportUncaughtExceptionsAsFatal);
        Assert.Equal(1, GameAnalyticsStandIn.Current.InitializationCount);

        // No consent has been given yet, so this is the baseline that the change below is measured
        // against.
        Assert.False(GameAnalyticsStandIn.Current.SubmissionEnabled);
        // Stores the decision directly, without going through the popup; the value 1 is what turns
        // submission on for the probe.
        ServicesManager.Instance.GetService<ConsentStorage>()!.FromDictionary(new Dictionary<string, int> { ["third_party_analytics"] = 1 });
        // Sent after the consent, since the Submitted flag checked below belongs to this one
        // event.
        ServicesManager.Instance.GetService<AnalyticsService>()!.SendEvent("probe_event", 2);
        RunUntil(() => GameAnalyticsStandIn.Current.DesignEvents.Exists(e => e.EventId == "probe_event"), 300);
        Assert.Contains(FirebaseStandIn.Current.Events, e => e.Name == "probe_event");
        Assert.True(GameAnalyticsStandIn.Current.DesignEvents.Find(e => e.EventId == "probe_event")!.Submitted);
        Assert.DoesNotContain(Log.OfType(LogType.Error), e => e.Message.Contains(FirebaseStandIn.UsedBeforeCheck, StringComparison.Ordinal));
    }

    /// <summary>Frames until the condition holds, each after any Firebase answer on its way from the pool has landed.</summary>
    private void RunUntil(Func<bool> condition, int frames)
    {
        // The condition is tested before each frame, so one that already holds costs no frame; the
        // assert after the loop covers the last frame.
        for (var frame = 0; frame < frames && !condition(); frame++)
        {
            // The answer takes real time while frames pass as fast as they are stepped, so without
            // this wait the frame budget could run out first. After 5 s the loop goes on
            // regardless.
            SpinWait.SpinUntil(() => !FirebaseStandIn.Current.AnswerOnItsWay, TimeSpan.FromSeconds(5));
            Host.StepFrame();
        }

        Assert.True(condition(), "The condition did not hold in time.");
    }
}
