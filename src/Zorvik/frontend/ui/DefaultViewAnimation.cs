using Zorvik.Engine;
using Zorvik.UI.Tweening;

namespace Zorvik.UI;

/// <summary>The steps the default hud and the default popup share: play a sequence on the view, switch its group.</summary>
internal static class DefaultViewAnimation
{
    /// <summary>Plays the sequence with empty targets set to the view's object; <paramref name="onFinish"/> ends this play only.</summary>
    public static void Play(ZorTweenSequence? sequence, SceneObject view, Action? onFinish)
    {
        if (sequence is null)
        {
            onFinish?.Invoke();
            return;
        }

        FillTargets(sequence, view);
        sequence.Play(onFinish);
    }

    public static void FillTargets(ZorTweenSequence sequence, SceneObject owner)
    {
        foreach (var data in sequence.tweenDatas)
        {
            if (!data.Target.IsAlive())
            {
                data.Target = owner;
            }
        }
    }

    /// <summary>Fills an unset animation info or group from the view's own object.</summary>
    public static void FindParts(Component view, ref ViewAnimationInfo? animationInfo, ref CanvasGroup? canvasGroup)
    {
        animationInfo ??= view.GetComponent<ViewAnimationInfo>();
        canvasGroup ??= view.GetComponent<CanvasGroup>();
    }

    public static void SetVisible(CanvasGroup? group, bool visible)
    {
        if (group is null)
        {
            return;
        }

        group.alpha = visible ? 1f : 0f;
        group.blocksRaycasts = visible;
        group.interactable = visible;
    }
}
