using System.Globalization;
using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>A progress bar whose label shows the target as a whole percentage, halves to the even neighbour.</summary>
public sealed class PercentProgressBarView : ProgressBarView
{
    [SerializeField] private TextLabel? _progressBarText;

    public TextLabel? Label
    {
        get => _progressBarText;
        set => _progressBarText = value;
    }

    public override void SetProgress(float progress, float durationSeconds)
    {
        base.SetProgress(progress, durationSeconds);
        if (float.IsNaN(progress) || _progressBarText is null)
        {
            return;
        }

        // In single precision, as the value was given: 0.015f is 1.5000001 and shows 2%.
        var percent = MathF.Round(progress * 100f, MidpointRounding.ToEven);
        _progressBarText.Text = percent.ToString("0", CultureInfo.InvariantCulture) + "%";
    }
}
