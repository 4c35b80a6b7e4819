/*
 * Builds the shop panel over the world-space shop, whose cameras supply the pictures shown here.
 * Build adds the header, the preview and a paged scroll view, then for each page calls BuildPage
 * and adds a tab that scrolls to it. BuildPage places a header, a camera picture and a layout for
 * invisible buttons for every grid of that page, and tells the grid's container where its buttons
 * belong. The shop's cell holders must therefore be set before Build runs.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>
/// The shop's interface: header with the count and a close button, the big preview with its locked card, and
/// two pages ("SPECIAL", "LEVELS") showing the blister grids' pictures, with a tab for each.
/// </summary>
public static class ShopPanel
{
    /// <summary>
    /// The index is the page number: it matches the Page values of the grids in Build and the
    /// argument of MoveToPage. A new title needs grids with its number, or its page stays empty.
    /// </summary>
    public static readonly string[] PageTitles = ["SPECIAL", "LEVELS"];

    /// <summary>
    /// Distances down from the panel's top edge, negated where they are used.
    /// </summary>
    private const float TabsTop = 760f;
    private const float PagesTop = 900f;
    private const float HeaderHeight = 80f;

    /// <summary>
    /// Also writes to what it is given: the count label goes to the shop, and the picture and
    /// locked card to the preview. Returns the panel hidden.
    /// </summary>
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
        // The grids' buttons are scaled by the canvas width.
        var pages = UIBuilder.ScrollView<PagedScrollView>("Pages", panel, new Color(1f, 1f, 1f, 0.08f));
        // Laid out from the top (the banner's strip shortens the panel from below), as wide as the canvas.
        pages.GetComponent<Image>()!.rectTransform.Anchor(Vector2.Zero, Vector2.One, new Vector2(0, 48), new Vector2(0, -PagesTop));
        // One template serves all the grids. The table below puts two grids on page 0 and one on
        // page 1; a holder may be null, and BuildPage then leaves that grid out.
        var hiddenButton = HiddenSkinButton();
        (int Page, string Header, Transform? Holder)[] grids =
            [(0, "REWARDED", shop.rewardedCellHolder), (0, "BONUS", shop.bonusCellHolder), (1, "BY LEVEL", shop.basicCellHolder)];
        for (var page = 0; page < PageTitles.Length; page++)
        {
            BuildPage(pages, page, grids, hiddenButton);
            // A for loop has a single page variable for all its passes. Without this copy both
            // tabs would ask for page 2 once the loop has ended.
            var index = page;
            var tab = Palette.ActionButton("Tab" + PageTitles[page], panel, PageTitles[page], Palette.Slate, () => pages.MoveToPage(index));
            // (0 - 0.5) * 480 = -240 and (1 - 0.5) * 480 = 240: with 440-wide tabs that leaves 40
            // between them. The formula centres two tabs, so a third needs another one.
            tab.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2((page - 0.5f) * 480, -TabsTop), 440, 110);
        }

        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static void BuildPreview(Image panel, SkinPreview preview, RenderTexture picture)
    {
        var render = UIBuilder.Add<RawImage>("PreviewRender", panel);
        // Shows the same texture that the preview's camera renders, so nothing is copied when the
        // skin changes.
        render.texture = picture;
        render.raycastTarget = false;
        render.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -170), 480, 480);
        preview.previewRender = render;

        var locked = Palette.Card("LockedText", panel);
        locked.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -630), 520, 100);
        UIBuilder.Label("Text", locked, "", Palette.Label, TextAnchor.MiddleCenter, Palette.Ink).rectTransform.Stretch();
        // Starts hidden; the preview receives the whole card, so it can switch frame and text
        // together.
        locked.SceneObject.SetActive(false);
        preview.lockedText = locked.SceneObject;
    }

    // Each page is a vertical list as wide as the page: per grid a header over the picture its camera draws, with
    // the grid's invisible buttons laid over the picture. The picture sits three levels below the page.
    private static void BuildPage(PagedScrollView pages, int page, (int Page, string Header, Transform? Holder)[] grids, Template hiddenButton)
    {
        var list = UIBuilder.ScrollView("Page" + PageTitles[page], pages.content!, new Color(0f, 0f, 0f, 0f));
        // The list moves only up and down; sideways movement is the business of the outer paged
        // view.
        list.horizontal = false;
        var content = list.content!;
        content.anchorMax = new Vector2(1f, 1f);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        // With child control and expansion off, headers and pictures keep their own sizes and the
        // column only stacks them.
        column.childControlWidth = false;
        column.childControlHeight = false;
        column.childForceExpandWidth = false;
        column.childForceExpandHeight = false;
        // Makes the content as tall as its stacked children; the list scrolls by that height.
        content.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        foreach (var (gridPage, header, holder) in grids)
        {
            // Passes over grids of other pages, and also a missing holder or one without a
            // container. Such a grid disappears without an error, header included.
            if (gridPage != page || holder?.GetComponent<SkinBlisterContainer>() is not { } container)
            {
                continue;
            }

            var title = UIBuilder.Rect(header + "Header", content);
            title.sizeDelta = new Vector2(MainSceneUI.Reference.X, HeaderHeight);
            UIBuilder.Label("Text", title, "<b>" + header + "</b>", Palette.Label, TextAnchor.MiddleLeft, Color.White).rectTransform.Stretch(24f);
            var picture = UIBuilder.Add<RawImage>(header + "Picture", content);
            // The texture comes from the first camera under the holder, active or not; without a
            // camera the picture has no texture.
            picture.texture = holder.GetComponentInChildren<Camera>(includeInactive: true)?.TargetTexture;
            picture.raycastTarget = false;
            picture.SceneObject.AddComponent<ShopPageRender>();
            // A child of the picture and stretched over it, so the buttons stay on the drawn
            // blisters when the page scrolls or the picture changes size.
            var grid = UIBuilder.Add<GridLayoutGroup>(header + "Grid", picture);
            ((RectTransform)grid.Transform).Stretch();
            grid.constraint = GridConstraint.FixedColumnCount;
            // As many columns as the container's row capacity, so that button n falls on blister
            // n.
            grid.constraintCount = container.rowCapacity;
            container.destinationLayout = grid;
            container.destinationScrollView = pages;
            container.hiddenSkinButtonTemplate = hiddenButton;
        }
    }

    /// <summary>An invisible image that takes the tap on one blister.</summary>
    private static Template HiddenSkinButton() => new("HiddenSkinButton", () =>
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>("HiddenSkinButton").Transform;
        var image = rect.SceneObject.AddComponent<Image>();
        // Zero alpha hides the image, yet it is still needed: a button takes taps through a
        // graphic.
        image.color = new Color(1f, 1f, 1f, 0f);
        var button = rect.SceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        // No transition, so pressing does not tint the image.
        button.transition = SelectableTransition.None;
        return rect.SceneObject;
    });
}
