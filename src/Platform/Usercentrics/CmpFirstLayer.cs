/*
 * Draws a consent banner once, in the constructor, and reports the button pressed through two
 * delegates it is given. CardStack places the parts from the top of the card downwards, and its
 * running height is what finally sizes the card, so Finish must come after the last Next. Accept
 * and deny go to decide with screen number 1, while More goes to openSecondLayer. The layer does
 * not close itself on a press: closing comes from outside through Close, which detaches the header
 * picture first.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Platform.Usercentrics;

/// <summary>The banner: the overlay, a centred card with the header picture, title, message and one row of buttons.</summary>
public sealed class CmpFirstLayer : CmpLayer
{
    public const float CardWidth = 340f;
    private const float Padding = 20f;
    private const float ButtonHeight = 44f;
    private const float ButtonGap = 10f;
    /// <summary>
    /// The width the text is measured against, 340 - 2 * 20 = 300. It has to agree with the width
    /// CardStack gives its parts, or the measured heights would not match how the text wraps.
    /// </summary>
    private const float ContentWidth = CardWidth - (2 * Padding);

    internal CmpFirstLayer(UsercentricsSdk sdk, CmpTexts texts, CmpBannerSettings settings,
        Action<CmpUserInteraction, int> decide, Action openSecondLayer)
        : base(sdk, "UsercentricsFirstLayer")
    {
        // The alpha inside OverlayColor is replaced by OverlayAlpha, so the colour text supplies
        // just red, green and blue.
        var style = settings.FirstLayer;
        Settings = settings;
        var overlay = UIBuilder.Image("Overlay", Canvas, CmpLook.ColorOf(style.OverlayColor, Color.Black) with { A = style.OverlayAlpha });
        overlay.rectTransform.Stretch();

        var card = UIBuilder.Image("Card", Canvas, CmpLook.ColorOf(style.BackgroundColor, Color.White), Sprite.RoundedRectangle(100, 100, style.CornerRadius));
        var stack = new CardStack(card.rectTransform);

        Header = new CmpHeaderPicture(stack.Next(UIBuilder.Rect("Header", card), style.HeaderImage.Height), style.HeaderImage);

        var title = CmpLook.Text("Title", card, texts.title, style.Title.TextSize, CmpLook.ColorOf(style.Title.TextColor, Color.Black), Anchor(style.Title.Alignment));
        // Bold is set before the height is measured, because the style can change where the title
        // wraps.
        title.fontStyle = FontStyle.Bold;
        stack.Next(title.rectTransform, title.GetPreferredHeight(ContentWidth));
        var message = CmpLook.Text("Message", card, CmpLook.WithLinks(texts.message, style.Message.UnderlineLink), style.Message.TextSize,
            CmpLook.ColorOf(style.Message.TextColor, Color.Black), Anchor(style.Message.Alignment));
        message.linkColor = CmpLook.ColorOf(style.Message.LinkColor, CmpLook.SecondaryText);
        // The label must take pointer hits, or CmpLinkOpener would get no click to look up a link
        // for.
        message.raycastTarget = true;
        message.SceneObject.AddComponent<CmpLinkOpener>().label = message;
        stack.Next(message.rectTransform, message.GetPreferredHeight(ContentWidth));
        Message = message;

        foreach (var buttons in style.ButtonRows)
        {
            var row = stack.Next(UIBuilder.Rect("Buttons", card), ButtonHeight);
            // Two buttons get (300 - 10) / 2 = 145 each, the second starting at x = 155. Math.Max
            // keeps an empty row from dividing by zero; such a row still takes its height in the
            // card.
            var width = (ContentWidth - (ButtonGap * (buttons.Count - 1))) / Math.Max(1, buttons.Count);
            for (var i = 0; i < buttons.Count; i++)
            {
                var style1 = buttons[i];
                Action? onClick = style1.Type switch
                {
                    CmpButtonType.More => openSecondLayer,
                    CmpButtonType.AcceptAll => () => decide(CmpUserInteraction.AcceptAll, 1),
                    CmpButtonType.DenyAll => () => decide(CmpUserInteraction.DenyAll, 1),
                    _ => null,
                };
                // A type without a handler here draws nothing, but it was counted in the width and
                // keeps its slot in the row.
                if (onClick is null)
                {
                    continue;
                }

                // The last arm can only be DenyAll, since the types without a handler were skipped
                // above.
                var (name, text) = style1.Type switch
                {
                    CmpButtonType.More => (CmpButtonNames.More, texts.moreButton),
                    CmpButtonType.AcceptAll => (CmpButtonNames.AcceptAll, texts.acceptAllButton),
                    _ => (CmpButtonNames.DenyAll, texts.denyAllButton),
                };
                var button = AddButton(name, row, text, style1, onClick);
                ((RectTransform)button.Transform).Place(new Vector2(0f, 0.5f), new Vector2(i * (width + ButtonGap), 0f), width, ButtonHeight);
            }
        }

        stack.Finish();
    }

    public override string Kind => "first";

    /// <summary>The settings the layer was drawn from; the status-bar colour and full-screen flag mean nothing on a desktop.</summary>
    public CmpBannerSettings Settings { get; }

    public CmpHeaderPicture Header { get; }

    public TextLabel Message { get; }

    /// <summary>
    /// Runs before the canvas object is destroyed, so a fetch ending later does not touch the
    /// picture.
    /// </summary>
    protected override void OnClosing() => Header.Detach();

    internal static TextAnchor Anchor(CmpAlignment alignment) => alignment switch
    {
        CmpAlignment.Start => TextAnchor.UpperLeft,
        CmpAlignment.End => TextAnchor.UpperRight,
        _ => TextAnchor.UpperCenter,
    };
}

/// <summary>Stacks the card's parts from its top, each the content's width, then sizes the card around them.</summary>
internal sealed class CardStack(RectTransform card)
{
    private const float Padding = 20f;
    private const float Spacing = 12f;
    /// <summary>
    /// Distance from the card's top edge to the end of the last part; it starts at the top padding.
    /// </summary>
    private float _height = Padding;

    public RectTransform Next(RectTransform part, float height)
    {
        // No gap goes above the first part. With a header 100 high the header sits at 20, the
        // height becomes 120, and the next part starts at 132.
        if (_height > Padding)
        {
            _height += Spacing;
        }

        part.anchorMin = new Vector2(0f, 1f);
        part.anchorMax = new Vector2(1f, 1f);
        part.pivot = new Vector2(0.5f, 1f);
        // The anchors span the card's width, so a width delta of -40 leaves 300 once Finish has
        // made the card 340 wide.
        part.sizeDelta = new Vector2(-2 * Padding, height);
        part.anchoredPosition = new Vector2(0f, -_height);
        _height += height;
        return part;
    }

    public void Finish() => card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CmpFirstLayer.CardWidth, _height + Padding);
}

/// <summary>The names buttons are pressed by, whatever the language shown.</summary>
public static class CmpButtonNames
{
    /// <summary>
    /// Layers store their buttons under these names and compare them ordinally, so Press needs the
    /// exact case and spacing.
    /// </summary>
    public const string More = "MORE";
    public const string AcceptAll = "ACCEPT ALL";
    public const string DenyAll = "DENY ALL";
    public const string Save = "SAVE";
    public const string Close = "CLOSE";
}
