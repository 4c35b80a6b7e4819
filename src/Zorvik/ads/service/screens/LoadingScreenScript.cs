using Zorvik.Engine;
using Zorvik.Sequences;

namespace Zorvik.Ads;

/// <summary>
/// Covers the game while an ad loads. It stays transparent for its first moments, so a screen that lives only a
/// frame or two (an ad already loaded) is never seen.
/// </summary>
public class LoadingScreenScript : Component
{
    public CanvasGroup? canvasGroup;
    public float timeBeforeRealDisplay;
    private GameInputCapture? _gameInput;

    protected override void OnCreated() => ApplyCreationState();

    /// <summary>A press on the screen must not fling the hero or pause the game underneath.</summary>
    protected override void OnEnabled() => _gameInput ??= Input.CaptureGame(this);

    protected override void OnDisabled()
    {
        _gameInput?.Dispose();
        _gameInput = null;
    }

    protected virtual void ApplyCreationState()
    {
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = timeBeforeRealDisplay <= 0f ? 1f : 0f;
        }
    }

    protected override void OnStarted()
    {
        if (timeBeforeRealDisplay <= 0f)
        {
            return;
        }

        Sequence.Create().AddRealTimeDelay(timeBeforeRealDisplay).AddAction(() =>
        {
            if (canvasGroup is not null && canvasGroup.IsAlive())
            {
                canvasGroup.alpha = 1f;
            }
        }).Run(0f);
    }
}
