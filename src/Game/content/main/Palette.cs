using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>The panels' one palette and their shared pieces: rounded white cards with a soft offset shadow and bold action buttons.</summary>
public static class Palette
{
    // Sizes at the canvas reference, twice the window's pixels.
    public const float Title = 96f;
    public const float ButtonText = 64f;
    public const float Label = 48f;
    public const float Margin = 48f;

    public static readonly Color Ink = new(0.1f, 0.13f, 0.26f);
    public static readonly Color Play = new(0.24f, 0.72f, 0.36f);
    public static readonly Color ShopYellow = new(0.98f, 0.78f, 0.2f);
    public static readonly Color Slate = new(0.36f, 0.42f, 0.52f);
    public static readonly Color Skip = new(0.55f, 0.35f, 0.85f);
    public static readonly Color Home = new(0.88f, 0.3f, 0.3f);
    public static readonly Color Backdrop = new(0.1f, 0.13f, 0.26f, 0.94f);

    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.25f);

    /// <summary>The card's shadow, which callers place; the white face is its first child, so later children sit on the face.</summary>
    public static Image Card(string name, Component parent)
    {
        var shadow = UIBuilder.Image(name, parent, ShadowColor, Sprite.RoundedRectangle(200, 200, 40));
        shadow.raycastTarget = false;
        var face = UIBuilder.Image("Face", shadow, Color.White, Sprite.RoundedRectangle(200, 200, 40));
        face.raycastTarget = false;
        face.rectTransform.Stretch(0, 8, 0, 8);
        return shadow;
    }

    public static Button ActionButton(string name, Component parent, string text, Color color, Action? onClick)
    {
        var button = UIBuilder.Button(name, parent, "<b>" + text + "</b>", color, onClick, ButtonText);
        button.targetGraphic!.GetComponent<Image>()!.sprite = Sprite.RoundedRectangle(200, 200, 40);
        var label = button.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        label.color = color == ShopYellow ? Ink : Color.White;
        button.SceneObject.AddComponent<PressScale>();
        return button;
    }
}
