using Zorvik.Engine;
using Zorvik.Engine.Tweening;

namespace Zorvik.UI;

/// <summary>A bar that fills an image up to a fraction, at once or over a time.</summary>
public class ProgressBarView : Component
{
    [SerializeField] private Image? _progressBarFill;
    private Tween? _fillBarTween;

    public Image? Fill
    {
        get => _progressBarFill;
        set => _progressBarFill = value;
    }

    /// <summary>Fills to <paramref name="progress"/> (0 to 1); NaN is ignored with a warning.</summary>
    public virtual void SetProgress(float progress, float durationSeconds)
    {
        if (float.IsNaN(progress))
        {
            LogConsole.Warning($"The progress bar '{Name}' was given no number as its progress; it stays as it is.", this);
            return;
        }

        StopAnimation();
        _fillBarTween = null;
        if (_progressBarFill is null)
        {
            return;
        }

        if (durationSeconds <= 0f)
        {
            _progressBarFill.fillAmount = progress;
        }
        else
        {
            _fillBarTween = _progressBarFill.TweenFillAmount(progress, durationSeconds);
        }
    }

    public void StopAnimation() => _fillBarTween?.Kill(false);
}
