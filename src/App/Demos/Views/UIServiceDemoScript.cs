/*
 * Waits for the services, then plays a timed run of hud, popups and toasts while also answering
 * keys. OnServicesReady fetches the UI service, hooks up the counter label and starts Script; the
 * key handling in OnUpdate uses the same service field and the same push helpers. Bind has to
 * supply the label before the first popup count arrives.
 */
using System.Collections;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Services;
using Zorvik.UI;

namespace Zorvik.App.Demos.Views;

/// <summary>Drives the UI service demo: the scripted run once the services have started, then the keys.</summary>
public sealed class UIServiceDemoScript : Component
{
    private TextLabel? _count;
    private UIService? _ui;
    /// <summary>
    /// Counts only popups pushed with the P key. It is raised before use, so the first is "Popup
    /// 1".
    /// </summary>
    private int _pushed;

    public void Bind(TextLabel count) => _count = count;

    protected override void OnStarted() => ServicesManagerEvents.OnServicesInitialized += OnServicesReady;

    /// <summary>
    /// Unsubscribing here keeps the event from calling a destroyed component.
    /// </summary>
    protected override void OnDestroyed() => ServicesManagerEvents.OnServicesInitialized -= OnServicesReady;

    protected override void OnUpdate()
    {
        // Keys are ignored until OnServicesReady has found the service.
        if (_ui is null)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.H))
        {
            if (_ui.CurrentHud is null)
            {
                SetHud();
            }
            else
            {
                _ui.HideHud(null);
            }
        }

        if (Input.GetKeyDown(KeyCode.P))
        {
            PushGeneric("Popup " + (++_pushed).ToStringInvariantCulture(), "Pushed with the P key.", closeButton: true);
        }

        if (Input.GetKeyDown(KeyCode.R))
        {
            PushToast("Kept and shown again");
        }
    }

    private void OnServicesReady()
    {
        _ui = ServicesManager.Instance.GetService<UIService>();
        if (_ui is null)
        {
            return;
        }

        // The counter is hooked up before the script starts, so the label sees the first push.
        _ui.OnPopupCountUpdate += count => _count!.Text = "Popups: " + count.ToStringInvariantCulture();
        StartRoutine(Script());
    }

    private IEnumerator Script()
    {
        SetHud();
        yield return new WaitRealSeconds(0.3f);
        PushGeneric("First", "Pushed first, so it is drawn lowest.", closeButton: true);
        yield return new WaitRealSeconds(0.3f);
        PushGeneric("Second", "This one has no close button.", closeButton: false);
        yield return new WaitRealSeconds(0.3f);
        // This toast is pushed through the async call because the script needs the view itself in
        // order to close it.
        var toast = _ui!.PushPopupAsync<DemoReusablePopupView>(new DemoReusablePopupView.Config { Message = "Toast" });
        yield return new WaitRealSeconds(0.35f);
        var closed = false;
        toast.Result?.Close(() => closed = true);
        // The next push waits for Close's callback, so the kept toast has finished closing before
        // it is asked for again.
        yield return new WaitUntil(() => closed);
        PushToast("Kept and shown again");
        yield return new WaitRealSeconds(0.1f);
        // This push comes with no Close in between, after a wait shorter than the template's 0.2 s
        // show animation.
        PushToast("Still the same object");
    }

    private void SetHud() => _ui!.SetHud<GenericHudView>(new GenericHudView.Config(), null);

    private void PushGeneric(string title, string message, bool closeButton) =>
        _ui!.PushPopup<GenericPopupView>(new GenericPopupView.Config
        {
            Title = title,
            Message = message,
            OkButtonText = "OK",
            CloseButton = closeButton,
        }, null);

    private void PushToast(string message) =>
        _ui!.PushPopup<DemoReusablePopupView>(new DemoReusablePopupView.Config { Message = message }, null);
}
