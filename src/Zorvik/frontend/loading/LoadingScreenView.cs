/*
 * Shows loading progress, offers support and turns a press on retry into the completion of a task.
 * OnFailure opens the popup and returns a pending task; RetryInitialization, wired to the retry
 * button, hides the popup and completes it. The button handlers are attached while the view is
 * enabled and detached when it is disabled. Close ends the view's life by destroying its scene
 * object, so it comes last.
 */
using Zorvik.Engine;
using Zorvik.Engine.Tweening;
using Zorvik.UI;

namespace Zorvik.GameLoading;

/// <summary>The loading view: a bar with its text, a support button for slow starts, and a failure popup with retry.</summary>
public class LoadingScreenView : ALoadingScreenView
{
    public const string FailureText = "Failed loading services !";

    [SerializeField] private CanvasGroup? _canvasGroup;
    [SerializeField] private TextualProgressBarView? _progressBar;
    [SerializeField] private SceneObject? _failurePopup;
    [SerializeField] private ButtonView? _retryButton;
    [SerializeField] private ButtonView? _failureSupportButton;
    [SerializeField] private ButtonView? _timeoutSupportButton;

    // Seconds, despite the name.
    [SerializeField] private float _fadeDurationMs = 0.35f;
    /// <summary>
    /// The pending answer of the latest OnFailure call, or null when no failure waits for one.
    /// </summary>
    private TaskCompletionSource<FAILURE_RESPONSE>? _failureTsc;

    public CanvasGroup? CanvasGroup { get => _canvasGroup; set => _canvasGroup = value; }

    public TextualProgressBarView? ProgressBar { get => _progressBar; set => _progressBar = value; }

    public SceneObject? FailurePopup { get => _failurePopup; set => _failurePopup = value; }

    public ButtonView? RetryButton { get => _retryButton; set => _retryButton = value; }

    public ButtonView? FailureSupportButton { get => _failureSupportButton; set => _failureSupportButton = value; }

    public ButtonView? TimeoutSupportButton { get => _timeoutSupportButton; set => _timeoutSupportButton = value; }

    /// <summary>The closing fade, in seconds.</summary>
    public float FadeDuration { get => _fadeDurationMs; set => _fadeDurationMs = value; }

    public override void SetLoadingProgress(float progress, float durationSeconds) => _progressBar?.SetProgress(progress, durationSeconds);

    public override void SetLoadingProgress(float progress, string loadingMessage, float durationSeconds)
        => _progressBar?.SetProgress(progress, loadingMessage, durationSeconds);

    public override Task<FAILURE_RESPONSE> OnFailure()
    {
        // Replaces any unanswered source, whose task then stays pending, so one press resumes only
        // the latest caller. Continuations run asynchronously, which keeps the caller's retry work
        // out of the button's click handler.
        _failureTsc = new TaskCompletionSource<FAILURE_RESPONSE>(TaskCreationOptions.RunContinuationsAsynchronously);
        _progressBar?.SetText(FailureText);
        _failurePopup?.SetActive(true);
        return _failureTsc.Task;
    }

    public override void HideTimeoutSupportButton() => _timeoutSupportButton?.SceneObject.SetActive(false);

    public override void ShowTimeoutSupportButton()
    {
        try
        {
            // A view with no such button throws here; the catch logs it, so the caller's timer
            // does not fail.
            _timeoutSupportButton!.SceneObject.SetActive(true);
        }
        catch (Exception e)
        {
            LogConsole.Exception(e, this);
        }
    }

    public void RetryInitialization()
    {
        _failurePopup?.SetActive(false);
        // Clearing the field afterwards makes a second press harmless, and a press with no failure
        // pending completes nothing.
        _failureTsc?.TrySetResult(FAILURE_RESPONSE.RETRY);
        _failureTsc = null;
    }

    public void RequestFailureSupport() => SupportRequest.Run();

    public static string EscapeUrl(string url) => SupportRequest.EscapeUrl(url);

    public override async Task Close(bool isImmediate)
    {
        _progressBar?.StopAnimation();
        if (!isImmediate)
        {
            _canvasGroup?.TweenAlpha(0f, _fadeDurationMs);
            // The float 0.35 is slightly below 0.35 as a double and gives about 349.99999;
            // rounding makes it 350 milliseconds.
            var milliseconds = Math.Round(_fadeDurationMs * 1000d, MidpointRounding.ToEven);
            // The tween is not awaited, so this delay of the same length lets the fade finish
            // before the view is destroyed.
            await Task.Delay(TimeSpan.FromMilliseconds(milliseconds), Clock.Current.TimeProvider);
        }

        // The engine destroys after the frame's render: deactivating first keeps the view out of this frame's picture.
        SceneObject.SetActive(false);
        EngineObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Runs at each enabling, so a view that was hidden and is shown again starts without popup or
    /// support button, even if a failure had opened the popup meanwhile.
    /// </summary>
    protected override void OnEnabled()
    {
        if (_retryButton is not null)
        {
            _retryButton.OnClick += RetryInitialization;
        }

        if (_failureSupportButton is not null)
        {
            _failureSupportButton.OnClick += RequestFailureSupport;
        }

        if (_timeoutSupportButton is not null)
        {
            // Both support buttons lead to the same request.
            _timeoutSupportButton.OnClick += RequestFailureSupport;
        }

        HideTimeoutSupportButton();
        _failurePopup?.SetActive(false);
    }

    /// <summary>
    /// Mirrors OnEnabled; without it, a view enabled twice would run its handlers twice for one
    /// click.
    /// </summary>
    protected override void OnDisabled()
    {
        if (_retryButton is not null)
        {
            _retryButton.OnClick -= RetryInitialization;
        }

        if (_failureSupportButton is not null)
        {
            _failureSupportButton.OnClick -= RequestFailureSupport;
        }

        if (_timeoutSupportButton is not null)
        {
            _timeoutSupportButton.OnClick -= RequestFailureSupport;
        }
    }
}
