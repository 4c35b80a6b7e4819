/*
 * Builds the generic popup's object tree in code and returns its root. Build lays out the
 * backdrop, then the panel with its shadow, card, texts and buttons, in the order in which they
 * are to cover one another. It then records the show and hide animations on the root and last adds
 * the view, binding the texts and buttons to it.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;
using Zorvik.UI;

namespace Zorvik.App.Assets.UI;

/// <summary>
/// The generic popup: a dim backdrop that takes every tap below, a centred white card with a soft shadow, a bold
/// title, a wrapped message, an OK button and a close button in the corner.
/// </summary>
public static class GenericPopupTemplate
{
    private const float Seconds = 0.2f;
    private static readonly Color Ink = new(0.12f, 0.13f, 0.2f);
    private static readonly Color Accent = new(0.36f, 0.3f, 0.86f);

    public static SceneObject Build()
    {
        var root = SceneObject.Create<RectTransform>("GenericPopupView");
        var rootRect = ((RectTransform)root.Transform).Stretch();
        root.AddComponent<CanvasGroup>();
        UIBuilder.Image("Backdrop", rootRect, new Color(0f, 0f, 0f, 0.6f)).rectTransform.Stretch();

        var panel = UIBuilder.Rect("Panel", rootRect).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, 860, 620);
        // Goes from the widest ring to the narrowest, with spreads of 30, 20 and 10. Where all
        // three overlap, their alpha of 0.07 builds up to about 0.2, which makes the shadow softer
        // towards its rim. The 12 shifts each ring: ring 1 gets insets of -10, -10, 2 and -22.
        for (var ring = 3; ring >= 1; ring--)
        {
            var spread = ring * 10f;
            UIBuilder.Image("Shadow " + ring, panel, new Color(0f, 0f, 0f, 0.07f), Sprite.RoundedRectangle(100, 100, 40 + spread))
                .rectTransform.Stretch(-spread, -spread, -spread + 12f, -spread - 12f);
        }

        UIBuilder.Image("Card", panel, Color.White, Sprite.RoundedRectangle(100, 100, 40)).rectTransform.Stretch();
        var title = UIBuilder.Label("Title", panel, "Title", 60, TextAnchor.MiddleCenter, Ink);
        title.fontStyle = FontStyle.Bold;
        // The first vector picks the point of the panel that the offset counts from; here it is
        // the middle of the top, so -95 goes down.
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -95), 640, 100);
        var message = UIBuilder.Label("Message", panel, "Message", 40, TextAnchor.MiddleCenter, new Color(0.3f, 0.32f, 0.4f));
        message.horizontalOverflow = HorizontalWrapMode.Wrap;
        message.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), 720, 220);

        var ok = ViewTweens.Button("OkButton", panel, "OK", Accent, Color.White, 48, 36);
        ok.Image!.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 110), 420, 120);
        var close = ViewTweens.Button("CloseButton", panel, "×", new Color(0.93f, 0.93f, 0.96f), Ink, 56, 40);
        close.Image!.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-70, -70), 80, 80);

        var info = root.AddComponent<ViewAnimationInfo>();
        // The scale names the panel as its target, so the backdrop, a sibling of the panel, keeps
        // covering the screen while the card grows.
        info.ShowSequence = ViewTweens.Parallel(
            ViewTweens.Fade(0f, 1f, Seconds),
            ViewTweens.Scale(panel.SceneObject, 0.85f, 1f, Seconds, Ease.OutBack));
        // With startOffset false, a popup closed halfway through its show animation can leave from
        // where it stands.
        info.HideSequence = ViewTweens.Parallel(
            ViewTweens.Fade(1f, 0f, Seconds, startOffset: false),
            ViewTweens.Scale(panel.SceneObject, 1f, 0.92f, Seconds, Ease.InQuad, startOffset: false));
        var view = root.AddComponent<GenericPopupView>();
        view.Bind(title, message, ok, close);
        // Called by hand as the last step, when the animation info is on the root and Bind has
        // supplied the four parts.
        view.OnValidate();
        return root;
    }
}
