/*
 * Checks what the consent popup does when its layout path holds an object that is no layout, first
 * on a first launch and then on a reopening after consent was given. Both tests drive the boot,
 * tap and wait helpers of the base class and spoil the layouts through RemoveLayouts before the
 * popup is requested. The first launch has to fail the manager's start-up with storage untouched,
 * so that the next launch asks again. The later opening has to complete its task with stored and
 * queued data unchanged.
 */
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Services;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Ads.Consent.Popup;

public class ConsentPopupMissingLayoutTests : ConsentPopupTest
{
    /// <summary>
    /// Portrait is named because the base class sets a 540 × 960 screen, higher than wide.
    /// </summary>
    private const string Missing = "Consent popup could not be shown: GDPR_LAYOUT_Portrait is missing";

    // Something that is no layout now answers for both paths.
    private static void RemoveLayouts()
    {
        foreach (var layout in new[] { GdprZorvikPopupController.PortraitLayout, GdprZorvikPopupController.LandscapeLayout })
        {
            ShippedResources.Register(GdprZorvikPopupController.ResourcesFolder + layout, new object());
        }
    }

    [Fact]
    public void Without_a_layout_the_first_open_stores_nothing_fails_the_start_up_and_asks_again_next_launch()
    {
        RemoveLayouts();
        StartBoot();
        WaitForBoot();

        var manager = ServicesManager.Instance.GetServiceWrapper(typeof(GDPRManager))!;
        Assert.Equal(ServiceStatus.FAILURE, manager.status);
        Assert.Contains(Missing, manager.initResponse!.Details, StringComparison.Ordinal);
        Assert.Contains("[GDPRManager] GDPR_LAYOUT_Portrait not found in the Resources folder of the Package.", MessagesOf(LogType.Error));
        Assert.False(Storage.GetFirstDisplay());
        Assert.Empty(Storage.consentMap);
        Assert.DoesNotContain(Events, e => e.Key == "close_gdpr_popup");

        // The relaunch repeats the base constructor's set-up, so real layouts answer again. The
        // first page then shows because the failed launch never recorded a first display.
        Relaunch();
        GdprProviderFactory.Current = new GdprProviderFactory();
        GdprInternalResources.Register();
        Screen.SetSize(540, 960);
        Input.Source = Pointer;
        BootToFirstPopup();
        Assert.True(Shown("FirstPage"));
    }

    [Fact]
    public void A_later_opening_without_a_layout_logs_it_and_completes_storing_and_sending_nothing()
    {
        BootToFirstPopup();
        Click("FirstPage/Buttons/AcceptAll");
        WaitForBoot();
        WaitForClose();
        // Both snapshots are taken after the close, so the save and upload caused by Accept all
        // belong to the baseline.
        var stored = Storage.GetJson();
        var uploads = Manager.Uploads!.Pending.Count;

        RemoveLayouts();
        var shown = Manager.ShowPopUp("Settings");
        Engine.StepUntil(() => shown.IsCompleted);
        Assert.True(shown.IsCompletedSuccessfully);
        Assert.Contains(MessagesOf(LogType.Error), m => m.Contains(Missing, StringComparison.Ordinal));
        Assert.Equal(stored, Storage.GetJson());
        Assert.Equal(uploads, Manager.Uploads.Pending.Count);
        Assert.Null(Popup);
    }
}
