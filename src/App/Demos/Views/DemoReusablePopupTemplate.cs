/*
 * Assembles the toast's scene object in code: a full-size root with a canvas group, a green pill
 * near the bottom edge, its message label, and the show and hide animations. The view component
 * goes on last, and the finished root is returned to the caller.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.App.Assets.UI;
using Zorvik.Engine.Tweening;
using Zorvik.UI;

namespace Zorvik.App.Demos.Views;

/// <summary>The demo's toast: a dark rounded pill low on the screen that rises and fades in.</summary>
public static class DemoReusablePopupTemplate
{
    private const float Seconds = 0.2f;

    public static SceneObject Build()
    {
        var root = SceneObject.Create<RectTransform>("DemoReusablePopupView");
        var rootRect = ((RectTransform)root.Transform).Stretch();
        root.AddComponent<CanvasGroup>();
        var pill = UIBuilder.Image("Pill", rootRect, new Color(0.16f, 0.72f, 0.52f), Sprite.RoundedRectangle(100, 100, 60));
        pill.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 330), 760, 130);
        var message = UIBuilder.Label("Message", pill, "Saved", 44, TextAnchor.MiddleCenter, Color.White);
        message.fontStyle = FontStyle.Bold;
        message.rectTransform.Stretch();

        var info = root.AddComponent<ViewAnimationInfo>();
        // Showing moves from 60 units below up to the resting place, and hiding runs the same path
        // and fade backwards.
        var below = new Vector3(0f, -60f, 0f);
        info.ShowSequence = ViewTweens.Parallel(
            ViewTweens.Fade(0f, 1f, Seconds),
            ViewTweens.Move(below, Vector3.Zero, Seconds, Ease.OutCubic));
        info.HideSequence = ViewTweens.Parallel(
            ViewTweens.Fade(1f, 0f, Seconds, startOffset: false),
            ViewTweens.Move(Vector3.Zero, below, Seconds, Ease.InCubic, startOffset: false));
        var view = root.AddComponent<DemoReusablePopupView>();
        // The label is bound and the animations are set before OnValidate is called, so the view
        // is complete by then.
        view.Bind(message);
        view.OnValidate();
        return root;
    }
}
