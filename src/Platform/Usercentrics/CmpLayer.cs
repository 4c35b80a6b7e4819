using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Platform.Usercentrics;

/// <summary>
/// A shown layer on its own canvas above every other. Its buttons and toggles are real widgets, so a pointer
/// click and a scripted press by name run the same handler.
/// </summary>
public abstract class CmpLayer
{
    /// <summary>Above every canvas the game builds.</summary>
    public const int SortingOrder = short.MaxValue;

    /// <summary>The platform's density-independent screen the layers are laid out on, scaled to the window.</summary>
    public static readonly Vector2 ReferenceScreen = new(411f, 731f);

    private readonly UsercentricsSdk _sdk;

    // Kept apart from the canvas, so a layer closed while the engine shuts down finds its object already gone.
    private readonly SceneObject _root;
    private readonly Dictionary<string, Button> _buttons = new(StringComparer.Ordinal);

    protected CmpLayer(UsercentricsSdk sdk, string name)
    {
        _sdk = sdk;
        Canvas = UIBuilder.Canvas(name, SortingOrder, ReferenceScreen, matchWidthOrHeight: 1f);
        _root = Canvas.SceneObject;
        UIBuilder.EnsureEventSystem();
    }

    /// <summary>"first" or "second".</summary>
    public abstract string Kind { get; }

    public Canvas Canvas { get; }

    protected Dictionary<string, Toggle> Toggles { get; } = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> ButtonNames => _buttons.Keys;

    public void Press(string button)
    {
        if (!_buttons.TryGetValue(button, out var widget))
        {
            throw new ArgumentException($"The {Kind} layer has no button \"{button}\".", nameof(button));
        }

        widget.onClick.Invoke();
    }

    public void Toggle(string templateId)
    {
        if (!Toggles.TryGetValue(templateId, out var toggle) || !toggle.interactable)
        {
            throw new ArgumentException($"The {Kind} layer has no toggle for \"{templateId}\" that can be changed.", nameof(templateId));
        }

        toggle.isOn = !toggle.isOn;
    }

    /// <summary>The Escape key, when the back button is not disabled.</summary>
    internal virtual void Back()
    {
    }

    internal void Close()
    {
        OnClosing();
        EngineObject.Destroy(_root);
        _sdk.Closed(this);
    }

    protected virtual void OnClosing()
    {
    }

    /// <summary>A button named by its kind, its handler guarded so a failure is logged and the layer stays up.</summary>
    protected Button AddButton(string name, Component parent, string text, CmpButtonStyle style, Action onClick)
    {
        var image = UIBuilder.Image(name, parent, CmpLook.ColorOf(style.BackgroundColor, Color.White), Sprite.RoundedRectangle(100, 100, style.CornerRadius));
        var button = image.SceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.transition = SelectableTransition.ColorTint;
        button.onClick.AddListener(() => Guarded(onClick));
        var label = CmpLook.Text("Text", image, style.AllCaps ? text.ToUpperInvariant() : text, style.TextSize, CmpLook.ColorOf(style.TextColor, Color.Black), TextAnchor.MiddleCenter);
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.Stretch(4f, 4f);
        _buttons[name] = button;
        return button;
    }

    private static void Guarded(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            LogConsole.Error("Usercentrics: a layer's button failed; the layer stays up. " + e.Message);
        }
    }
}
