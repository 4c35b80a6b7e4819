/*
 * Builds the overlays that lie over the game and hands them to the code that switches them. Build
 * creates the frame rate, memory and notification parts on the canvas, then gives references to
 * the view, for its Setup methods, and to UtilityFunctions. Each helper makes the visuals first,
 * adds the component that drives them, and fills that component's fields.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>The parts of the editor view that show over the game: the frame rate, memory and log notifications.</summary>
internal static class OverlayTemplates
{
    private static readonly Color Backing = new(0f, 0f, 0f, 0.55f);

    /// <summary>Builds the overlays on the view's canvas and wires them to the view and the utility switches.</summary>
    public static void Build(InGameEditorUI view, Canvas canvas)
    {
        var root = canvas.SceneObject;
        var fps = BuildFPSCounter(canvas);
        var memory = BuildMemory(canvas);
        var notifications = BuildNotifications(canvas);
        view.fpsCounterRef.fpsCounter = fps.SceneObject;
        view.memoryConsumptionRef.memoryConsumption = memory.SceneObject;

        root.AddComponent<NotificationCommands>();
        // Works on the same overlays as the view, but gets the memory component itself, where the
        // view holds its object.
        var utilities = root.AddComponent<UtilityFunctions>();
        utilities.console = notifications.SceneObject;
        utilities.fpsCounter = fps.SceneObject;
        utilities.memoryConsumption = memory;
    }

    private static FPSCounter BuildFPSCounter(Canvas canvas)
    {
        var backing = UIBuilder.Image("FPSCounter", canvas, Backing);
        backing.rectTransform.Place(new Vector2(0f, 1f), Vector2.Zero, 420f, 56f);
        // Lets presses through to whatever lies under the counter.
        backing.raycastTarget = false;
        var label = UIBuilder.Label("Text", backing, string.Empty, 36f, TextAnchor.MiddleLeft, Color.White);
        label.fontStyle = FontStyle.Bold;
        // Text wider than the 420 unit panel runs on and does not wrap to a second line.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.rectTransform.Stretch(12f, 0f, 0f, 0f);
        var counter = backing.SceneObject.AddComponent<FPSCounter>();
        counter.text = label;
        return counter;
    }

    private static MemoryConsumption BuildMemory(Canvas canvas)
    {
        var holder = UIBuilder.Rect("MemoryConsumption", canvas);
        // Starts 60 units below the top edge, which clears the 56 unit high frame rate panel by 4.
        holder.Place(new Vector2(0f, 1f), new Vector2(0f, -60f), 300f, 110f);
        var label = UIBuilder.Label("Text", holder, string.Empty, 28f, TextAnchor.UpperLeft, Color.White);
        label.rectTransform.Stretch(12f, 0f, 6f, 0f);
        // The backing is a child of the label, so it disappears when the label is switched off.
        // Its negative insets cancel the label's 12 and 6, which makes it fill the whole holder.
        UIBuilder.Image("Backing", label, Backing).rectTransform.Stretch(-12f, 0f, -6f, 0f);
        var memory = holder.SceneObject.AddComponent<MemoryConsumption>();
        memory._text = label;
        memory._minMemory = 256f;
        memory._maxMemory = 2048f;
        // Runs from green through yellow at the middle to red, opaque all along.
        memory.colorGradient.SetKeys(
            [new GradientColorKey(new Color(0f, 1f, 0f, 1f), 0f), new GradientColorKey(new Color(1f, 235f / 255f, 4f / 255f, 1f), 0.5f),
                new GradientColorKey(new Color(1f, 0f, 0f, 1f), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        // The label and the component start switched off, while the holder object stays active.
        label.SceneObject.SetActive(false);
        memory.Enabled = false;
        return memory;
    }

    private static NotificationView BuildNotifications(Canvas canvas)
    {
        var holder = UIBuilder.Rect("Notifications", canvas);
        holder.Stretch();
        var view = holder.SceneObject.AddComponent<NotificationView>();

        var vignette = UIBuilder.Image("Vignette", holder, Color.Clear, EditorSprites.Vignette());
        vignette.rectTransform.Stretch();
        vignette.raycastTarget = false;
        var group = vignette.SceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // The vignette covers the whole canvas, so it must not catch presses even when it is
        // visible.
        group.blocksRaycasts = false;
        view._vignetteImage = vignette;
        view._vignetteCanvasGroup = group;

        var lines = UIBuilder.Rect("Lines", holder);
        lines.Stretch();
        view._textContainer = lines;
        // The line sits inside the container as a template for the view's notifications.
        view._notificationTextTemplate = BuildLine(lines);
        return view;
    }

    private static NotificationText BuildLine(RectTransform lines)
    {
        var rect = UIBuilder.Rect("NotificationText", lines);
        rect.Place(new Vector2(0.5f, 0.25f), Vector2.Zero, 1000f, 60f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        var label = UIBuilder.Label("Text", rect, string.Empty, 32f, TextAnchor.MiddleCenter, Color.White);
        label.rectTransform.Stretch();
        // A dark copy 2 units right and 2 down keeps the white text readable on bright scenes.
        var shadow = label.SceneObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.85f);
        shadow.effectDistance = new Vector2(2f, -2f);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var line = rect.SceneObject.AddComponent<NotificationText>();
        line._canvasGroup = group;
        line._rectTransform = rect;
        line._textField = label;
        // Switched off so that the empty template is not drawn itself.
        rect.SceneObject.SetActive(false);
        return line;
    }
}
