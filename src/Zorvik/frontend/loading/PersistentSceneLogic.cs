/*
 * Runs two flows side by side from OnStarted: LoadGame starts the services and loads the entry
 * scene, while HandleLoadingViewAnimation plays the splash and then waits for the first attempt's
 * result. They meet in _gameLoadingTask, which tells the animation flow whether to close the views
 * or show the failure. Later attempts run inside OnInitializationFailed, which waits for the
 * player's retry, resets the services, calls LoadGame again and closes the view itself on success.
 * Each attempt restarts the one support-button timer held in _timeoutCts.
 */
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Scenes;
using Zorvik.Services;

namespace Zorvik.GameLoading;

/// <summary>
/// Carries the application from the persistent scene to the game's entry scene: shows the splash and the loading
/// view, joins the services' start-up, offers support when loading is slow or failed, retries on request, loads
/// the entry scene through the scenes service and closes the views.
/// </summary>
public sealed class PersistentSceneLogic : Component
{
    public const string LoadingServicesText = "Loading services...";
    public const string LoadingGameText = "Loading game...";
    public const string LoadingCompleteText = "Loading complete!";
    public const string LoadingCompleteEvent = "loading_complete";
    public const int SplashStartDelayMs = 100;
    public const int SettleDelayMs = 2000;
    public const int SupportButtonDelayMs = 7000;
    public const int CompleteDelayMs = 100;

    /// <summary>Least time, in seconds, the game's own view stays once re-shown after the splash.</summary>
    [SerializeField] private float _secondsDelay = 2f;
    [SerializeField] private SceneObject? _loadingScreenContainer;
    private AnalyticsService? _analytics;
    private ScenesService? _scenes;
    private ZorvikSplashScreenView? _zorvikSplashScreen;
    private ALoadingScreenView? _loadingScreenView;
    /// <summary>
    /// Result of the first attempt only; retries do not replace it.
    /// </summary>
    private Task<bool> _gameLoadingTask = Task.FromResult(false);
    private CancellationTokenSource? _timeoutCts;
    /// <summary>
    /// True when the splash also serves as the loading view. A missing config or loading view
    /// template sets it as well.
    /// </summary>
    private bool _noCustomLoadingScreen;
    /// <summary>
    /// Counts LoadGame calls, so the animation flow can tell whether a retry has already begun.
    /// </summary>
    private int _attemptsStarted;

    public float SecondsDelay { get => _secondsDelay; set => _secondsDelay = value; }

    public SceneObject? LoadingScreenContainer { get => _loadingScreenContainer; set => _loadingScreenContainer = value; }

    /// <summary>
    /// Fetched at first use, which comes after the services' start-up, and then kept.
    /// </summary>
    private AnalyticsService? Analytics => _analytics ??= ServicesManager.Instance.GetService<AnalyticsService>();

    // A build without the service has no row; asking the registry then would only add its own error lines.
    private ScenesService? Scenes => _scenes ??= ServicesManager.Instance.ServicesByType.ContainsKey(typeof(ScenesService))
        ? ServicesManager.Instance.GetService<ScenesService>()
        : null;

    private static Task Wait(int milliseconds, CancellationToken cancellation = default)
        => Task.Delay(TimeSpan.FromMilliseconds(milliseconds), Clock.Current.TimeProvider, cancellation);

    protected override void OnStarted()
    {
        var config = GameLoadingConfig.Instance;
        _noCustomLoadingScreen = config?.NoCustomLoadingScreen ?? true;
        // The view must exist before LoadGame, which sets its text and progress before reaching
        // its first await.
        _loadingScreenView = CreateLoadingView(config);
        _gameLoadingTask = LoadGame();
        _gameLoadingTask.HandleBackgroundException();
        HandleLoadingViewAnimation(config).HandleBackgroundException();
    }

    /// <summary>
    /// Ends a pending support-button wait, so it does not go on after this component is gone.
    /// </summary>
    protected override void OnDestroyed() => CancelTimer();

    private ALoadingScreenView? CreateLoadingView(GameLoadingConfig? config)
    {
        if (config is null)
        {
            return null;
        }

        if (!_noCustomLoadingScreen && config.LoadingScreenViewTemplate is null)
        {
            LogConsole.Error($"{nameof(GameLoadingConfig)} has no loading view template: the splash serves alone.");
            _noCustomLoadingScreen = true;
        }

        // With a custom view, the splash is created separately in HandleLoadingViewAnimation.
        var template = _noCustomLoadingScreen ? config.ZorvikSplashScreenTemplate : config.LoadingScreenViewTemplate;
        if (template is null)
        {
            LogConsole.Error($"{nameof(GameLoadingConfig)} has no splash template: loading runs without a view.");
            return null;
        }

        return Create<ALoadingScreenView>(template);
    }

    private T? Create<T>(Template template)
        where T : Component
    {
        var instance = template.Instantiate(_loadingScreenContainer?.Transform, keepWorldPose: false);
        var view = instance.GetComponent<T>();
        if (view is null)
        {
            LogConsole.Error($"The template \"{template.Name}\" holds no {typeof(T).Name}.");
        }

        return view;
    }

    /// <summary>One loading attempt: true once the entry scene is loaded and active.</summary>
    private async Task<bool> LoadGame()
    {
        _attemptsStarted++;
        // The negative duration moves the bar at once, which also takes it back to 0 on a retry.
        View?.SetLoadingProgress(0f, LoadingServicesText, -1f);
        View?.HideTimeoutSupportButton();
        // Not awaited: the 7 seconds run alongside the start-up and include the settle delay
        // below.
        ShowTimeoutSupportButtonAfterDelay().HandleBackgroundException();
        await InitializeZorvikServicesManager();
        await Wait(SettleDelayMs);
        if (ServicesManager.Instance.Status == ServicesLocatorStatus.FAILED)
        {
            // Runs in the background because it waits for the player. Awaiting it would hold back
            // this attempt's false result, and with it the animation flow.
            OnInitializationFailed().HandleBackgroundException();
            return false;
        }

        try
        {
            await LoadEntryScene();
        }
        catch (Exception e)
        {
            // No scenes service, an unknown or broken entry scene: the player gets the popup and its retry.
            ZorLog.Exception(e, this);
            OnInitializationFailed().HandleBackgroundException();
            return false;
        }

        return true;
    }

    private async Task LoadEntryScene()
    {
        View?.SetLoadingProgress(0.7f, LoadingGameText, -1f);
        // The bar jumps to 0.7, then creeps to 0.95 over 3 seconds while the scene loads; the last
        // step waits for the real end.
        View?.SetLoadingProgress(0.95f, LoadingGameText, 3f);
        var scenes = Scenes ?? throw new InvalidOperationException("The scenes service is not available: the entry scene cannot be loaded.");
        // Loading additively keeps the persistent scene, and this component with it, so the steps
        // below can still run.
        await scenes.LoadScene(GameLoadingConfig.Instance?.EntrySceneName ?? GameLoadingConfig.DefaultEntrySceneName, additive: true, setAsActiveScene: true);
        // Stopped before the button is hidden, or the timer could bring it back on a finished
        // screen.
        CancelTimer();
        View?.HideTimeoutSupportButton();
        View?.SetLoadingProgress(1f, LoadingCompleteText, 0.2f);
        Analytics?.SendEvent(LoadingCompleteEvent, 1, null);
        await Wait(CompleteDelayMs);
    }

    private async Task InitializeZorvikServicesManager()
    {
        ServicesManagerEvents.OnServicesInitProgress += OnServicesInitProgress;
        try
        {
            // Start-up that is already past INITIALIZING is left alone, and without an initializer
            // there is nothing to wait for.
            if (ServicesManager.Instance.Status <= ServicesLocatorStatus.INITIALIZING && ServicesInitializer.Instance is { } initializer)
            {
                await initializer.InitializeServices();
            }
        }
        finally
        {
            // Unsubscribes even when the start-up throws, so a retry does not handle each progress
            // event twice.
            ServicesManagerEvents.OnServicesInitProgress -= OnServicesInitProgress;
        }
    }

    /// <summary>
    /// Services fill the first 70% of the bar: a progress of 0.5 puts it at 0.35. The rest belongs
    /// to the entry scene.
    /// </summary>
    private void OnServicesInitProgress() => View?.SetLoadingProgress(ServicesManager.Instance.InitProgress * 0.7f, 0.2f);

    private async Task HandleLoadingViewAnimation(GameLoadingConfig? config)
    {
        if (_noCustomLoadingScreen)
        {
            // The splash is already on screen as the loading view, so it is reused here, not
            // created again.
            _zorvikSplashScreen = _loadingScreenView as ZorvikSplashScreenView;
        }
        else
        {
            if (config?.ZorvikSplashScreenTemplate is { } splash)
            {
                _zorvikSplashScreen = Create<ZorvikSplashScreenView>(splash);
            }

            // Hidden while the splash plays; LoadGame goes on updating it meanwhile.
            _loadingScreenView?.SceneObject.SetActive(false);
        }

        await Wait(SplashStartDelayMs);
        if (_zorvikSplashScreen is not null)
        {
            await _zorvikSplashScreen.RunAnimation();
        }

        if (!_noCustomLoadingScreen)
        {
            _zorvikSplashScreen?.SceneObject.SetActive(false);
        }

        // The game was ready before the splash ended, so the custom view is closed without being
        // shown again. Reading Result cannot block here, since completion is checked first.
        if (_gameLoadingTask is { IsCompletedSuccessfully: true, Result: true })
        {
            await CloseView(immediate: true);
            if (!_noCustomLoadingScreen && _zorvikSplashScreen is not null)
            {
                // CloseView reaches only the loading view, so a separate splash needs its own
                // close.
                await _zorvikSplashScreen.Close(true);
            }

            return;
        }

        if (!_noCustomLoadingScreen)
        {
            _loadingScreenView?.SceneObject.SetActive(true);
        }

        // Start of the custom view's least showing time, taken after the splash so that the splash
        // does not count towards it.
        var shownAt = Clock.Current.RealTimeSinceStartup;
        if (!await _gameLoadingTask)
        {
            // A retry pressed on the first popup while the splash played is already running its own attempt.
            if (_attemptsStarted == 1)
            {
                // Asks again because enabling the custom view may have hidden a popup opened
                // during the splash. The new request supersedes the first, so one press starts one
                // retry.
                OnInitializationFailed().HandleBackgroundException();
            }

            return;
        }

        if (_noCustomLoadingScreen)
        {
            await CloseView(immediate: true);
            return;
        }

        var elapsed = Clock.Current.RealTimeSinceStartup - shownAt;
        if (_secondsDelay > elapsed)
        {
            // With 2 seconds required and the load done after 1.5, this waits the remaining 500
            // milliseconds.
            await Wait((int)((_secondsDelay - elapsed) * 1000));
        }

        await CloseView(immediate: false);
    }

    private async Task ShowTimeoutSupportButtonAfterDelay()
    {
        // Ends the previous attempt's timer, so that at most one can show the button.
        CancelTimer();
        var cancellation = new CancellationTokenSource();
        _timeoutCts = cancellation;
        try
        {
            await Wait(SupportButtonDelayMs, cancellation.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        View?.ShowTimeoutSupportButton();
    }

    private async Task OnInitializationFailed()
    {
        CancelTimer();
        // With no view there is no retry button, so the failure is logged and loading stops here.
        if (View is not { } view)
        {
            ZorLog.Error("The services failed to start: " + ServicesInitializer.GetInitializationError(), this);
            return;
        }

        if (await view.OnFailure() != FAILURE_RESPONSE.RETRY)
        {
            return;
        }

        // The reset comes before the new attempt because InitializeZorvikServicesManager skips the
        // initializer once the status is past INITIALIZING.
        ServicesInitializer.Instance?.ResetServices(null, RESET_MODE.ALSO_FAILED, forceNewSession: true);
        // A failed retry returns false here, but LoadGame has by then opened the next popup, so
        // the player can try again.
        if (await LoadGame())
        {
            await CloseView(immediate: false);
        }
    }

    private void CancelTimer()
    {
        if (_timeoutCts is { } running)
        {
            // The field is cleared before Cancel, so code resumed by the cancellation finds no
            // timer, and repeated calls do nothing.
            _timeoutCts = null;
            running.Cancel();
            running.Dispose();
        }
    }

    /// <summary>
    /// Completes at once when the view is missing or already destroyed.
    /// </summary>
    private Task CloseView(bool immediate) => View?.Close(immediate) ?? Task.CompletedTask;

    /// <summary>The loading view while it exists.</summary>
    private ALoadingScreenView? View => _loadingScreenView is { } view && view.IsAlive() ? view : null;
}
