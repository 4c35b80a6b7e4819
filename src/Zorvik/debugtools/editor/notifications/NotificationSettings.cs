/*
 * Maps each log type to its colour, its two switches and its times; NotificationView calls
 * GetSettings for an entry and shows it only if the switch for the current platform is on.
 */
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>The on-screen notification settings per log type; an entry the asset leaves out keeps its default.</summary>
[Serializable]
public sealed class NotificationSettings
{
    public NotificationsViewSettings _exception = new(new Color(1f, 0f, 1f, 1f), true, true, 2000f, 1000f);
    public NotificationsViewSettings _error = new(new Color(1f, 0f, 0f, 1f), true, true, 2000f, 1000f);
    public NotificationsViewSettings _warning = new(new Color(1f, 235f / 255f, 4f / 255f, 1f), true, false, 2000f, 1000f);
    public NotificationsViewSettings _assert = new(new Color(0f, 1f, 1f, 1f), false, false, 2000f, 1000f);
    public NotificationsViewSettings _log = new(new Color(1f, 1f, 1f, 1f), false, false, 2000f, 1000f);
    public NotificationsViewSettings _empty = new(new Color(1f, 1f, 1f, 1f), false, false, 0f, 0f);

    /// <summary>
    /// A value outside the five named types falls to _empty, whose default switches are off and
    /// times are 0, so by default neither a line nor a vignette appears.
    /// </summary>
    public NotificationsViewSettings GetSettings(LogType logType) => logType switch
    {
        LogType.Error => _error,
        LogType.Assert => _assert,
        LogType.Warning => _warning,
        LogType.Log => _log,
        LogType.Exception => _exception,
        _ => _empty,
    };
}
