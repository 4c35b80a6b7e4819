/*
 * Builds a showcase scene in code. Build lays a scripted source over the current input, creates
 * the demo canvas and its panel, then calls one helper for each group of widgets. The popup is
 * made before the button row because a button there needs its Show method, and the row and field
 * helpers return the widgets that the scripted clicks aim at. Once Build returns, the tweens,
 * listeners and components added here carry the scene on; the class itself holds only constants
 * and colours.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;

namespace Zorvik.App.Demos.UI;

/// <summary>
/// The interface toolkit on show: a panel of buttons laid out by a group, a three-page scroll view, a progress bar
/// filled by a tween, a toggle, an input field that a scripted tap focuses and types into, and a popup that
/// slides in when a scripted click (one second in) presses its button through the event system.
/// </summary>
public static class UIDemo
{
    public const string Name = "ui";

    /// <summary>
    /// Both canvases use this size, so positions and sizes on the demo canvas and in the popup are
    /// in the same units.
    /// </summary>
    private static readonly Vector2 Reference = new(1080, 1920);
    private static readonly Color Ink = new(0.1f, 0.12f, 0.18f);
    private static readonly Color Panel = new(0.96f, 0.95f, 0.92f);
    private static readonly Color Accent = new(1f, 0.62f, 0.2f);

    public static void Build()
    {
        var script = new ScriptedInputSource();
        // The current source is passed into the wrapper before being replaced, so it stays
        // reachable beside the script.
        Input.Source = new ScriptOverWindowInput(Input.Source, script);
        UIBuilder.EnsureEventSystem();

        var canvas = UIBuilder.Canvas("Demo canvas", 0, Reference);
        UIBuilder.Image("Background", canvas, new Color(0.13f, 0.17f, 0.26f)).rectTransform.Stretch();
        UIBuilder.Label("Title", canvas, "<b>Interface</b> toolkit", 72, TextAnchor.MiddleCenter, Color.White)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -60), 1000, 120);

        var panel = UIBuilder.Image("Panel", canvas, Panel, Sprite.RoundedRectangle(100, 100, 8));
        panel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -210), 980, 1460);

        var popup = BuildPopup();
        var openButton = BuildButtonRow(panel, popup);
        BuildPages(panel);
        BuildProgress(panel);
        BuildToggle(panel);
        var field = BuildField(canvas);

        // Both components feed the same script, and their delays set the order: the field's tap
        // and its seven characters are queued at 0.3 s, well ahead of the tap on the open button
        // at 1 s.
        canvas.SceneObject.AddComponent<ScriptedClick>().Configure(script, field.rectTransform, 0.3f, "Gribble");
        canvas.SceneObject.AddComponent<ScriptedClick>().Configure(script, openButton.rectTransform, 1f);
    }

    private static Button BuildButtonRow(Image panel, Popup popup)
    {
        var row = UIBuilder.Rect("Buttons", panel).Place(new Vector2(0.5f, 1f), new Vector2(0, -40), 900, 130);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 30;
        group.childControlHeight = true;
        // The loop overwrites this on each pass, so it ends as the last entry, "Open popup".
        // Reordering the array would give the popup's listener, and the scripted click, to another
        // button.
        Button open = null!;
        foreach (var (text, color) in new[] { ("Play", new Color(0.3f, 0.75f, 0.45f)), ("Shop", new Color(0.35f, 0.55f, 0.95f)), ("Open popup", Accent) })
        {
            var button = UIBuilder.Button(text, row, text, color, null, 44);
            button.targetGraphic!.GetComponent<Image>()!.sprite = Sprite.RoundedRectangle(100, 100, 20);
            button.SceneObject.GetComponentInChildren<TextLabel>()!.color = Color.White;
            open = button;
        }

        open.onClick.AddListener(popup.Show);
        return open;
    }

    private static void BuildPages(Image panel)
    {
        var view = UIBuilder.ScrollView<PagedScrollView>("Pages", panel, new Color(0.85f, 0.84f, 0.8f));
        view.GetComponent<Image>()!.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -210), 900, 700);
        var colors = new[] { new Color(0.95f, 0.5f, 0.35f), new Color(0.25f, 0.7f, 0.7f), new Color(0.55f, 0.4f, 0.85f) };
        for (var i = 0; i < colors.Length; i++)
        {
            var page = UIBuilder.Image($"Page {i + 1}", view.content!, colors[i]);
            // Pages are left out of raycasts, so a pointer over a page hits what lies behind it
            // and a swipe is not caught by the page image.
            page.raycastTarget = false;
            UIBuilder.Label("Caption", page, $"Page {i + 1}\n<size=40>swipe me</size>", 96, TextAnchor.MiddleCenter, Color.White)
                .rectTransform.Stretch();
        }

        view.startingPage = 0;
        view.SceneObject.AddComponent<PageNudge>().Configure(view, 1, 0.3f);
    }

    private static void BuildProgress(Image panel)
    {
        var bar = UIBuilder.Slider("Progress", panel, new Color(0.8f, 0.8f, 0.78f), Accent, interactable: false);
        bar.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -960), 900, 60);
        var fill = bar.fillRect!.GetComponent<Image>()!;
        // The fill rectangle is stretched over the whole bar because progress is shown by the
        // image's fillAmount, not by the rectangle's width. At fillAmount 0.5 the rectangle is
        // still full width and half of the image is drawn.
        bar.fillRect.Stretch();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // The amount is set to zero before the tween is created, so the bar runs from empty to
        // full over three seconds and agrees with the caption's opening "Loading 0%".
        fill.fillAmount = 0f;
        fill.TweenFillAmount(1f, 3f).SetEase(Ease.InOutSine);
        var caption = UIBuilder.Label("Caption", panel, "Loading 0%", 40, TextAnchor.MiddleLeft, Ink);
        caption.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -1040), 900, 60);
        bar.SceneObject.AddComponent<ProgressCaption>().Configure(fill, caption);
    }

    private static void BuildToggle(Image panel)
    {
        var toggle = UIBuilder.Toggle("Sound", panel, true, new Color(0.8f, 0.8f, 0.78f), new Color(0.3f, 0.75f, 0.45f));
        toggle.rectTransform.Place(new Vector2(0f, 1f), new Vector2(40, -1160), 90, 90);
        UIBuilder.Label("Sound label", panel, "Sound effects", 44, TextAnchor.MiddleLeft, Ink)
            .rectTransform.Place(new Vector2(0f, 1f), new Vector2(160, -1160), 600, 90);
        var ring = UIBuilder.Image("Timer", panel, Color.White, Sprite.Create(StripedTexture(), 100f));
        ring.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-40, -1160), 90, 90);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0f;
        // Linear easing keeps the ring turning at one speed, so half of it is filled after one of
        // its two seconds.
        ring.TweenFillAmount(1f, 2f).SetEase(Ease.Linear).SetLoops(-1);
        UIBuilder.Label("Note", panel, "Rich text: <b>bold</b>, <i>italic</i>, <u>underlined</u> and <color=#E0533A>coloured</color> runs wrap inside their rectangle.",
                34, TextAnchor.UpperLeft, Ink)
            .rectTransform.Place(new Vector2(0f, 1f), new Vector2(40, -1290), 900, 140);
    }

    private static InputField BuildField(Canvas canvas)
    {
        var frame = UIBuilder.Image("Name field", canvas, Panel, Sprite.RoundedRectangle(100, 100, 12));
        frame.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 90), 980, 110);
        var field = frame.SceneObject.AddComponent<InputField>();
        var text = UIBuilder.Label("Text", frame, "", 48, TextAnchor.MiddleLeft, Ink);
        // Rich text is off for what the user types, so an entry such as <b> shows as plain
        // characters instead of changing the style. The placeholder keeps it on for its italics.
        text.supportRichText = false;
        text.rectTransform.Stretch(30, 30, 10, 10);
        var hint = UIBuilder.Label("Placeholder", frame, "<i>Your name</i>", 48, TextAnchor.MiddleLeft, new Color(0.5f, 0.5f, 0.5f));
        // These insets match those of the typed text, so the hint and the entry start at the same
        // place.
        hint.rectTransform.Stretch(30, 30, 10, 10);
        field.textComponent = text;
        field.placeholder = hint;
        // The scripted entry "Gribble" has 7 characters and fits; raise this limit if a longer one
        // than 16 is scripted.
        field.characterLimit = 16;
        return field;
    }

    /// <summary>Orange and white stripes, to show a textured radial fill.</summary>
    private static Texture2D StripedTexture()
    {
        var texture = new Texture2D(32, 32);
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // Integer division groups x + y into diagonal bands four pixels wide: sums 0 to 3
                // give 0 and the accent, 4 to 7 give 1 and the pale colour, 8 to 11 give 2 and the
                // accent again. The pattern repeats every 8 pixels, which divides 32, so opposite
                // edges match.
                texture.SetPixel(x, y, (x + y) / 4 % 2 == 0 ? Accent : new Color(1f, 0.9f, 0.75f));
            }
        }

        // Apply comes after the last SetPixel so that it covers the finished pattern.
        texture.Apply();
        return texture;
    }

    private static Popup BuildPopup()
    {
        // The order of 10 against the demo canvas's 0 puts the popup and its dim above the rest of
        // the demo.
        var canvas = UIBuilder.Canvas("Popup canvas", 10, Reference);
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        var dim = UIBuilder.Image("Dim", canvas, new Color(0f, 0f, 0f, 0.45f));
        dim.rectTransform.Stretch();
        var window = UIBuilder.Image("Popup", canvas, Color.White, Sprite.RoundedRectangle(100, 100, 10));
        // The window starts out of sight: on the 1920-high reference the lower edge is 960 below
        // the centre, and a 560-high window placed at -1600 lies wholly beneath it.
        window.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -1600), 840, 560);
        UIBuilder.Label("Title", window, "<b>Hello!</b>", 64, TextAnchor.MiddleCenter, Ink)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), 760, 100);
        UIBuilder.Label("Message", window, "This popup slid in with an <color=#E0533A>OutBack</color> tween after a scripted click.",
                40, TextAnchor.UpperCenter, Ink)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -160), 740, 200);
        // The component is added before the OK button because that button takes popup.Hide as its
        // listener; Configure then hands it the group to work on and the window.
        var popup = canvas.SceneObject.AddComponent<Popup>();
        var ok = UIBuilder.Button("OK", window, "OK", Accent, popup.Hide, 48);
        ok.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 50), 300, 110);
        popup.Configure(group, window.rectTransform);
        return popup;
    }
}
