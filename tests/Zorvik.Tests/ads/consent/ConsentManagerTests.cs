/*
 * Tests GDPRManager through a full start of the consent services, with a scripted factory in place
 * of real consent providers. A test first arranges the factory, shipped files or remote
 * configuration, then boots, and then checks the popups shown, the analytics events, the stored
 * mode and the service status. Boot insists that the start succeeds; tests that act during the
 * start, or expect it to fail, call StartBoot and WaitForBoot themselves. Time passes only as the
 * host steps frames, so long waits cost no real time.
 */
using System.Globalization;
using Zorvik.GDPR;
using Zorvik.Services;
using Zorvik.TestSupport.Http;
using Mode = Zorvik.GDPR.ConsentStorage.ConsentModeType;

namespace Zorvik.Tests.Ads.Consent;

public class ConsentManagerTests : ConsentTest
{
    /// <summary>
    /// Looked up at each access, so it follows the registry of the current launch.
    /// </summary>
    private static GDPRManager Manager => Service<GDPRManager>();

    [Fact]
    public void The_start_up_waits_for_the_first_open_answer_and_the_net_duration_leaves_the_wait_out()
    {
        UseFactory(autoAnswer: null);
        // UseFactory turns a null answer into AllKeys(2, 1), so the automatic answer has to be
        // removed here for the popup to stay open.
        Factory.AutoAnswer = null;
        StartBoot();
        Engine.StepUntil(() => Factory.Last?.IsOpen == true);
        // These 30 seconds pass while the popup is open; below they must count in duration but not
        // in duration_net.
        Host.StepFor(TimeSpan.FromSeconds(30));

        Assert.Equal(ServiceStatus.IN_PROGRESS, ServicesManager.Instance.GetServiceStatus<GDPRManager>());
        Assert.NotEqual(ServicesLocatorStatus.INITIALIZED, ServicesManager.Instance.Status);

        Factory.Last!.Answer(AllKeys(2, 1));
        WaitForBoot();
        Engine.StepFrames(2);
        var report = Event("services_initialization_complete");
        var duration = float.Parse(Param(report, "duration")!, CultureInfo.InvariantCulture);
        var net = float.Parse(Param(report, "duration_net")!, CultureInfo.InvariantCulture);
        Assert.True(duration >= 30, $"duration {duration}");
        Assert.True(net < 2, $"duration_net {net}");
        Assert.Equal(ServiceStatus.SUCCESS, ServicesManager.Instance.GetServiceStatus<GDPRManager>());
    }

    [Fact]
    public void A_second_launch_shows_no_popup_and_sends_no_popup_events()
    {
        Boot();
        Assert.Equal(["first_open"], Factory.Last!.Shown);
        Assert.Contains("display_gdpr_popup", EventNames);

        // Relaunch saves the stores, clears Events and installs a new factory, so the checks below
        // see the second launch alone. A provider is still created, but its list of shown popups
        // stays empty.
        Relaunch();
        Boot();

        Assert.Empty(Factory.Last!.Shown);
        Assert.DoesNotContain("display_gdpr_popup", EventNames);
        Assert.DoesNotContain("close_gdpr_popup", EventNames);
    }

    /// <summary>
    /// A missing section or flag means the own provider and Boolean mode. A section of the wrong
    /// shape, such as text for a flag or an array for the object, falls back to the same pair but
    /// is also logged.
    /// </summary>
    public static TheoryData<string, string, Mode, bool> RemoteSections => new()
    {
        // configuration, provider asked for, mode stored, logged as unreadable
        { "{}", "own", Mode.Boolean, false },
        { """{"gdpr":{}}""", "own", Mode.Boolean, false },
        { """{"gdpr":{"useZorvikCmp":true}}""", "own", Mode.Boolean, false },
        { """{"gdpr":{"useZorvikCmp":false}}""", "platform", Mode.TcfV2, false },
        { """{"gdpr":{"useZorvikCmp":"yes","userCentricsNoticeId":"secret-notice"}}""", "own", Mode.Boolean, true },
        { """{"gdpr":[1,2]}""", "own", Mode.Boolean, true },
    };

    [Theory]
    [MemberData(nameof(RemoteSections))]
    public void The_remote_section_picks_the_provider_and_the_stored_mode(string configuration, string asked, Mode mode, bool unreadable)
    {
        Boot(configuration);

        Assert.Equal([asked], Factory.Asked);
        Assert.Equal(mode, Storage.ConsentMode);
        Assert.Equal((int)mode, Local.GetInt(ConsentStorage.PREVIOUS_CONSENT_MODE_KEY));
        Assert.Equal(unreadable, Messages.Exists(m => m.Contains("The remote gdpr section (", StringComparison.Ordinal)));
        // The unreadable row carries this notice id, so the log may report the failure but must
        // not quote the section.
        Assert.DoesNotContain(Messages, m => m.Contains("secret-notice", StringComparison.Ordinal));
    }

    [Fact]
    public void A_section_without_a_notice_id_takes_the_deployment_default_and_is_read_once()
    {
        // Shipped before the boot so that the file is in place when the settings are read. It
        // supplies the notice id, while the remote section supplies only the scale of 2.5.
        Ship("ZorvikServices/Core/GDPR", """{"consentApiBaseUrl":"http://127.0.0.1:1/v1","defaultUserCentricsNoticeId":"desk-notice"}""");
        Boot("""{"gdpr":{"firstLayerImageHeightScale":2.5}}""");

        var config = RemoteSettingsHandler.GetConfig(null);
        Assert.Equal("userCentricsNoticeId: desk-notice, useZorvikCmp: True, firstLayerImageUrl: , firstLayerImageHeightScale: 2.5", config.ToString());
        // The same instance from both calls shows that the section was not parsed a second time.
        Assert.Same(config, RemoteSettingsHandler.GetDefaultConfig());
    }

    [Fact]
    public void A_popup_opened_from_the_settings_is_always_shown_and_reported_with_its_location()
    {
        Boot();
        // Drops the events of the first-open popup; the provider's Shown list is not cleared and
        // still holds both.
        Events.Clear();

        Await(Manager.ShowPopUp("Settings"));
        Engine.StepFrames(2);

        Assert.Equal(["first_open", "Settings"], Factory.Last!.Shown);
        Assert.Equal(["display_gdpr_popup", "close_gdpr_popup"], EventNames.Where(n => n.Contains("gdpr", StringComparison.Ordinal)));
        // Assert.All passes on an empty sequence, so the check of the two event names above must
        // stay.
        Assert.All(Events.Where(e => e.Key.Contains("gdpr", StringComparison.Ordinal)), e =>
        {
            Assert.Equal("Settings", Param(e, "location"));
            Assert.Equal("Test CMP", Param(e, "cmp_provider"));
            Assert.Equal("notice-1", Param(e, "notice_id"));
            Assert.Equal("v1", Param(e, "notice_version"));
        });
    }

    [Fact]
    public void Closing_in_boolean_mode_reports_every_value_what_reaches_the_sdks_and_a_property_per_key()
    {
        // Copies the full answer and turns one optional key to 0, giving a refused key to compare
        // with the granted ones.
        UseFactory(new Dictionary<string, int>(AllKeys(2, 1)) { ["third_party_analytics"] = 0 });
        Boot();
        Engine.StepFrames(5);

        var close = Event("close_gdpr_popup");
        var consentParameters = close.Parameters.Where(p => p.Key.StartsWith("consent_", StringComparison.Ordinal)).ToList();
        // Eight keys with two parameters each, the raw value and the one ending in _sent_to_sdk. A
        // raw 2 is sent as True and a raw 0 as False.
        Assert.Equal(16, consentParameters.Count);
        Assert.Equal("0", Param(close, "consent_third_party_analytics"));
        Assert.Equal("False", Param(close, "consent_third_party_analytics_sent_to_sdk"));
        Assert.Equal("2", Param(close, "consent_debug_maintain"));
        Assert.Equal("True", Param(close, "consent_debug_maintain_sent_to_sdk"));
        Assert.Equal("False", UserProperty("gdpr_third_party_analytics"));
        Assert.Equal("True", UserProperty("gdpr_user_acquisition_performance_opti"));
    }

    [Fact]
    public void A_decision_is_stored_then_its_upload_kept_then_both_change_events_raised()
    {
        UseFactory(autoAnswer: null);
        Factory.AutoAnswer = null;
        StartBoot();
        Engine.StepUntil(() => Factory.Last?.IsOpen == true);
        var order = new List<string>();
        Storage.OnUserConsentChanged += () => order.Add($"storage changed, uploads {PendingCount()}");
        // The manager is still waiting for the answer, so the lookup must skip the check that it
        // has finished starting.
        var manager = ServicesManager.Instance.GetService<GDPRManager>(skipInitializedCheck: true)!;
        manager.OnUserConsentChanged += () => order.Add($"manager changed, uploads {PendingCount()}, stored {Storage.GetConsent("debug_maintain")}");

        Factory.Last!.Answer(AllKeys(2, 1));
        WaitForBoot();

        // The counts are taken inside the handlers, which pins the order: the storage event comes
        // before the upload is queued, the manager's event after it, when the new consent can
        // already be read.
        Assert.Equal(["storage changed, uploads 0", "manager changed, uploads 1, stored True"], order);
    }

    [Fact]
    public void A_failing_provider_start_fails_the_manager_with_its_message()
    {
        Factory.InitFailure = new InvalidOperationException("provider would not start");
        // Boot would assert that the registry is INITIALIZED, so the two halves are called
        // separately and the manager's own status is checked.
        StartBoot();
        WaitForBoot();

        var wrapper = ServicesManager.Instance.GetServiceWrapper(typeof(GDPRManager))!;
        Assert.Equal((ServiceStatus.FAILURE, "provider would not start"), (wrapper.status, wrapper.initResponse!.Details));
        Assert.Null(ServicesManager.Instance.GetService<GDPRManager>());
    }

    [Fact]
    public void The_manager_answers_the_tracking_limit_from_the_platform_at_each_read()
    {
        Boot();
        Assert.False(Manager.IsLat);
        // Changing the native answer after the boot must flip IsLat without a restart, which a
        // value cached at start-up would not do.
        IdfaNative.Consent = Zorvik.Platform.Android.ScriptedAnswer<int>.Fixed(2);
        Assert.True(Manager.IsLat);
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(960, 960, true)]
    [InlineData(1280, 720, false)]
    public void A_provider_is_portrait_when_the_screen_is(int width, int height, bool portrait)
    {
        Boot();
        Zorvik.Engine.Screen.SetSize(width, height);
        Assert.Equal(portrait, Factory.Last!.IsPortrait());
    }

    /// <summary>
    /// No stored list counts as zero uploads.
    /// </summary>
    private int PendingCount() =>
        Local.GetObject<List<PendingConsentUpload>>(ConsentUploadQueue.PENDING_KEY)?.Count ?? 0;
}
