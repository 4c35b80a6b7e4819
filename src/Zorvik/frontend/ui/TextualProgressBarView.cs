/*
 * Pairs the inherited bar with a message: the three-argument SetProgress moves the fill through
 * the base method, then sets the label.
 */
using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>A progress bar with a message label.</summary>
public sealed class TextualProgressBarView : ProgressBarView
{
    [SerializeField] private TextLabel? _progressBarText;

    public TextLabel? Label
    {
        get => _progressBarText;
        set => _progressBarText = value;
    }

    public void SetProgress(float progress, string loadingMessage, float durationSeconds)
    {
        // A NaN progress leaves the bar as it is, yet the message still changes.
        SetProgress(progress, durationSeconds);
        SetText(loadingMessage);
    }

    public void SetText(string text)
    {
        if (_progressBarText is not null)
        {
            _progressBarText.Text = text;
        }
    }
}
