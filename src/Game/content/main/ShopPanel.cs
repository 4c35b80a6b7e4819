using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>
/// The shop's interface: header with the count and a close button, the big preview with its locked card, and
/// two pages ("SPECIAL", "LEVELS") that the blister grids fill, with a tab for each.
/// </summary>
public static class ShopPanel
{
    public static readonly string[] PageTitles = ["SPECIAL", "LEVELS"];

    private const float TabsTop = 760f;
    private const float PagesTop = 900f;

    private static readonly (int Page, string Header)[] Grids = [(0, "REWARDED"), (0, "BONUS"), (1, "BY LEVEL")];

    public static SceneObject Build(Component parent, UIController ui, ShopManager shop, SkinPreview preview, RenderTexture picture)
    {
        var panel = UIBuilder.Image("Shop", parent, Palette.Backdrop);
        panel.rectTransform.Stretch();
        UIBuilder.Label("Title", panel, "<b>SKINS</b>", Palette.Title, TextAnchor.MiddleLeft, Color.White)
            .rectTransform.Place(new Vector2(0f, 1f), new Vector2(Palette.Margin, -Palette.Margin), 520, 120);
        shop.nbUnlockedText = UIBuilder.Label("Count", panel, "", Palette.Label, TextAnchor.MiddleRight, Color.White);
        shop.nbUnlockedText.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-200, -Palette.Margin - 20), 260, 80);
        var close = Palette.ActionButton("Close", panel, "X", Palette.Home, ui.HideShop);
        close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-Palette.Margin, -Palette.Margin), 120, 120);

        BuildPreview(panel, preview, picture);
        var pages = UIBuilder.ScrollView<PagedScrollView>("Pages", panel, new Color(1f, 1f, 1f, 0.08f));
        // Laid out from the top: the banner's strip shortens the panel from below.
        pages.GetComponent<Image>()!.rectTransform.Anchor(Vector2.Zero, Vector2.One, new Vector2(48, 48), new Vector2(-48, -PagesTop));
        for (var page = 0; page < PageTitles.Length; page++)
        {
            BuildPage(pages, page);
            var index = page;
            var tab = Palette.ActionButton("Tab" + PageTitles[page], panel, PageTitles[page], Palette.Slate, () => pages.MoveToPage(index));
            tab.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2((page - 0.5f) * 480, -TabsTop), 440, 110);
        }

        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static void BuildPreview(Image panel, SkinPreview preview, RenderTexture picture)
    {
        var render = UIBuilder.Add<RawImage>("PreviewRender", panel);
        render.texture = picture;
        render.raycastTarget = false;
        render.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -170), 480, 480);
        preview.previewRender = render;

        var locked = Palette.Card("LockedText", panel);
        locked.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -630), 520, 100);
        UIBuilder.Label("Text", locked, "", Palette.Label, TextAnchor.MiddleCenter, Palette.Ink).rectTransform.Stretch();
        locked.SceneObject.SetActive(false);
        preview.lockedText = locked.SceneObject;
    }

    // Each page is a vertical list as wide as the page, a header per grid over an empty content for its blisters.
    private static void BuildPage(PagedScrollView pages, int page)
    {
        var list = UIBuilder.ScrollView("Page" + PageTitles[page], pages.content!, new Color(0f, 0f, 0f, 0f));
        list.horizontal = false;
        var content = list.content!;
        content.anchorMax = new Vector2(1f, 1f);
        var y = 0f;
        foreach (var (gridPage, header) in Grids)
        {
            if (gridPage != page)
            {
                continue;
            }

            UIBuilder.Label(header + "Header", content, "<b>" + header + "</b>", Palette.Label, TextAnchor.MiddleLeft, Color.White)
                .rectTransform.Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(24, y - 80), new Vector2(-24, y));
            UIBuilder.Rect(header + "Grid", content)
                .Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0, y - 380), new Vector2(0, y - 80));
            y -= 400f;
        }

        content.sizeDelta = new Vector2(0f, -y);
    }
}
