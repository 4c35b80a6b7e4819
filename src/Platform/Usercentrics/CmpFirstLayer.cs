using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Platform.Usercentrics;

/// <summary>The banner: the overlay, a centred card with the header picture, title, message and one row of buttons.</summary>
public sealed class CmpFirstLayer : CmpLayer
{
    public const float CardWidth = 340f;
    private const int Padding = 20;

    internal CmpFirstLayer(UsercentricsSdk sdk, CmpTexts texts, CmpBannerSettings settings,
        Action<CmpUserInteraction, int> decide, Action openSecondLayer)
        : base(sdk, "UsercentricsFirstLayer")
    {
        var style = settings.FirstLayer;
        Settings = settings;
        var overlay = UIBuilder.Image("Overlay", Canvas, CmpLook.ColorOf(style.OverlayColor, Color.Black) with { A = style.OverlayAlpha });
        overlay.rectTransform.Stretch();

        var card = UIBuilder.Image("Card", Canvas, CmpLook.ColorOf(style.BackgroundColor, Color.White), Sprite.RoundedRectangle(100, 100, style.CornerRadius));
        card.rectTransform.anchorMin = card.rectTransform.anchorMax = card.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        card.rectTransform.sizeDelta = new Vector2(CardWidth, 0f);
        var column = card.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(Padding, Padding, Padding, Padding);
        column.spacing = 12f;
        column.childControlWidth = column.childControlHeight = true;
        column.childForceExpandWidth = true;
        column.childForceExpandHeight = false;
        card.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        Header = new CmpHeaderPicture(UIBuilder.Rect("Header", card), style.HeaderImage);

        var title = CmpLook.Text("Title", card, texts.title, style.Title.TextSize, CmpLook.ColorOf(style.Title.TextColor, Color.Black), Anchor(style.Title.Alignment));
        title.fontStyle = FontStyle.Bold;
        var message = CmpLook.Text("Message", card, CmpLook.WithLinks(texts.message, style.Message.UnderlineLink), style.Message.TextSize,
            CmpLook.ColorOf(style.Message.TextColor, Color.Black), Anchor(style.Message.Alignment));
        message.linkColor = CmpLook.ColorOf(style.Message.LinkColor, CmpLook.SecondaryText);
        message.raycastTarget = true;
        message.SceneObject.AddComponent<CmpLinkOpener>().label = message;
        Message = message;

        foreach (var buttons in style.ButtonRows)
        {
            var row = UIBuilder.Rect("Buttons", card);
            row.Sizes(preferredHeight: 44f);
            var line = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            line.spacing = 10f;
            line.childControlWidth = line.childControlHeight = true;
            line.childForceExpandWidth = line.childForceExpandHeight = true;
            foreach (var button in buttons)
            {
                switch (button.Type)
                {
                    case CmpButtonType.More:
                        AddButton(CmpButtonNames.More, row, texts.moreButton, button, openSecondLayer);
                        break;
                    case CmpButtonType.AcceptAll:
                        AddButton(CmpButtonNames.AcceptAll, row, texts.acceptAllButton, button, () => decide(CmpUserInteraction.AcceptAll, 1));
                        break;
                    case CmpButtonType.DenyAll:
                        AddButton(CmpButtonNames.DenyAll, row, texts.denyAllButton, button, () => decide(CmpUserInteraction.DenyAll, 1));
                        break;
                }
            }
        }
    }

    public override string Kind => "first";

    /// <summary>The settings the layer was drawn from; the status-bar colour and full-screen flag mean nothing on a desktop.</summary>
    public CmpBannerSettings Settings { get; }

    public CmpHeaderPicture Header { get; }

    public TextLabel Message { get; }

    protected override void OnClosing() => Header.Detach();

    internal static TextAnchor Anchor(CmpAlignment alignment) => alignment switch
    {
        CmpAlignment.Start => TextAnchor.UpperLeft,
        CmpAlignment.End => TextAnchor.UpperRight,
        _ => TextAnchor.UpperCenter,
    };
}

/// <summary>The names buttons are pressed by, whatever the language shown.</summary>
public static class CmpButtonNames
{
    public const string More = "MORE";
    public const string AcceptAll = "ACCEPT ALL";
    public const string DenyAll = "DENY ALL";
    public const string Save = "SAVE";
    public const string Close = "CLOSE";
}
