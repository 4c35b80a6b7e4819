using Zorvik.DataCache;
using Zorvik.GameTimer;
using Zorvik.Pooling;
using Zorvik.Services;
using Zorvik.Extensions;
using Zorvik.Threading;

namespace Zorvik.Analytics;

/// <summary>
/// The analytics hub. Every record is kept in a persistent queue of its kind and raised to the subscribers
/// once start-up is over and the application has focus (a record that waited for focus also waits for the
/// locks in force when focus returns), after the context setters and the normalisation.
/// </summary>
public class AnalyticsService : IService, IServiceWithDependencies
{
    public const float DEFAULT_VALUE = 1;
    public const string PENDING_USER_EVENTS_CACHE_KEY = "AnalyticsCenter.PendingUserEvents";
    public const string PENDING_AD_EVENTS_CACHE_KEY = "AnalyticsCenter.PendingAdEvents";
    public const string PENDING_CONVERSION_EVENTS_CACHE_KEY = "AnalyticsCenter.PendingConversionEvents";
    public const string PENDING_USER_PROPERTIES_CACHE_KEY = "AnalyticsCenter.UserProperties";

    public static readonly ListPool<AnalyticsAttribute> ParamListPool = new(64, 32);
    public static readonly DictPool<string, object> ParamDictPool = new(64, 32);

    private readonly OrderedDictionary<string, Action<AnalyticsObject>> _eventContextSetters = new(StringComparer.Ordinal);
    private readonly List<Task> _locks = [];
    private DataCacheLocal? _dataCacheLocal;
    private UserEventsController? _userEventsController;
    private AdRevenueEventsController? _adRevenueEventsController;
    private ConversionEventsController? _conversionEventsController;
    private UserPropertiesController? _userPropertiesController;
    private FOCUS_STATE _lastFocusState = FOCUS_STATE.UNKNOWN;
    private FocusWait? _waitForFocusTcs;
    private TaskCompletionSource<bool>? _waitForServicesManagerInit = NewGate();
    private int _resetCount;

    public event Action<UserEvent>? OnEvent;

    public event Action<AdRevenueEvent>? OnAdRevenue;

    public event Action<ConversionEvent>? OnConversionEvent;

    public event Action<UserProperties>? OnUserProperty;

    private DataCacheLocal DataCacheLocal => _dataCacheLocal ??= ServicesManager.Instance.GetService<DataCacheLocal>()
        ?? throw new InvalidOperationException("AnalyticsService needs a started DataCacheLocal.");

    public List<Type> GetDependencyClasses() => [typeof(DataCacheLocal)];

    /// <summary>
    /// Builds the queues and re-sends what an earlier run left; after a reset the queues of this run are
    /// kept, so a record waiting across the reset is raised once.
    /// </summary>
    public virtual Task<ServiceInitializationResponse> AsyncInit()
    {
        if (_userEventsController is null)
        {
            _userEventsController = new UserEventsController(this, DataCacheLocal, PENDING_USER_EVENTS_CACHE_KEY);
            _adRevenueEventsController = new AdRevenueEventsController(this, DataCacheLocal, PENDING_AD_EVENTS_CACHE_KEY);
            _conversionEventsController = new ConversionEventsController(this, DataCacheLocal, PENDING_CONVERSION_EVENTS_CACHE_KEY);
            _userPropertiesController = new UserPropertiesController(this, DataCacheLocal, PENDING_USER_PROPERTIES_CACHE_KEY);
        }

        SessionEvents.OnFocusChanged += OnFocusChanged;
        SessionEvents.OnSessionRestart += OnSessionStart;
        ServicesManagerEvents.OnServicesInitialized += OnServicesInitialized;
        ServicesManagerEvents.OnServicesInitializationFailed += OnServicesInitialized;
        OnSessionStart("game launched");
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public virtual void ResetService()
    {
        SessionEvents.OnFocusChanged -= OnFocusChanged;
        SessionEvents.OnSessionRestart -= OnSessionStart;
        ServicesManagerEvents.OnServicesInitialized -= OnServicesInitialized;
        ServicesManagerEvents.OnServicesInitializationFailed -= OnServicesInitialized;
        _eventContextSetters.Clear();
        _locks.Clear();
        _waitForServicesManagerInit ??= NewGate();
        _resetCount++;
    }

    public void SendEvent(string eventName, float value = DEFAULT_VALUE, Dictionary<string, object>? parameters = null) =>
        Started(_userEventsController).Send(UserEvent.GetOne(eventName, value, parameters)).HandleBackgroundException();

    public void SendAdEvent(string? mediationName, double revenue, string? currency, string? networkName, string? adUnitIdentifier, string? placement, Dictionary<string, object>? parameters = null) =>
        Started(_adRevenueEventsController).Send(AdRevenueEvent.GetOne(mediationName, revenue, currency, networkName, adUnitIdentifier, placement, parameters)).HandleBackgroundException();

    public void SendConversionEvent(string? adjustEventToken, string? eventName, Dictionary<string, object>? parameters = null) =>
        Started(_conversionEventsController).Send(ConversionEvent.GetOne(adjustEventToken, eventName, parameters)).HandleBackgroundException();

    public void SetUserProperty(string propertyName, object? propertyValue) =>
        Started(_userPropertiesController).Send(propertyName, propertyValue).HandleBackgroundException();

    /// <summary>Registers a setter run on every record at dispatch; a setter of the same key is replaced in place.</summary>
    public void AddEventContextSetter(string setterKey, Action<AnalyticsObject> contextSetter) =>
        _eventContextSetters[setterKey] = contextSetter;

    public TaskCompletionSource<bool> AddLock()
    {
        var analyticsLock = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _locks.Add(analyticsLock.Task);
        return analyticsLock;
    }

    /// <summary>Removes and completes the lock; removing it twice is the caller's error.</summary>
    public void RemoveLock(TaskCompletionSource<bool> analyticsLock)
    {
        _locks.Remove(analyticsLock.Task);
        analyticsLock.SetResult(true);
    }

    public void TriggerUserEvent(UserEvent record) => OnEvent?.Invoke(record);

    public void TriggerAdRevenueEvent(AdRevenueEvent record) => OnAdRevenue?.Invoke(record);

    public void TriggerConversionEvent(ConversionEvent record) => OnConversionEvent?.Invoke(record);

    public void TriggerUserProperty(UserProperties userProperties) => OnUserProperty?.Invoke(userProperties);

    public void NormalizeEvent(AnalyticsObject record)
    {
        foreach (var setter in _eventContextSetters.Values)
        {
            setter(record);
        }

        record.Normalize();
    }

    /// <summary>Completes when a record may be dispatched: start-up over and focus on, or focus back and its locks gone.</summary>
    public async Task WaitToBeReadyToProcess()
    {
        if (_waitForServicesManagerInit is { } startUp)
        {
            await startUp.Task;
        }

        if (_lastFocusState != FOCUS_STATE.OFF)
        {
            CompleteFocusWait();
            return;
        }

        var focusWait = _waitForFocusTcs ??= new FocusWait();
        await focusWait.Task;
        await WaitForLocksToResolve(focusWait.LocksAtReturn);
    }

    /// <summary>The gate as the queues pass it: a wait that ended across a reset waits again at the new gate.</summary>
    internal async Task WaitAtTheGate()
    {
        int resetCount;
        do
        {
            resetCount = _resetCount;
            await WaitToBeReadyToProcess();
        }
        while (resetCount != _resetCount);
    }

    private async Task WaitForLocksToResolve(Task[] locks)
    {
        if (locks.Length == 0)
        {
            return;
        }

        await Task.WhenAll(locks);
        await WaitToBeReadyToProcess();
    }

    private void OnServicesInitialized()
    {
        var startUp = _waitForServicesManagerInit;
        _waitForServicesManagerInit = null;
        startUp?.TrySetResult(true);
    }

    private void OnFocusChanged(bool focusIsOn)
    {
        _lastFocusState = focusIsOn ? FOCUS_STATE.ON : FOCUS_STATE.OFF;
        if (focusIsOn)
        {
            CompleteFocusWait();
            SendEvent("gain_focus", DEFAULT_VALUE, null);
        }
        else
        {
            SendEvent("lose_focus", DEFAULT_VALUE, null);
        }
    }

    private void OnSessionStart(string reason)
    {
        var parameters = ParamDictPool.GetOne();
        parameters.Add("session_start_reason", reason);
        SendEvent("session_start", DEFAULT_VALUE, parameters);
        ParamDictPool.ReturnOne(parameters);
    }

    // The waiters resume in a later turn; the locks they wait for are those in force now, as focus returns.
    private void CompleteFocusWait()
    {
        var focusWait = _waitForFocusTcs;
        _waitForFocusTcs = null;
        focusWait?.Complete(_locks.ToArray());
    }

    private static T Started<T>(T? controller)
        where T : class =>
        controller ?? throw new InvalidOperationException("AnalyticsService has not started.");

    private static TaskCompletionSource<bool> NewGate() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>The wait shared by the dispatches held back for focus, with the locks in force when focus returned.</summary>
    private sealed class FocusWait
    {
        private readonly TaskCompletionSource<FOCUS_STATE> _tcs = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<FOCUS_STATE> Task => _tcs.Task;

        public Task[] LocksAtReturn { get; private set; } = [];

        public void Complete(Task[] locks)
        {
            LocksAtReturn = locks;
            _tcs.TrySetResult(FOCUS_STATE.ON);
        }
    }
}
