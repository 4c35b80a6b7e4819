namespace Zorvik.Services;

/// <summary>
/// Static notifications of the registry's life. A subscriber who arrives after the instantiated, initialised or
/// failed moment is called at once instead of being kept; a handler is kept at most once.
/// </summary>
public static class ServicesManagerEvents
{
    private static Action? _onServicesInstantiated;
    private static Action? _onServicesInitialized;
    private static Action? _onServicesInitializationFailed;
    private static Action? _onServicesReset;
    private static Action? _onForceNewSession;
    private static Action? _onServicesInitProgress;

    public static event Action OnServicesInstantiated
    {
        add => AddOrCall(ref _onServicesInstantiated, value, ServicesManager.Instance.Status >= ServicesLocatorStatus.INSTANTIATED);
        remove => _onServicesInstantiated -= value;
    }

    public static event Action OnServicesInitialized
    {
        add => AddOrCall(ref _onServicesInitialized, value, ServicesManager.Instance.Status == ServicesLocatorStatus.INITIALIZED);
        remove => _onServicesInitialized -= value;
    }

    public static event Action OnServicesInitializationFailed
    {
        add => AddOrCall(ref _onServicesInitializationFailed, value, ServicesManager.Instance.Status == ServicesLocatorStatus.FAILED);
        remove => _onServicesInitializationFailed -= value;
    }

    public static event Action OnServicesReset
    {
        add => AddOrCall(ref _onServicesReset, value, callNow: false);
        remove => _onServicesReset -= value;
    }

    public static event Action OnForceNewSession
    {
        add => AddOrCall(ref _onForceNewSession, value, callNow: false);
        remove => _onForceNewSession -= value;
    }

    public static event Action OnServicesInitProgress
    {
        add => AddOrCall(ref _onServicesInitProgress, value, callNow: false);
        remove => _onServicesInitProgress -= value;
    }

    public static void InvokeOnServicesInstantiated() => _onServicesInstantiated?.Invoke();

    public static void InvokeOnServicesInitialized() => _onServicesInitialized?.Invoke();

    public static void InvokeOnServicesInitializationFailed() => _onServicesInitializationFailed?.Invoke();

    public static void InvokeOnServicesInitProgress() => _onServicesInitProgress?.Invoke();

    public static void InvokeOnServicesReset(bool forceNewSession)
    {
        _onServicesReset?.Invoke();
        if (forceNewSession)
        {
            _onForceNewSession?.Invoke();
        }
    }

    internal static void ResetForTests()
    {
        _onServicesInstantiated = null;
        _onServicesInitialized = null;
        _onServicesInitializationFailed = null;
        _onServicesReset = null;
        _onForceNewSession = null;
        _onServicesInitProgress = null;
    }

    private static void AddOrCall(ref Action? list, Action? handler, bool callNow)
    {
        if (handler is null)
        {
            return;
        }

        list -= handler;
        if (callNow)
        {
            handler();
        }
        else
        {
            list += handler;
        }
    }
}
