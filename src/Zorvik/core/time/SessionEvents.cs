namespace Zorvik.GameTimer;

/// <summary>Focus changes and session restarts, raised by the session tracker; subscription is lock-free from any thread.</summary>
public static class SessionEvents
{
    public static event SessionDelegate.OnFocusChanged? OnFocusChanged;

    public static event SessionDelegate.OnSessionRestart? OnSessionRestart;

    public static void TriggerFocusChanged(bool isFocusOn) => OnFocusChanged?.Invoke(isFocusOn);

    public static void TriggerSessionRestart(string restartReason) => OnSessionRestart?.Invoke(restartReason);

    internal static void ResetForTests()
    {
        OnFocusChanged = null;
        OnSessionRestart = null;
    }
}
