/*
 * Declares the handler signatures that the events of SessionEvents use.
 */
namespace Zorvik.GameTimer;

public static class SessionDelegate
{
    public delegate void OnFocusChanged(bool focusIsOn);

    public delegate void OnSessionRestart(string reason);
}
