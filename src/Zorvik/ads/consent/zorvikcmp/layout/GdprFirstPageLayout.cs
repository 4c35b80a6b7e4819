/*
 * Builds the popup's opening page under the card and fills in the FirstPage component that drives
 * it. Build works from the edges inward: the shield header and title take fixed heights at the
 * top, the button bar takes the bottom, and the scrolling notice gets what is left, so the bar
 * must exist before the notice is placed. The finished labels and their translation keys are
 * handed to the page last. Orientation affects the header height, the bar and the button order.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>The first page: a shield with a tick, a title, the scrolling notice with its links, accept all or customise.</summary>
internal static class GdprFirstPageLayout
{
    public const string Title = "Your privacy matters";
    public const string Body =
        "We and our partners use data from your device to keep Gribblehop running, to understand how it is played, " +
        "to show you ads and to measure them. By tapping \"Accept all\" you agree to this and to our Terms of Service " +
        "and Privacy Policy. You can choose what you share under \"Customise\", and change it later in the settings.";

    public static FirstPage Build(Component card, bool portrait)
    {
        var page = GdprPopupLayout.Page<FirstPage>("FirstPage", card);
        var headerHeight = portrait ? 190f : 120f;
        Shield(page, headerHeight);
        var title = GdprPopupLook.Text("Title", page, Title, GdprPopupLook.TitleSize, GdprPopupLook.TextColor, TextAnchor.MiddleCenter, bold: true)
            .TopText(headerHeight + 16f, 72f);

        var bar = GdprPopupLayout.ButtonBar("Buttons", page, portrait, 2);
        var customise = GdprPopupLook.Button("Customise", bar, "Customise", primary: false, page.CustomizeConsent, out var customiseText);
        var accept = GdprPopupLook.Button("AcceptAll", bar, "Accept all", primary: true, page.AcceptAll, out var acceptText);
        // Customise is created first, so portrait has to move Accept all ahead of it in the bar;
        // landscape leaves Accept all last.
        if (portrait)
        {
            accept.Transform.SetAsFirstSibling();
        }

        // The top inset must clear the title: in portrait the title ends at 190 + 16 + 72 = 278
        // and the notice starts at 302. The gap of 24 is repeated above the bar, so a new title
        // height or offset means changing 112 too.
        var scroll = GdprPopupLook.VerticalList("Body", page, 0f, out var content, out var scrollbar);
        ((RectTransform)scroll.Transform).Between(headerHeight + 112f, bar.sizeDelta.Y + 24f);
        var body = GdprPopupLook.Text("BodyLabel", content, Body, GdprPopupLook.BodySize, GdprPopupLook.SecondaryText, TextAnchor.UpperCenter);
        body.lineSpacing = 1.15f;
        body.raycastTarget = true;
        body.linkColor = GdprPopupLook.Accent;

        page.contentSizeManager = content;
        page.goToDetails = customise.SceneObject;
        page.BodyLabel = body;
        page.VerticalScrollbar = scrollbar;
        page.PageTexts = [title, body, acceptText, customiseText];
        page.LocalizedTexts =
        [
            new(title, "FIRST_PAGE_TITLE"),
            new(body, "FIRST_PAGE_BODY", "FIRST_PAGE_BODY_LAT"),
            new(acceptText, "FIRST_PAGE_ACCEPT_ALL"),
            new(customiseText, "FIRST_PAGE_CUSTOMISE"),
        ];
        return page;
    }

    private static void Shield(Component page, float headerHeight)
    {
        var size = headerHeight * 0.82f;
        var holder = UIBuilder.Rect("Header", page).Place(new Vector2(0.5f, 1f), Vector2.Zero, size, headerHeight);
        var halo = UIBuilder.Image("Halo", holder, GdprPopupLook.Accent with { A = 0.12f }, Sprite.Circle());
        halo.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, headerHeight, headerHeight);
        // The points span -0.5 to 0.5 on both axes, so the outline takes its real size and
        // proportions from the Place call below.
        var shield = UIBuilder.Image("Shield", holder, GdprPopupLook.Accent, Sprite.Polygon(
        [
            new Vector2(-0.5f, 0.42f), new Vector2(-0.3f, 0.5f), new Vector2(0.3f, 0.5f), new Vector2(0.5f, 0.42f),
            new Vector2(0.46f, -0.05f), new Vector2(0f, -0.5f), new Vector2(-0.46f, -0.05f),
        ]));
        shield.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.62f, size * 0.72f);
        // The tick is drawn on a grid of 100 units per size, so it scales with the header: 190
        // gives a size of 155.8 and a unit of 1.558.
        var unit = size / 100f;
        // The strokes join at the bottom of the tick: the short one's lower end falls near (-1,
        // -12) units and the long one's near (-4, -12). Moving, resizing or turning one alone
        // opens the joint.
        Bar(shield, new Vector2(-9f, -4f) * unit, new Vector2(22f, 9f) * unit, -45f);
        Bar(shield, new Vector2(8f, 3f) * unit, new Vector2(38f, 9f) * unit, 50f);
        // Runs after every image has been added, so that halo, shield and both strokes are all
        // covered and the decoration takes no taps.
        foreach (var image in holder.SceneObject.GetComponentsInChildren<Image>())
        {
            image.raycastTarget = false;
        }
    }

    /// <summary>
    /// The corner radius is half the thickness, which gives the stroke round ends; position is
    /// measured from the parent's centre.
    /// </summary>
    private static void Bar(Component parent, Vector2 position, Vector2 size, float degrees)
    {
        var bar = UIBuilder.Image("Tick", parent, Color.White, Sprite.RoundedRectangle(100, 100, size.Y / 2f));
        bar.rectTransform.Place(new Vector2(0.5f, 0.5f), position, size);
        bar.rectTransform.LocalRotation = degrees;
    }
}
