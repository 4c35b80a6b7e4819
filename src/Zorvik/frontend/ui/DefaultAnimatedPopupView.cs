/*
 * Joins the popup base to DefaultViewAnimation, which plays the sequences and switches the canvas
 * group. The group is switched on before the show sequence starts, and the hide sequence's end
 * starts the popup's removal.
 */
using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>A popup that plays its two sequences and fades its group.</summary>
public abstract class DefaultAnimatedPopupView<TConfig> : APopupView<TConfig>
    where TConfig : AAssetConfig
{
    public ViewAnimationInfo? animationInfo;
    public CanvasGroup? canvasGroup;

    protected override void OnCreated()
    {
        // The base call switches the group off, so the group must be found first.
        DefaultViewAnimation.FindParts(this, ref animationInfo, ref canvasGroup);
        base.OnCreated();
    }

    protected override void DoShowAnimation(Action? onFinish) => DefaultViewAnimation.Play(animationInfo?.ShowSequence, SceneObject, onFinish);

    /// <summary>
    /// Without animation info the finish callback runs at once, so the popup is popped before Hide
    /// returns.
    /// </summary>
    protected override void DoHideAnimation(Action? onFinish) => DefaultViewAnimation.Play(animationInfo?.HideSequence, SceneObject, onFinish);

    protected override void Activate() => DefaultViewAnimation.SetVisible(canvasGroup, true);

    protected override void Deactivate() => DefaultViewAnimation.SetVisible(canvasGroup, false);

    /// <summary>The validation step template builders call after building.</summary>
    public void OnValidate()
    {
        DefaultViewAnimation.FindParts(this, ref animationInfo, ref canvasGroup);
    }
}
