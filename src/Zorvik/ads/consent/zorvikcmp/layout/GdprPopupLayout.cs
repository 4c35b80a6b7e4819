using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>
/// Builds the popup's layout for one orientation: a canvas above every other (ad screens included), a dimmed
/// backdrop that takes every touch, and a white card inside the safe area holding the three pages.
/// </summary>
internal static class GdprPopupLayout
{
    public const int SortingOrder = 3000;

    public static SceneObject Build(bool portrait)
    {
        var canvas = UIBuilder.Canvas("GDPRPopup", SortingOrder, portrait ? new Vector2(1080, 1920) : new Vector2(1920, 1080), 0.5f);
        var root = canvas.SceneObject.AddComponent<GdprPopupBehaviour>();
        var backdrop = UIBuilder.Image("Backdrop", canvas, GdprPopupLook.Backdrop);
        backdrop.rectTransform.Stretch();
        backdrop.raycastTarget = true;

        var safeArea = UIBuilder.Rect("SafeArea", canvas);
        FitToSafeArea(safeArea);
        var card = UIBuilder.Image("Card", safeArea, Color.White, Sprite.RoundedRectangle(100, 100, GdprPopupLook.CardRadius));
        if (portrait)
        {
            // About three quarters of a tall phone's height: the pages' content, with room around the card.
            card.rectTransform.anchorMin = new Vector2(0f, 0.115f);
            card.rectTransform.anchorMax = new Vector2(1f, 0.885f);
            card.rectTransform.offsetMin = new Vector2(40f, 0f);
            card.rectTransform.offsetMax = new Vector2(-40f, 0f);
        }
        else
        {
            card.rectTransform.anchorMin = new Vector2(0.15f, 0.05f);
            card.rectTransform.anchorMax = new Vector2(0.85f, 0.95f);
            card.rectTransform.offsetMin = Vector2.Zero;
            card.rectTransform.offsetMax = Vector2.Zero;
        }

        // Templates of spawned lines wait here, never shown.
        var templates = UIBuilder.Rect("Templates", card);
        templates.Stretch();
        templates.SceneObject.SetActive(false);

        root._pages =
        [
            GdprFirstPageLayout.Build(card, portrait),
            GdprMainPageLayout.Build(card, templates, portrait),
            GdprPartnersPageLayout.Build(card, templates),
        ];
        foreach (var page in root._pages)
        {
            page.SceneObject.SetActive(false);
        }

        return canvas.SceneObject;
    }

    /// <summary>A rectangle of the page, stretched over the card with the page's margins.</summary>
    public static T Page<T>(string name, Component card)
        where T : Component, new()
    {
        var page = UIBuilder.Add<T>(name, card);
        ((RectTransform)page.Transform).Stretch(GdprPopupLook.Margin, GdprPopupLook.Margin, GdprPopupLook.Margin, GdprPopupLook.Margin);
        return page;
    }

    /// <summary>A row of bottom buttons: stacked in portrait, side by side in landscape.</summary>
    public static RectTransform ButtonBar(string name, Component page, bool portrait, int buttons)
    {
        var height = portrait ? buttons * GdprPopupLook.ButtonHeight + (buttons - 1) * 16f : GdprPopupLook.ButtonHeight;
        var bar = UIBuilder.Rect(name, page);
        bar.anchorMin = Vector2.Zero;
        bar.anchorMax = new Vector2(1f, 0f);
        bar.pivot = new Vector2(0.5f, 0f);
        bar.sizeDelta = new Vector2(0f, height);
        bar.anchoredPosition = Vector2.Zero;
        HorizontalOrVerticalLayoutGroup group = portrait
            ? bar.SceneObject.AddComponent<VerticalLayoutGroup>()
            : bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 16f;
        group.childAlignment = TextAnchor.LowerCenter;
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandWidth = true;
        group.childForceExpandHeight = !portrait;
        return bar;
    }

    /// <summary>Stretches a rectangle over the area between the top and a bottom inset of its parent.</summary>
    public static RectTransform Between(this RectTransform rect, float top, float bottom)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.offsetMin = new Vector2(0f, bottom);
        rect.offsetMax = new Vector2(0f, -top);
        return rect;
    }

    /// <summary>A text across the page's width at a distance from its top.</summary>
    public static TextLabel TopText(this TextLabel label, float top, float height)
    {
        var rect = label.rectTransform;
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(0f, height);
        rect.anchoredPosition = new Vector2(0f, -top);
        return label;
    }

    private static void FitToSafeArea(RectTransform rect)
    {
        var safe = Screen.SafeArea;
        var size = new Vector2(MathF.Max(1, Screen.Width), MathF.Max(1, Screen.Height));
        rect.anchorMin = new Vector2(safe.X, safe.Y) / size;
        rect.anchorMax = new Vector2(safe.X + safe.Width, safe.Y + safe.Height) / size;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.offsetMin = Vector2.Zero;
        rect.offsetMax = Vector2.Zero;
    }
}
