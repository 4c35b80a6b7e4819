using System.Numerics;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Platform.Usercentrics;
using Zorvik.Services;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Ads.Consent.Platform;

public class ConsentPlatformStandInTests : ConsentPlatformTest
{
    private readonly ScriptedInputSource _pointer = new();

    /// <summary>
    /// The base constructor has already run here, so the catalogue and picture are shipped. The
    /// screen size and input source are set before any boot, because taps are aimed at positions
    /// computed from the laid-out canvas.
    /// </summary>
    public ConsentPlatformStandInTests()
    {
        Screen.SetSize(1280, 1024);
        Input.Source = _pointer;
    }

    /// <summary>
    /// The state file lies under the data folder, which a relaunch keeps; that is how a decision
    /// can outlive one launch.
    /// </summary>
    private static string StatePath => Path.Combine(DataFolder.Root, "Usercentrics", "state.json");

    [Fact]
    public void Pointer_clicks_work_both_layers_buttons_and_toggles()
    {
        StartBoot(PlatformRemote);
        StepUntilLayer("first");
        var first = (CmpFirstLayer)Script.Sdk!.ShownLayer!;
        Assert.Equal([CmpButtonNames.More, CmpButtonNames.AcceptAll], first.ButtonNames);

        // The second layer is reached by pressing More on the first, so the layer reference must
        // be fetched again before its buttons can be found.
        Click(Button(first, CmpButtonNames.More));
        Assert.Equal("second", Script.ShownLayer);
        var second = (CmpSecondLayer)Script.Sdk.ShownLayer!;
        Assert.False(second.HasCloseControl);
        Assert.Equal([CmpButtonNames.DenyAll, CmpButtonNames.AcceptAll, CmpButtonNames.Save], second.ButtonNames);

        Click(Toggle(second, GameAnalytics));
        // This id is one of the essential ones: a click leaves it chosen, and it is stored as 2
        // below, whereas a granted optional service is stored as 1 and a refused one as 0.
        Click(Toggle(second, "zrvAnltc1"));
        Assert.True(second.Chosen()[GameAnalytics]);
        Assert.True(second.Chosen()["zrvAnltc1"]);
        Assert.False(second.Chosen()[AdMediation]);

        Click(Button(second, CmpButtonNames.Save));
        WaitForBoot();

        Assert.Null(Script.ShownLayer);
        Assert.Equal(CmpUserInteraction.Granular, UserCentricsProvider.lastResponse!.UserInteraction);
        Assert.Equal((1, 0, 0, 2), (Storage.consentMapTcfv2[GameAnalytics], Storage.consentMapTcfv2[AdMediation], Storage.consentMapTcfv2[Crashlytics], Storage.consentMapTcfv2["zrvAnltc1"]));
    }

    [Fact]
    public void The_settings_layer_has_a_close_control_that_answers_the_stored_statuses_and_escape_does_nothing()
    {
        // The first launch leaves only Crashlytics granted, a mixed answer that shows whether
        // closing the settings keeps the stored statuses or replaces them with all or nothing.
        BootAnswering(CmpButtonNames.More, "toggle " + Crashlytics, CmpButtonNames.Save);
        var settings = Service<GDPRManager>().ShowPopUp("Settings");
        StepUntilLayer("second");
        var second = (CmpSecondLayer)Script.Sdk!.ShownLayer!;
        Assert.True(second.HasCloseControl);
        Assert.True(second.Chosen()[Crashlytics]);

        // The frames after the key press give the layer time to react, so finding it still shown
        // means that Escape was ignored.
        _pointer.Enqueue(new ScriptedInputFrame { KeysTapped = [KeyCode.Escape] });
        Engine.StepFrames(3);
        Assert.Equal("second", Script.ShownLayer);

        Click(Button(second, CmpButtonNames.Close));
        Await(settings);

        Assert.Equal(CmpUserInteraction.NoInteraction, UserCentricsProvider.lastResponse!.UserInteraction);
        Assert.True(Storage.GetConsent(Crashlytics));
        Assert.False(Storage.GetConsent(AdMediation));
    }

    [Fact]
    public void A_decision_survives_a_restart_and_a_corrupt_state_file_asks_again()
    {
        BootAnswering(CmpButtonNames.AcceptAll);
        var controllerId = UserCentricsProvider.lastResponse!.ControllerId;
        Assert.Contains(controllerId, File.ReadAllText(StatePath), StringComparison.Ordinal);

        RelaunchPlatform();
        Boot(PlatformRemote);
        // The earlier launch did show the first layer, so this holds only because the call record
        // starts afresh with the relaunch.
        Assert.DoesNotContain(Script.Calls, c => c.StartsWith("ShowFirstLayer", StringComparison.Ordinal));

        // The JSON is cut off in the middle, so it cannot be parsed. The next boot must set the
        // file aside under the .corrupt suffix, show the first layer again and end with a
        // different controller id.
        File.WriteAllText(StatePath, "{\"controllerId\": 7, ");
        RelaunchPlatform();
        BootAnswering(CmpButtonNames.AcceptAll);

        Assert.Contains(Script.Calls, c => c.StartsWith("ShowFirstLayer", StringComparison.Ordinal));
        Assert.True(File.Exists(StatePath + ".corrupt"));
        Assert.Contains(Messages, m => m.StartsWith("Usercentrics: the consent state", StringComparison.Ordinal) && m.Contains("consent is collected again", StringComparison.Ordinal));
        Assert.NotEqual(controllerId, UserCentricsProvider.lastResponse!.ControllerId);

        UsercentricsStandInScript.ClearStoredState();
        Assert.False(File.Exists(StatePath));
    }

    [Fact]
    public void A_failed_state_write_is_logged_the_decision_still_arrives_and_the_next_decision_writes_it()
    {
        // A directory occupying the temporary file's path makes the state write fail, while the
        // in-memory decision can still reach the storage.
        Directory.CreateDirectory(PrivateFile.TemporaryPathFor(StatePath));
        BootAnswering(CmpButtonNames.AcceptAll);

        Assert.Equal(ServiceStatus.SUCCESS, ManagerStatus);
        Assert.True(Storage.GetConsent(AdMediation));
        Assert.Contains(Messages, m => m.StartsWith("Usercentrics: the consent state could not be written", StringComparison.Ordinal));
        Assert.False(File.Exists(StatePath));

        // Removing the obstacle lets the next decision be written. Deny all is used for it, and
        // the notice id in quotes shows that the file now has content.
        Directory.Delete(PrivateFile.TemporaryPathFor(StatePath));
        var settings = Service<GDPRManager>().ShowPopUp("Settings");
        StepUntilLayer("second");
        Script.Press(CmpButtonNames.DenyAll);
        Await(settings);

        Assert.Contains("\"" + Notice + "\"", File.ReadAllText(StatePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_dismissal_raised_twice_stores_and_uploads_once()
    {
        Script.DismissTwice = true;
        var changes = 0;
        StartBoot(PlatformRemote);
        StepUntilLayer("first");
        // Subscribing after the layer is up and before the press limits the count to changes
        // caused by the decision itself. The extra frames after boot leave room for a second
        // dismissal to do harm.
        Storage.OnUserConsentChanged += () => changes++;
        Script.Press(CmpButtonNames.AcceptAll);
        WaitForBoot();
        Engine.StepFrames(5);

        Assert.Equal(1, changes);
        Assert.Equal(1, Script.Calls.Count(c => c == "GetTcfData"));
        Assert.Single(Service<GDPRManager>().Uploads!.Pending);
    }

    [Fact]
    public void Tcf_data_that_never_arrives_keeps_the_first_open_display_and_the_start_up_pending()
    {
        Script.TcfTiming = CmpTcfTiming.Never;
        StartBoot(PlatformRemote);
        StepUntilLayer("first");
        Script.Press(CmpButtonNames.AcceptAll);
        Host.StepFor(TimeSpan.FromSeconds(60));

        Assert.Equal(ServiceStatus.IN_PROGRESS, ManagerStatus);
        Assert.Null(Storage.tcfv2Consent);
        // The response to the press has arrived although the TCF data has not, so start-up is held
        // up by the missing data and not by a missing answer.
        Assert.NotNull(UserCentricsProvider.lastResponse);
    }

    [Fact]
    public void Delayed_tcf_data_completes_the_display_once_it_arrives()
    {
        Script.TcfTiming = CmpTcfTiming.Delayed;
        Script.TcfDelay = TimeSpan.FromSeconds(3);
        StartBoot(PlatformRemote);
        StepUntilLayer("first");
        Script.Press(CmpButtonNames.AcceptAll);
        // Two of the three seconds pass, so the start must still be pending; the next two bring
        // the total to four, past the delay.
        Host.StepFor(TimeSpan.FromSeconds(2));
        Assert.Equal(ServiceStatus.IN_PROGRESS, ManagerStatus);

        Host.StepFor(TimeSpan.FromSeconds(2));
        WaitForBoot();
        Assert.Equal(ServiceStatus.SUCCESS, ManagerStatus);
        Assert.False(string.IsNullOrEmpty(Storage.tcfv2Consent));
    }

    [Fact]
    public void After_a_failed_platform_start_the_settings_layer_is_not_asked_and_nothing_is_stored()
    {
        ShipWarnings(nameof(UserCentricsProvider));
        // This accepted launch leaves a TC string behind. With one stored, the failing start that
        // follows still lets the boot finish, so the settings request can be tried against a
        // platform that is not ready.
        BootAnswering(CmpButtonNames.AcceptAll);
        var stored = Storage.tcfv2Consent;
        RelaunchPlatform();
        ShipWarnings(nameof(UserCentricsProvider));
        Script.InitOutcome = CmpInitOutcome.Error;
        Boot(PlatformRemote);
        var pendingBefore = Service<GDPRManager>().Uploads!.Pending.Count;

        var settings = Service<GDPRManager>().ShowPopUp("Settings");
        Engine.StepFrames(3);

        // The request ends normally instead of throwing or hanging. Only the warning tells that no
        // layer was asked for, and the stored string and upload count stay as they were.
        Assert.True(settings.IsCompletedSuccessfully);
        Assert.Contains(Messages, m => m.Contains(UserCentricsProvider.NotReadyWarning, StringComparison.Ordinal));
        Assert.DoesNotContain(Script.Calls, c => c.StartsWith("ShowSecondLayer", StringComparison.Ordinal));
        Assert.Equal(stored, Storage.tcfv2Consent);
        Assert.Equal(pendingBefore, Service<GDPRManager>().Uploads!.Pending.Count);
        Assert.Null(Service<GDPRManager>().Provider!.NoticeVersion);
    }

    /// <summary>
    /// Single makes the lookup fail if the layer has no button of that name or more than one.
    /// </summary>
    private static Button Button(CmpLayer layer, string name) =>
        layer.Canvas.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == name);

    private static Toggle Toggle(CmpSecondLayer layer, string templateId) =>
        layer.Canvas.Transform.FindDescendant("Service " + templateId)!.SceneObject.GetComponentInChildren<Toggle>()!;

    /// <summary>
    /// The target's centre is computed once, before stepping, so the layer must already be laid
    /// out. The loop runs until the scripted tap is used up, and three more frames let its effects
    /// settle before the caller asserts.
    /// </summary>
    private void Click(Component target)
    {
        _pointer.Tap(Centre(target));
        while (_pointer.Remaining > 0)
        {
            Engine.StepFrame();
        }

        Engine.StepFrames(3);
    }
}
