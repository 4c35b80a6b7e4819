using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;
using Zorvik.UI;

namespace Zorvik.App.Assets.UI;

/// <summary>The generic hud: a translucent dark bar across the top that slides down and fades in.</summary>
public static class GenericHudTemplate
{
    private const float BarHeight = 220f;
    private const float Seconds = 0.25f;
    private static readonly Vector3 Above = new(0f, BarHeight + 40f, 0f);

    public static SceneObject Build()
    {
        // The root fills its container, so its local position is 0 on any screen and the bar rides on it.
        var root = SceneObject.Create<RectTransform>("GenericHudView");
        var rootRect = ((RectTransform)root.Transform).Stretch();
        root.AddComponent<CanvasGroup>();

        // Taller than shown, its upper corners above the screen: only the lower ones are seen rounded.
        var bar = UIBuilder.Image("Bar", rootRect, new Color(0.08f, 0.1f, 0.16f, 0.82f),
            Sprite.RoundedRectangle(100, 100, 36));
        bar.rectTransform.anchorMin = new Vector2(0f, 1f);
        bar.rectTransform.anchorMax = new Vector2(1f, 1f);
        bar.rectTransform.pivot = new Vector2(0.5f, 1f);
        bar.rectTransform.sizeDelta = new Vector2(-40f, BarHeight + 40f);
        bar.rectTransform.anchoredPosition = new Vector2(0f, 40f);
        var title = UIBuilder.Label("Title", bar, "Gribblehop", 56, TextAnchor.MiddleCenter, Color.White);
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.Stretch(top: 40f);

        var info = root.AddComponent<ViewAnimationInfo>();
        info.ShowSequence = ViewTweens.Parallel(
            ViewTweens.Move(Above, Vector3.Zero, Seconds, Ease.OutCubic),
            ViewTweens.Fade(0f, 1f, Seconds));
        info.HideSequence = ViewTweens.Parallel(
            ViewTweens.Move(Vector3.Zero, Above, Seconds, Ease.InCubic, startOffset: false),
            ViewTweens.Fade(1f, 0f, Seconds, startOffset: false));
        root.AddComponent<GenericHudView>().OnValidate();
        return root;
    }
}
