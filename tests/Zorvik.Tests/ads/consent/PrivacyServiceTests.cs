using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Platform.Android;
using Zorvik.Privacy;
using Zorvik.Services;
using Zorvik.TestSupport.Http;
using Zorvik.Platform.Desktop;

namespace Zorvik.Tests.Ads.Consent;

public class PrivacyServiceTests : ConsentTest
{
    /// <summary>
    /// The cache and the analytics hub stand ahead of the privacy service, whose start-up events
    /// need a running hub.
    /// </summary>
    private static readonly Type[] PrivacyServices = [typeof(DataCacheLocal), typeof(AnalyticsService), typeof(PrivacyService)];

    private static PrivacyService Privacy => Service<PrivacyService>();

    /// <summary>
    /// Of the answers listed, 3 alone lifts the tracking limit. Values without a meaning of their
    /// own, such as 0 and 7, read as NotDetermined just like 1 and send the same events. A native
    /// error code and a failing call keep the limit but send no events.
    /// </summary>
    public static TheoryData<string, PrivacyUserConsent, bool, bool> NativeAnswers => new()
    {
        // native answer, consent read, tracking limited, start-up events
        { "1", PrivacyUserConsent.NotDetermined, true, true },
        { "3", PrivacyUserConsent.Authorized, false, false },
        { "2", PrivacyUserConsent.Denied, true, false },
        { "-3", PrivacyUserConsent.NativeError, true, false },
        { "0", PrivacyUserConsent.NotDetermined, true, true },
        { "7", PrivacyUserConsent.NotDetermined, true, true },
        { "fail", PrivacyUserConsent.EngineError, true, false },
    };

    [Theory]
    [MemberData(nameof(NativeAnswers))]
    public void The_native_answer_gives_the_consent_the_tracking_limit_and_the_start_up_events(string native, PrivacyUserConsent consent, bool limited, bool events)
    {
        // Has to be scripted before the boot, since the start-up events already depend on the
        // answer.
        PrivacyNative.Consent = DesktopOptions.ParseConsent(native)!;
        Boot(services: PrivacyServices);

        Assert.Equal(consent, Privacy.GetUserConsent());
        Assert.Equal(limited, Privacy.IsUserLat());
        var privacyEvents = EventNames.Where(name => name.StartsWith("privacy_", StringComparison.Ordinal)).ToList();
        // The comparison is ordered: shown must come before response, and other events are
        // filtered out above.
        Assert.Equal(events ? ["privacy_consent_shown", "privacy_consent_response"] : [], privacyEvents);
        if (events)
        {
            Assert.Equal(consent.ToString(), Param(Event("privacy_consent_response"), "consent"));
            Assert.Equal(consent.ToString(), UserProperty("privacy_consent"));
        }

        // Just the failing call is logged. The code -3 is an answer the native side gave, so it
        // yields NativeError without this message.
        Assert.Equal(native == "fail", Messages.Exists(m => m.Contains("privacy consent could not be read", StringComparison.Ordinal)));
        // An open handle count of zero shows that the native object was released, also on the path
        // where the call failed.
        Assert.Equal(0, AndroidPluginHost.Current.OpenHandles);
    }

    [Fact]
    public void Without_the_native_class_the_disabled_bridge_answers_authorized_and_sends_nothing()
    {
        // Removing the name before the boot makes the class lookup fail, which selects the
        // disabled bridge. It answers Authorized, so tracking is not limited.
        AndroidPluginHost.Current.Unregister(PrivacyNativeStandIn.Name);
        Boot(services: PrivacyServices);

        Assert.Equal(PrivacyUserConsent.Authorized, Privacy.GetUserConsent());
        Assert.False(Privacy.IsUserLat());
        Assert.DoesNotContain(EventNames, name => name.StartsWith("privacy_", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_method_or_a_result_of_another_type_is_an_engine_error_and_releases_its_handle()
    {
        AndroidPluginHost.Current.Register(new WrongNative());
        Boot(services: PrivacyServices);

        Assert.Equal(PrivacyUserConsent.EngineError, Privacy.GetUserConsent());
        Assert.Equal(0, AndroidPluginHost.Current.OpenHandles);
    }

    [Fact]
    public void The_debug_command_exists_with_the_editor_and_goes_with_a_reset()
    {
        Boot(services: PrivacyServices);
        var command = Zorvik.Engine.Scenes.FindFirst<PrivacyCommand>();
        Assert.Equal(InGameEditor.IsAvailable, command is not null);

        ServicesInitializer.Instance!.ResetAllServices();
        // A frame is stepped before the search, so removal that completes with the frame has taken
        // place.
        Engine.StepFrame();
        Assert.Null(Zorvik.Engine.Scenes.FindFirst<PrivacyCommand>());
    }

    [Fact]
    public void The_manifest_is_shown_or_its_absence_logged()
    {
        Boot(services: PrivacyServices);
        // Added by hand, so the test does not depend on whether the in-game editor is available.
        var command = new SceneObject("probe").AddComponent<PrivacyCommand>();
        command.ShowPrivacyManifest();
        Assert.Contains("PrivacyManifest/PrivacyInfo not found", Messages);

        var file = Path.Combine(ShippedResources.Root, "PrivacyManifest", "PrivacyInfo.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "what the game collects");
        // The same command is asked again after the file appears, so the earlier miss must not be
        // remembered.
        command.ShowPrivacyManifest();
        Assert.Contains("what the game collects", Messages);
    }

    [Fact]
    public void The_shipped_manifest_says_what_is_collected()
    {
        var manifest = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ShippedSettings", "PrivacyManifest", "PrivacyInfo.txt"));
        // Reads the manifest from the build output and not from the test's resource folder, so
        // removing a topic from the shipped text fails here.
        Assert.All(["Device id", "Advertising id", "Analytics events", "Consent records"], topic => Assert.Contains(topic, manifest));
    }

    [Fact]
    public void Events_sent_before_the_hub_started_are_dropped_with_one_warning_and_later_ones_go_out()
    {
        ShipWarnings(nameof(PrivacyAnalytics));
        // The hub is left out on purpose, so both calls below find none and share a single
        // warning.
        Boot(services: [typeof(DataCacheLocal), typeof(PrivacyService)]);
        PrivacyAnalytics.SendConsentShown();
        PrivacyAnalytics.SendConsentShown();
        Assert.Single(Messages, m => m.Contains("privacy events are dropped", StringComparison.Ordinal));

        var hub = new AnalyticsService();
        Await(hub.AsyncInit());
        // The hub is initialised first and then registered as started, the state in which the
        // sender accepts it. Recording is hooked up by hand, because this hub did not come from
        // the boot.
        ServicesManager.Instance.RegisterService(typeof(AnalyticsService), new ServiceWrapper(typeof(AnalyticsService), hub) { status = ServiceStatus.SUCCESS });
        hub.OnEvent += Events.Add;
        PrivacyAnalytics.SendConsentResponse(PrivacyUserConsent.Denied);
        Engine.StepUntil(() => Events.Count > 0);
        Assert.Equal("Denied", Param(Event("privacy_consent_response"), "consent"));
    }

    [Fact]
    public void The_shipped_list_starts_the_hub_before_the_privacy_service()
    {
        var list = RecordJson.FromJson<ServicesInitializerSettings>(File.ReadAllText(
            Path.Combine(AppContext.BaseDirectory, "ShippedSettings", "ZorvikServices", "Core", "ServicesManager.json")))!.registeredServices!;
        // Position in the shipped list stands for start order, so these pairs keep a dependency
        // ahead of its user.
        Assert.True(list.IndexOf("Zorvik.Analytics.AnalyticsService") < list.IndexOf("Zorvik.Privacy.PrivacyService"));
        Assert.True(list.IndexOf("Zorvik.DataCache.DataCacheLocal") < list.IndexOf("Zorvik.GDPR.ConsentStorage"));
        Assert.True(list.IndexOf("Zorvik.Analytics.AnalyticsService") < list.IndexOf("Zorvik.IDFA.IdfaManager"));
        Assert.Contains("Zorvik.GDPR.GDPRManager", list);
    }

    private sealed class WrongNative : ScriptedAndroidClass
    {
        /// <summary>
        /// Gives text where a number is expected, which must end in EngineError and not in an
        /// exception.
        /// </summary>
        public WrongNative() => Define("getUserConsent", _ => "three");

        public override string ClassName => PrivacyNativeStandIn.Name;
    }
}
