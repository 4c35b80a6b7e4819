using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Platform.AdjustSdk;
using Zorvik.Threading;

namespace Zorvik.Analytics;

/// <summary>
/// The only caller of the attribution SDK: every call is one action queued to the main-thread executor, and
/// the tracking calls wait until the SDK reports itself enabled, so none is lost before the start.
/// </summary>
public sealed class AdjustWrapper
{
    public const string SceneObjectName = "Adjust";
    public const string TriggeredStartEvent = "triggered_adjust_start";
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(250);

    private readonly AdjustConfig _config;
    private readonly MainThreadExecutor _mainThreadExecutor;
    private readonly AnalyticsService _analytics;
    private readonly object _gate = new();
    private TaskCompletionSource<bool>? _initTsc;

    public AdjustWrapper(AdjustConfig config, MainThreadExecutor executor, AnalyticsService analytics)
    {
        _config = config;
        _mainThreadExecutor = executor;
        _analytics = analytics;
    }

    /// <summary>Set once the SDK was started and seen enabled in this process; wrappers made after a reset never start it again.</summary>
    private static bool _wasInitializedOnce
    {
        get => ProcessState.Current.WasInitializedOnce;
        set => ProcessState.Current.WasInitializedOnce = value;
    }

    internal static bool WasInitializedOnce => _wasInitializedOnce;

    /// <summary>Completes when the SDK is enabled; the SDK is started at most once per wrapper.</summary>
    public async Task Init()
    {
        TaskCompletionSource<bool>? existing;
        lock (_gate)
        {
            existing = _initTsc;
            _initTsc ??= new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        if (existing is not null)
        {
            await existing.Task;
            return;
        }

        if (_wasInitializedOnce && await IsInitialized())
        {
            _initTsc.TrySetResult(true);
            return;
        }

        _mainThreadExecutor.ExecuteInUpdate(InitializeOnMainThread);
        await WaitForInitialization();
        _wasInitializedOnce = true;
    }

    public Task<bool> IsInitialized() => OnMainThread(Adjust.isEnabled);

    public Task<bool> AddSessionCallbackParameter(string key, string value) => OnMainThread(() =>
    {
        Adjust.addSessionCallbackParameter(key, value);
        return true;
    });

    public void SendFirstPackages() => _mainThreadExecutor.ExecuteInUpdate(Adjust.sendFirstPackages);

    public void RemoveSessionCallbackParameter(string key) => AfterInit(() => Adjust.removeSessionCallbackParameter(key)).HandleBackgroundException();

    public void TrackEvent(AdjustEvent adjustEvent) => AfterInit(() => Adjust.trackEvent(adjustEvent)).HandleBackgroundException();

    public void TrackAdRevenue(AdjustAdRevenue adRevenue) => AfterInit(() => Adjust.trackAdRevenue(adRevenue)).HandleBackgroundException();

    public async Task<string?> GetAdid()
    {
        await Init();
        return await OnMainThread(Adjust.getAdid);
    }

    public async Task<string?> GetIdfa()
    {
        await Init();
        return await OnMainThread(Adjust.getIdfa);
    }

    /// <summary>The text the SDK hands to its callback.</summary>
    public async Task<string?> GetGpsAdid()
    {
        await Init();
        var answer = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        await OnMainThread(() =>
        {
            Adjust.getGoogleAdId(id => answer.TrySetResult(id));
            return true;
        });
        return await answer.Task;
    }

    private void InitializeOnMainThread()
    {
        // Inactive while the component is added, so it wakes with manual start on and ignores its own settings.
        var host = new SceneObject(SceneObjectName);
        host.SetActive(false);
        host.AddComponent<Adjust>().startManually = true;
        host.SetActive(true);
        host.KeepAcrossSceneLoads();
        Adjust.start(_config);
        _analytics.SendEvent(TriggeredStartEvent);
    }

    private async Task WaitForInitialization()
    {
        while (true)
        {
            await Task.Delay(PollInterval, Clock.Current.TimeProvider);
            if (await IsInitialized())
            {
                _initTsc!.TrySetResult(true);
                return;
            }
        }
    }

    private async Task AfterInit(Action call)
    {
        await Init();
        await OnMainThread(() =>
        {
            call();
            return true;
        });
    }

    private Task<T> OnMainThread<T>(Func<T> call)
    {
        var result = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _mainThreadExecutor.ExecuteInUpdate(() =>
        {
            try
            {
                result.TrySetResult(call());
            }
            catch (Exception e)
            {
                result.TrySetException(e);
            }
        });
        return result.Task;
    }

    private sealed class ProcessState
    {
        public static ProcessState Current => GameEngine.Current.GetOrAddService(static () => new ProcessState());

        public bool WasInitializedOnce;
    }
}
