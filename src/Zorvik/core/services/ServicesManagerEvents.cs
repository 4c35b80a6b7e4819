/*
 * Keeps one set of subscriber lists per engine and raises them on behalf of ServicesInitializer.
 * Each add accessor goes through AddOrCall, which uses the registry status to decide between
 * keeping the handler and calling it at once. The status must therefore be set before the matching
 * Invoke method is called. Kept handlers stay after an event and hear later runs too.
 */
using Zorvik.Engine;

namespace Zorvik.Services;

/// <summary>
/// Static notifications of the current engine's registry life; they survive scene loads and end with the engine.
/// A subscriber who arrives after the instantiated, initialised or failed moment is called at once instead of
/// being kept; a handler is kept at most once.
/// </summary>
public static class ServicesManagerEvents
{
    private static readonly PerEngine<Handlers> EngineHandlers = new(static () => new Handlers());

    private static Handlers Current => EngineHandlers.CurrentOrBeforeStart(nameof(ServicesManagerEvents));

    public static event Action OnServicesInstantiated
    {
        // The comparison relies on the enum's numeric order: INITIALIZING, INITIALIZED and FAILED
        // all lie above INSTANTIATED, so they count as already instantiated.
        add => AddOrCall(ref Current.OnServicesInstantiated, value, ServicesManager.Instance.Status >= ServicesLocatorStatus.INSTANTIATED);
        remove => Current.OnServicesInstantiated -= value;
    }

    public static event Action OnServicesInitialized
    {
        add => AddOrCall(ref Current.OnServicesInitialized, value, ServicesManager.Instance.Status == ServicesLocatorStatus.INITIALIZED);
        remove => Current.OnServicesInitialized -= value;
    }

    public static event Action OnServicesInitializationFailed
    {
        add => AddOrCall(ref Current.OnServicesInitializationFailed, value, ServicesManager.Instance.Status == ServicesLocatorStatus.FAILED);
        remove => Current.OnServicesInitializationFailed -= value;
    }

    public static event Action OnServicesReset
    {
        // A reset is a passing moment with no lasting status, so late subscribers are just kept.
        add => AddOrCall(ref Current.OnServicesReset, value, callNow: false);
        remove => Current.OnServicesReset -= value;
    }

    public static event Action OnForceNewSession
    {
        add => AddOrCall(ref Current.OnForceNewSession, value, callNow: false);
        remove => Current.OnForceNewSession -= value;
    }

    public static event Action OnServicesInitProgress
    {
        add => AddOrCall(ref Current.OnServicesInitProgress, value, callNow: false);
        remove => Current.OnServicesInitProgress -= value;
    }

    public static void InvokeOnServicesInstantiated() => Current.OnServicesInstantiated?.Invoke();

    public static void InvokeOnServicesInitialized() => Current.OnServicesInitialized?.Invoke();

    public static void InvokeOnServicesInitializationFailed() => Current.OnServicesInitializationFailed?.Invoke();

    public static void InvokeOnServicesInitProgress() => Current.OnServicesInitProgress?.Invoke();

    public static void InvokeOnServicesReset(bool forceNewSession)
    {
        // Read once, so both events go to the same set of subscribers. The reset handlers run
        // first, and one that throws keeps the second event from being raised.
        var handlers = Current;
        handlers.OnServicesReset?.Invoke();
        if (forceNewSession)
        {
            handlers.OnForceNewSession?.Invoke();
        }
    }

    /// <summary>Drops every subscriber of the current engine.</summary>
    internal static void ResetForTests() => EngineHandlers.ForgetCurrent();

    private static void AddOrCall(ref Action? list, Action? handler, bool callNow)
    {
        if (handler is null)
        {
            return;
        }

        // Removing first keeps a handler from being listed twice, and also drops an earlier entry
        // when it is called now. A handler called here is not kept, so it does not hear a later
        // run.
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

    /// <summary>
    /// Plain fields, because AddOrCall takes them by reference and a property could not be passed
    /// so.
    /// </summary>
    private sealed class Handlers
    {
        public Action? OnServicesInstantiated;
        public Action? OnServicesInitialized;
        public Action? OnServicesInitializationFailed;
        public Action? OnServicesReset;
        public Action? OnForceNewSession;
        public Action? OnServicesInitProgress;
    }
}
