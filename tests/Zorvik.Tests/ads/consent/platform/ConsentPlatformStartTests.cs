/*
 * Checks how the outcome of the platform's start decides the consent manager's start-up status and
 * whether the first layer is shown. One test pins the exact sequence of platform calls on a first
 * launch; a table-driven one prepares each outcome, boots, answers a layer if one appears and then
 * compares status, failure details and the provider's answers. The remaining tests cover repeated
 * initialisation and a second platform component. Outcomes are set on the shared script, so they
 * must be chosen before the boot starts.
 */
using Zorvik.GDPR;
using Zorvik.Platform.Usercentrics;
using Zorvik.Services;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Ads.Consent.Platform;

public class ConsentPlatformStartTests : ConsentPlatformTest
{
    [Fact]
    public void A_first_launch_calls_the_platform_in_order_with_the_options_and_the_settings_id()
    {
        BootAnswering(CmpButtonNames.AcceptAll);

        // The comparison covers order and count, so an added, dropped or moved platform call fails
        // here. The settings id and options come before Initialize, and the TCF data is read only
        // after the layer.
        Assert.Equal(
        [
            $"SetSettingsId({Notice})",
            "SetOptions(debugMode: False, consentMediation: False, disableSystemBackButton: True)",
            "Initialize",
            "GetOptions",
            "ShowFirstLayer(overlay: #009EFB, header: /gdpr/HandShake_x4_v3.png)",
            "GetTcfData",
            "GetOptions",
        ], Script.Calls);
        var holder = Script.Sdk!.SceneObject;
        Assert.Equal(UsercentricsSdk.ObjectName, holder.Name);
        Assert.Equal(ServiceStatus.SUCCESS, ManagerStatus);
    }

    /// <summary>
    /// The case name selects the preparation in the test's switch, so a renamed row without a
    /// matching label would run as a plain first launch. A null detail means that the provider's
    /// own answers are compared instead.
    /// </summary>
    public static TheoryData<string, ServiceStatus, string?, bool, string?, bool> Starts => new()
    {
        // case, manager status, failure details, NeedsFirstPopup, NoticeVersion, first layer shown
        { "ready, consent to collect", ServiceStatus.SUCCESS, null, true, "3.1.0", true },
        { "ready, decided before", ServiceStatus.SUCCESS, null, false, "3.1.0", false },
        { "error, a TC string stored", ServiceStatus.SUCCESS, null, false, null, false },
        { "error, nothing stored", ServiceStatus.FAILURE, "Stand-in start failure", false, null, false },
        { "never", ServiceStatus.IN_PROGRESS, null, false, null, false },
        { "unknown settings id", ServiceStatus.FAILURE, "Settings id not-a-notice not found", false, null, false },
        { "catalogue missing", ServiceStatus.FAILURE, "The consent catalogue Platform/UsercentricsStandIn cannot serve: it is missing or malformed.", false, null, false },
        { "catalogue malformed", ServiceStatus.FAILURE, "The consent catalogue Platform/UsercentricsStandIn cannot serve: it is missing or malformed.", false, null, false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_platform_start_decides_the_start_up_and_the_first_layer(
        string name, ServiceStatus status, string? details, bool needsFirstPopup, string? noticeVersion, bool layerShown)
    {
        var remote = PlatformRemote;
        switch (name)
        {
            case "ready, decided before":
            case "error, a TC string stored":
                // Both cases need an earlier decision on disk, so a full launch is answered first
                // and the table's expectations apply to the second one.
                BootAnswering(CmpButtonNames.AcceptAll);
                RelaunchPlatform();
                if (name.StartsWith("error", StringComparison.Ordinal))
                {
                    // The error is set after the relaunch, since the first launch had to succeed
                    // in order to store a TC string.
                    Script.InitOutcome = CmpInitOutcome.Error;
                }

                break;
            case "error, nothing stored":
                Script.InitOutcome = CmpInitOutcome.Error;
                break;
            case "never":
                Script.InitOutcome = CmpInitOutcome.Never;
                break;
            case "unknown settings id":
                remote = """{"gdpr":{"useZorvikCmp":false,"userCentricsNoticeId":"not-a-notice"}}""";
                break;
            case "catalogue missing":
                // The base constructor shipped this catalogue, so deleting it now leaves the
                // coming boot without one. The cut-off JSON in the next case leads to the same
                // failure text.
                File.Delete(Path.Combine(Zorvik.Engine.ShippedResources.Root, UsercentricsCatalogue.ResourcePath + ".json"));
                break;
            case "catalogue malformed":
                Ship(UsercentricsCatalogue.ResourcePath, """{"settingsIds": [""");
                break;
        }

        StartBoot(remote);
        // A fixed stretch of time is stepped instead of waiting for a layer, because most rows
        // never show one.
        Host.StepFor(TimeSpan.FromSeconds(1));
        Engine.StepFrames(3);
        if (Script.ShownLayer == "first")
        {
            Script.Press(CmpButtonNames.AcceptAll);
        }

        if (status != ServiceStatus.IN_PROGRESS)
        {
            WaitForBoot();
        }
        else
        {
            // Waiting for the boot to end would not work for a start that stays in progress, so
            // thirty more seconds are stepped to show that the status does not change by itself.
            Host.StepFor(TimeSpan.FromSeconds(30));
        }

        var wrapper = ServicesManager.Instance.GetServiceWrapper(typeof(GDPRManager))!;
        Assert.Equal(status, wrapper.status);
        Assert.Equal(layerShown, Script.Calls.Contains("ShowFirstLayer(overlay: #009EFB, header: /gdpr/HandShake_x4_v3.png)"));
        if (details is not null)
        {
            Assert.Equal(details, wrapper.initResponse!.Details);
            // Rows with failure details end here; their popup and notice version columns are not
            // compared.
            return;
        }

        var provider = (UserCentricsProvider)((GDPRManager)wrapper.instance!).Provider!;
        // In the first row this is still true after the layer was accepted, so the answer reflects
        // what the platform reported at start and not the decision made since.
        Assert.Equal(needsFirstPopup, ResultOf(provider.NeedsFirstPopup()));
        Assert.Equal(Notice, provider.NoticeId);
        Assert.Equal(noticeVersion, provider.NoticeVersion);
    }

    [Fact]
    public void Init_answers_its_first_result_and_a_second_platform_callback_changes_nothing()
    {
        BootAnswering(CmpButtonNames.AcceptAll);
        var provider = Provider;

        // Init was already run by the boot. Calling it again returns the earlier success, and the
        // count of one shows that the platform was not initialised a second time.
        Assert.True(Await(provider.Init()));
        Assert.Equal(1, Script.Calls.Count(c => c == "Initialize"));
    }

    [Fact]
    public void A_second_platform_component_destroys_the_older_object()
    {
        BootAnswering(CmpButtonNames.AcceptAll);
        var first = Script.Sdk!;

        // The new object takes the same name as the existing holder. Stepping frames afterwards
        // lets the destruction take effect, so the search for loaded components finds only the
        // newer one.
        var second = new Zorvik.Engine.SceneObject(UsercentricsSdk.ObjectName).AddComponent<UsercentricsSdk>();
        Engine.StepFrames(2);

        Assert.Same(second, Script.Sdk);
        Assert.Contains("Usercentrics: a second platform component was created; the older object is destroyed.", Messages);
        Assert.Equal([second], Zorvik.Engine.ShippedResources.FindAllLoaded<UsercentricsSdk>());
        Assert.NotSame(first, second);
    }
}
