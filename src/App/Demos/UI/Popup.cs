/*
 * Shows and hides a window by tweening its anchored position and its group's alpha. Configure must
 * supply both first; until then Show and Hide return without effect. Input flags change at once,
 * ahead of the animation, so a popup that is sliding away no longer takes clicks.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;

namespace Zorvik.App.Demos.UI;

/// <summary>A popup that slides in from below and fades its dimmer in, and back out on hide.</summary>
public sealed class Popup : Component
{
    private const float SlideSeconds = 0.5f;
    private static readonly Vector2 Shown = Vector2.Zero;
    private static readonly Vector2 Hidden = new(0, -1600);

    private CanvasGroup? _group;
    private RectTransform? _window;

    public void Configure(CanvasGroup group, RectTransform window)
    {
        _group = group;
        _window = window;
        SetVisible(false);
        group.alpha = 0f;
    }

    public void Show()
    {
        if (_group is null || _window is null)
        {
            return;
        }

        SetVisible(true);
        // Stops a hide still in progress, which would otherwise pull the same position and alpha
        // the other way.
        Tweens.Kill(_window);
        Tweens.Kill(_group);
        _window.TweenAnchoredPosition(Shown, SlideSeconds).SetEase(Ease.OutBack);
        // The fade takes 0.3 seconds, ending before the 0.5-second slide.
        _group.TweenAlpha(1f, SlideSeconds * 0.6f);
    }

    public void Hide()
    {
        if (_group is null || _window is null)
        {
            return;
        }

        SetVisible(false);
        Tweens.Kill(_window);
        Tweens.Kill(_group);
        _window.TweenAnchoredPosition(Hidden, SlideSeconds).SetEase(Ease.InBack);
        _group.TweenAlpha(0f, SlideSeconds);
    }

    private void SetVisible(bool visible)
    {
        _group!.blocksRaycasts = visible;
        _group.interactable = visible;
    }
}
