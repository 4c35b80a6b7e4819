/*
 * Builds the rate dialog from code and reports which button was pressed. Open creates the canvas,
 * attaches this component to it and wires three buttons to Answer, each with its own code. The
 * first press hides the dialog and starts ReportNextFrame, which sends the code to the receiver
 * named in RatePopUpPlugin and then destroys the canvas object.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Platform.Android.RatePopUp;

/// <summary>
/// The desktop's native rate dialog: modal above every canvas, kept across scene loads. Its dimmer carries an
/// inert button, so a tap anywhere counts as over the interface and reaches nothing below. A press closes it
/// and reports the button one frame later: "0" rate, "1" later, "2" no. Escape does nothing to it.
/// </summary>
public sealed class RateDialog : Component
{
    public const string CanvasName = "RatePopUpDialog";
    public const int SortingOrder = 32000;

    private static readonly Vector2 PanelSize = new(460f, 470f);
    private static readonly Color Accent = new(0.16f, 0.52f, 0.96f, 1f);
    private static readonly Color LightGrey = new(0.88f, 0.88f, 0.9f, 1f);
    private static readonly Color StarColor = new(1f, 0.76f, 0.1f, 1f);
    private static readonly Color TextColor = new(0.13f, 0.13f, 0.15f, 1f);

    /// <summary>
    /// Lets only the first press count, so one dialog sends one report.
    /// </summary>
    private bool _answered;

    /// <param name="texts">Title, message, rate, remind and declined, in this order.</param>
    public static RateDialog Open(IReadOnlyList<string> texts)
    {
        // Buttons need an event system to receive presses, and the current scene may not have one.
        UIBuilder.EnsureEventSystem();
        var canvas = UIBuilder.Canvas(CanvasName, SortingOrder, new Vector2(540f, 960f));
        canvas.SceneObject.KeepAcrossSceneLoads();
        var dialog = canvas.SceneObject.AddComponent<RateDialog>();

        var dimmer = UIBuilder.Image("Dimmer", canvas, new Color(0f, 0f, 0f, 0.6f));
        dimmer.rectTransform.Stretch();
        dimmer.SceneObject.AddComponent<Button>().targetGraphic = dimmer;

        var panel = UIBuilder.Image("Panel", dimmer, Color.White, Sprite.RoundedRectangle(PanelSize.X, PanelSize.Y, 28f));
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        for (var i = 0; i < 5; i++)
        {
            // The offsets run -100, -50, 0, 50, 100, which centres the row of five stars on the
            // panel.
            StarShape.Add(panel.rectTransform, new Vector2((i - 2) * 50f, -48f), 20f, StarColor);
        }

        var title = Text("Title", panel, texts[0], 30f, -110f, 44f);
        title.fontStyle = FontStyle.Bold;
        Text("Message", panel, texts[1], 22f, -165f, 60f);
        // The y values are button middles below the panel's top. At 60 high, the buttons cover 220
        // to 280, 294 to 354 and 368 to 428, leaving gaps of 14 and 42 free at the bottom of the
        // 470 panel.
        dialog.AddButton(panel, "Rate", texts[2], Accent, Color.White, -250f, "0");
        dialog.AddButton(panel, "Remind", texts[3], LightGrey, TextColor, -324f, "1");
        dialog.AddButton(panel, "Declined", texts[4], new Color(1f, 1f, 1f, 0f), TextColor, -398f, "2");
        return dialog;
    }

    private static TextLabel Text(string name, Image panel, string text, float size, float y, float height)
    {
        var label = UIBuilder.Label(name, panel, text, size, TextAnchor.MiddleCenter, TextColor);
        CentreBelowTop(label.rectTransform, PanelSize.X - 40f, height, y);
        return label;
    }

    private void AddButton(Image panel, string name, string text, Color color, Color textColor, float y, string code)
    {
        var button = UIBuilder.Button(name, panel, text, color, () => Answer(code), 24f);
        CentreBelowTop((RectTransform)button.Transform, PanelSize.X - 80f, 60f, y);
        // The label is recoloured afterwards because the builder call takes only the button's own
        // colour.
        if (button.GetComponentInChildren<TextLabel>() is { } label)
        {
            label.color = textColor;
        }

        ((Image)button.targetGraphic!).sprite = Sprite.RoundedRectangle(PanelSize.X - 80f, 60f, 30f);
    }

    /// <summary>Centres the rectangle horizontally, its middle <paramref name="y"/> below the parent's top.</summary>
    private static void CentreBelowTop(RectTransform rect, float width, float height, float y)
    {
        // Anchoring to the parent's top centre makes y negative downwards, while the centred pivot
        // makes it refer to the rectangle's middle.
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(width, height);
        rect.anchoredPosition = new Vector2(0f, y);
    }

    private void Answer(string code)
    {
        if (_answered)
        {
            return;
        }

        _answered = true;
        // Only the children are hidden; this object stays active to run the routine that sends the
        // report.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetActive(false);
        }

        StartRoutine(ReportNextFrame(code));
    }

    private IEnumerator ReportNextFrame(string code)
    {
        // Waits one frame, so the receiver runs outside the button's own press handling.
        yield return null;
        SceneMessages.SendMessage(RatePopUpPlugin.ReceiverObject, RatePopUpPlugin.ReceiverMethod, code);
        Destroy(SceneObject);
    }
}
