using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;

namespace Zorvik.Game;

/// <summary>Slides its rectangle down into place each time it is shown, in real time, so slow motion does not slow it.</summary>
public sealed class SlideIn : Component
{
    public float distance = 900f;
    public float seconds = 0.45f;

    private Vector2? _rest;
    private Tween? _tween;

    protected override void OnEnabled()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        _rest ??= rect.anchoredPosition;
        _tween?.Kill();
        rect.anchoredPosition = _rest.Value + new Vector2(0f, distance);
        _tween = rect.TweenAnchoredPosition(_rest.Value, seconds).SetEase(Ease.OutBack);
    }

    protected override void OnDisabled()
    {
        _tween?.Kill();
        _tween = null;
        if (_rest is { } rest && Transform is RectTransform rect)
        {
            rect.anchoredPosition = rest;
        }
    }
}
