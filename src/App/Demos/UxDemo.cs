/*
 * Sets up a scene around the started services and keeps its labels up to date. The static Build
 * creates the services object, the input wrapper and the panel, then adds this component to the
 * panel and fills in its private fields. From then on OnUpdate polls the panel's anchors and the
 * scheduled notifications, while button presses, by hand or from the two scripted clicks, go
 * through Rate and Focus, which look their service up at the moment of use and report in the
 * status label.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Zorvik.App.BootDemo;
using Zorvik.App.Demos.UI;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.HapticFeedback;
using Zorvik.LocalNotifications;
using Zorvik.Platform.Android.Notifications;
using Zorvik.RatingPopUp;
using Zorvik.SafeArea;
using Zorvik.Services;

namespace Zorvik.App.Demos;

/// <summary>
/// The device-facing services on show over the "ux" service list: a panel fitted to the safe area with its
/// anchors, buttons to rate, pulse and lose or regain focus, and the notifications scheduled. A scripted click
/// loses focus once the services are up, another opens the rate dialog.
/// </summary>
public sealed class UxDemo : Component
{
    public const string DemoName = "ux";

    private static readonly Color Ink = new(0.1f, 0.12f, 0.18f);
    private static readonly Color Accent = new(1f, 0.62f, 0.2f);

    private RectTransform? _panel;
    private TextLabel? _anchors;
    private TextLabel? _notifications;
    private TextLabel? _status;
    private readonly StringBuilder _text = new();

    public static void Build()
    {
        // Without its services list the demo builds nothing at all, since the buttons depend on
        // those services.
        if (!ListedServicesBoot.UseList(DemoName))
        {
            return;
        }

        var services = new SceneObject("ServicesManager");
        services.KeepAcrossSceneLoads();
        services.AddComponent<ServicesInitializer>();
        var script = new ScriptedInputSource();
        Input.Source = new ScriptOverWindowInput(Input.Source, script);
        UIBuilder.EnsureEventSystem();

        var canvas = UIBuilder.Canvas("GameCanvas");
        UIBuilder.Image("Background", canvas, new Color(0.13f, 0.17f, 0.26f)).rectTransform.Stretch();
        var panel = UIBuilder.Image("SafePanel", canvas, new Color(0.96f, 0.95f, 0.92f), Sprite.RoundedRectangle(100, 100, 12));
        panel.rectTransform.Stretch();
        panel.SceneObject.AddComponent<SimpleSafeAreaContainer>();
        // The component has to exist before the buttons are made, because their callbacks are
        // bound to this instance.
        var demo = panel.SceneObject.AddComponent<UxDemo>();
        demo._panel = panel.rectTransform;

        Label(panel, "Title", "<b>Safe area, haptics, rating, notifications</b>", 20, -30, 40);
        demo._anchors = Label(panel, "Anchors", "", 18, -70, 30);
        var rate = Button(panel, "Rate us", -195, demo.Rate);
        Button(panel, "Haptic", -65, () => HapticFeedbackHandler.Trigger(HapticFeedbackType.ImpactMedium));
        var lose = Button(panel, "Lose focus", 65, () => demo.Focus(false));
        Button(panel, "Regain focus", 195, () => demo.Focus(true));
        demo._status = Label(panel, "Status", "", 16, -690, 30);
        demo._notifications = Label(panel, "Notifications", "", 16, 0, 110);
        // This replaces the placement made by Label, moving the text from the top edge to the
        // bottom one so that the list sits at the foot of the panel.
        demo._notifications.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 20), 500, 110);
        demo._notifications.alignment = TextAnchor.LowerLeft;

        // Losing focus comes half a second before the rating click, so the notifications are dealt
        // with before the dialog is asked for.
        panel.SceneObject.AddComponent<ScriptedClick>().Configure(script, lose, 1.8f);
        panel.SceneObject.AddComponent<ScriptedClick>().Configure(script, rate, 2.3f);
    }

    protected override void OnUpdate()
    {
        // Build sets the labels in the same call as the panel, so this one check stands for them
        // too.
        if (_panel is null)
        {
            return;
        }

        // The invariant culture keeps a point as the decimal mark, as in "anchors (0.000, 0.050)
        // to (1.000, 0.950)", whatever the device's language.
        _anchors!.Text = string.Format(CultureInfo.InvariantCulture, "anchors ({0:0.000}, {1:0.000}) to ({2:0.000}, {3:0.000})",
            _panel.anchorMin.X, _panel.anchorMin.Y, _panel.anchorMax.X, _panel.anchorMax.Y);
        _text.Clear();
        // The list is read anew on each update, so what Focus schedules or cancels shows up
        // without any event. The builder is cleared and reused for the same reason.
        var scheduled = DeviceNotifications.Desktop.State.Scheduled;
        _text.Append(CultureInfo.InvariantCulture, $"{scheduled.Count} notifications scheduled\n");
        foreach (var stored in scheduled)
        {
            _text.Append(CultureInfo.InvariantCulture, $"{stored.Notification.IntentData}  {stored.Notification.FireTime:yyyy-MM-dd HH:mm zzz}\n");
        }

        _notifications!.SetText(_text);
    }

    private void Rate()
    {
        // The button can be pressed before the services are up, and then only the status changes.
        if (ServicesManager.Instance.GetService<RatingPopUpService>() is not { } rating)
        {
            _status!.Text = "the rating service has not started";
            return;
        }

        // This only picks the wording; the service is asked for the dialog in both cases.
        _status!.Text = rating.HasAlreadyRated() ? "already rated: no dialog" : "rate dialog requested";
        // A click handler cannot await, so the running task is handed over here to have its
        // exceptions handled.
        ShowAnswer(rating).HandleBackgroundException();
    }

    private async Task ShowAnswer(RatingPopUpService rating)
    {
        var options = new AndroidPopUpOptions { title = "Rate Gribblehop!", message = "How big is the gribble ?" };
        var answer = await rating.ShowRatePopUp("ux_demo", options);
        // The answer arrives after the await and replaces the status that Rate wrote.
        _status!.Text = "rating answer: " + answer;
    }

    /// <summary>What the application's focus change does to the notifications, without the window losing focus.</summary>
    private void Focus(bool focused)
    {
        // With no notification service the call does nothing and the old status stays. Otherwise
        // the wording follows the argument, not a reply from the service.
        if (ServicesManager.Instance.GetService<LocalNotificationsService>() is { } notifications)
        {
            notifications.HandleFocusChange(focused);
            _status!.Text = focused ? "focus regained: notifications cancelled" : "focus lost: notifications scheduled";
        }
    }

    private static TextLabel Label(Component parent, string name, string text, float size, float y, float height)
    {
        var label = UIBuilder.Label(name, parent, text, size, TextAnchor.MiddleCenter, Ink);
        // The y value is an offset from the panel's top edge, so lower rows have more negative
        // values.
        label.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, y), 500, height);
        return label;
    }

    /// <summary>One of a row of buttons under the anchors, clear of the dialog that opens in the middle.</summary>
    private static RectTransform Button(Component parent, string text, float x, Action onClick)
    {
        var button = UIBuilder.Button(text, parent, text, Accent, onClick, 17);
        // Callers pass x in steps of 130, from -195 to 195, which leaves a gap of 8 between
        // buttons 122 wide. A wider button needs wider steps.
        button.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x, -120), 122, 48);
        return button.rectTransform;
    }
}
