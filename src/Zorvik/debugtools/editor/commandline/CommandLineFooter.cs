using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>The editor footer: the command field, then the completion, history, run and clear buttons.</summary>
internal static class CommandLineFooter
{
    public const float Height = 140f;
    public const string Placeholder = "Group:Instance:Member(values)";
    private const float ButtonWidth = 96f;
    private const float Gap = 8f;
    private const float Margin = 12f;
    private const float LabelSize = 28f;

    private static readonly Color Background = new(44 / 255f, 46 / 255f, 54 / 255f, 1f);
    private static readonly Color FieldColor = new(18 / 255f, 19 / 255f, 22 / 255f, 1f);
    private static readonly Color ButtonColor = new(70 / 255f, 72 / 255f, 84 / 255f, 1f);
    private static readonly Color RunColor = new(60 / 255f, 130 / 255f, 90 / 255f, 1f);
    private static readonly Color Ink = new(230 / 255f, 230 / 255f, 235 / 255f, 1f);

    public static SceneObject Build(InGameEditorUI view, RectTransform main)
    {
        var footer = UIBuilder.Image("EditorFooter", main, Background);
        footer.rectTransform.Anchor(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, Height));

        var buttons = 5 * ButtonWidth + 4 * Gap;
        var field = UIBuilder.Image("CommandField", footer, FieldColor, Sprite.RoundedRectangle(1f, 1f, 0.25f));
        field.rectTransform.Stretch(Margin, Margin + Gap + buttons, 22f, 22f);
        field.SceneObject.AddComponent<RectMask>();
        var label = UIBuilder.Label("Input", field, Placeholder, LabelSize, TextAnchor.MiddleLeft, Ink);
        label.rectTransform.Stretch(18f, 18f, 0f, 0f);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.raycastTarget = true;
        var open = label.SceneObject.AddComponent<Button>();
        open.targetGraphic = label;
        open.transition = SelectableTransition.None;
        view._mobileInputField = label.SceneObject.AddComponent<MobileInputField>();

        var right = Margin;
        view.clearButton = FooterButton(footer, "Clear", ButtonColor, ref right);
        view._validatedButton = FooterButton(footer, "Run", RunColor, ref right);
        view._historyDownButton = FooterButton(footer, "▼", ButtonColor, ref right);
        view._historyUpButton = FooterButton(footer, "▲", ButtonColor, ref right);
        view._autoCompleteButton = FooterButton(footer, "Tab", ButtonColor, ref right);
        return footer.SceneObject;
    }

    private static Button FooterButton(Image footer, string text, Color color, ref float right)
    {
        var button = UIBuilder.Button(text + "Button", footer, text, color, null, LabelSize);
        ((Image)button.targetGraphic!).rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-right, 0f), ButtonWidth, 96f);
        button.SceneObject.GetComponentInChildren<TextLabel>()!.color = Ink;
        right += ButtonWidth + Gap;
        return button;
    }
}
