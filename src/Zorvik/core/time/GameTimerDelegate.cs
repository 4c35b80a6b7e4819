/*
 * Gives the focus event its signature: true on gain, false on loss.
 */
namespace Zorvik.GameTimer;

public static class GameTimerDelegate
{
    public delegate void OnFocusChanged(bool hasFocus);
}
