using Zorvik.Engine;

namespace Zorvik.GameLoading;

/// <summary>What the loading flow asks of every loading view.</summary>
public abstract class ALoadingScreenView : Component
{
    /// <summary>Moves the bar to <paramref name="progress"/> over the duration, at once when it is 0 or less; the text stays.</summary>
    public abstract void SetLoadingProgress(float progress, float durationSeconds);

    public abstract void SetLoadingProgress(float progress, string loadingMessage, float durationSeconds);

    /// <summary>Shows the failure state; the answer completes when the player presses retry. A later call supersedes an unanswered one.</summary>
    public abstract Task<FAILURE_RESPONSE> OnFailure();

    public abstract void HideTimeoutSupportButton();

    public abstract void ShowTimeoutSupportButton();

    /// <summary>Stops the bar, fades out unless immediate, and destroys the view; completes when it is gone.</summary>
    public abstract Task Close(bool isImmediate);
}
