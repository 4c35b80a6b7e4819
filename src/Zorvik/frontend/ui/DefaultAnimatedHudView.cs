/*
 * Supplies a hud's animations and visibility through DefaultViewAnimation. Showing sets the group
 * to full alpha and lets it take input before the show sequence starts; hiding plays its sequence
 * first and switches the group off afterwards.
 */
using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>A hud that plays its two sequences and fades its group.</summary>
public abstract class DefaultAnimatedHudView<TConfig> : AHudView<TConfig>
    where TConfig : AAssetConfig
{
    public ViewAnimationInfo? animationInfo;
    public CanvasGroup? canvasGroup;

    protected override void OnCreated()
    {
        // Has to come before the base call, which deactivates the hud through canvasGroup and does
        // nothing while that is null.
        DefaultViewAnimation.FindParts(this, ref animationInfo, ref canvasGroup);
        base.OnCreated();
    }

    protected override void DoShowAnimation(Action? onFinish) => DefaultViewAnimation.Play(animationInfo?.ShowSequence, SceneObject, onFinish);

    protected override void DoHideAnimation(Action? onFinish) => DefaultViewAnimation.Play(animationInfo?.HideSequence, SceneObject, onFinish);

    protected override void Activate() => DefaultViewAnimation.SetVisible(canvasGroup, true);

    protected override void Deactivate() => DefaultViewAnimation.SetVisible(canvasGroup, false);

    public override void OnValidate()
    {
        base.OnValidate();
        DefaultViewAnimation.FindParts(this, ref animationInfo, ref canvasGroup);
    }
}
