/*
 * Keeps channels, scheduled and shown notifications and permission requests in one
 * NotificationsFile object. Calls that alter it only set _dirty; the write waits for OnFrameEnd or
 * the quit event, both of which go through WriteIfChanged. Each frame end answers pending
 * permission requests, moves due notifications from Scheduled to Shown and then writes. The
 * constructor loads the file and hooks into the frame loop, so it needs a running engine;
 * DeviceNotifications.Desktop creates the instance on first use.
 */
using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Platform.Desktop;

namespace Zorvik.Platform.Android.Notifications;

/// <summary>
/// Local notifications and runtime permissions on the desktop. The state lives in a file of the data folder,
/// written at most once a frame after a change and once more when the application quits. While running, a
/// due notification shows as an information line, unless notifications are not permitted.
/// </summary>
public sealed class DesktopNotifications : INotificationsCentre, IRuntimePermissions, IDisposable
{
    public const string Pending = "pending";

    private readonly NotificationsFile _state;
    private readonly string _answer;
    private readonly IDisposable _frameSystem;
    private string? _openingIntentData;
    /// <summary>
    /// Frame of the latest request. It is shared by all pending requests, so a new request also
    /// delays those still waiting.
    /// </summary>
    private long _requestFrame;
    private bool _dirty;
    /// <summary>
    /// Set after a failed write so that the retries stay quiet; a successful write clears it and
    /// lets a later failure be reported.
    /// </summary>
    private bool _writeFailing;
    private int _nextId;

    internal DesktopNotifications()
    {
        var options = DesktopOptions.Current;
        // An unrecognised option value falls back to Ask, so _answer holds a known answer from
        // here on.
        _answer = PermissionAnswers.IsKnown(options.permissionAnswer) ? options.permissionAnswer : PermissionAnswers.Ask;
        _openingIntentData = string.IsNullOrEmpty(options.openedFromNotification) ? null : options.openedFromNotification;
        _state = Load();
        // Ids continue after the highest stored one, so new notifications do not clash with loaded
        // ones: stored ids 3 and 7 give 8, an empty state gives 1.
        _nextId = _state.Scheduled.Concat(_state.Shown).Select(stored => stored.Id).DefaultIfEmpty(0).Max() + 1;
        _frameSystem = GameEngine.Current.AddSystem(FramePhase.EndOfFrame, "desktop notifications", OnFrameEnd);
        Application.Quitting += WriteIfChanged;
    }

    public static string FilePath => Path.Combine(DataFiles.FolderPath(NotificationsFile.FolderName), NotificationsFile.FileName);

    /// <summary>What the file holds once written.</summary>
    public NotificationsFile State => _state;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        // Registering an id again replaces the old entry, so the list keeps one channel per id,
        // the latest options winning.
        _state.Channels.RemoveAll(known => known.Id == channel.Id);
        _state.Channels.Add(channel);
        _dirty = true;
    }

    public int Send(PlatformNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var id = _nextId++;
        _state.Scheduled.Add(new StoredNotification(id, channelId, notification));
        _dirty = true;
        return id;
    }

    public void CancelAll()
    {
        // With nothing to clear, the state stays unmarked and no write follows.
        if (_state.Scheduled.Count == 0 && _state.Shown.Count == 0)
        {
            return;
        }

        _state.Scheduled.Clear();
        _state.Shown.Clear();
        _dirty = true;
    }

    public NotificationIntent? GetLastOpeningIntent()
    {
        // Reading clears the field, so a second call returns null. The intent carries id 0, while
        // ids given out on an empty state start at 1.
        var data = _openingIntentData;
        _openingIntentData = null;
        return data is null ? null : new NotificationIntent(0, data);
    }

    /// <summary>
    /// A scripted Granted or Denied overrides the stored requests. Under Ask, one granted request
    /// for the permission is enough, including one loaded from an earlier run.
    /// </summary>
    public bool HasPermission(string permission) => _answer switch
    {
        PermissionAnswers.Granted => true,
        PermissionAnswers.Denied => false,
        _ => _state.PermissionRequests.Any(request => request.Permission == permission && request.Answer == PermissionAnswers.Granted),
    };

    public void RequestPermission(string permission)
    {
        // Under Ask the request is stored as pending for AnswerPendingRequests to settle; a
        // scripted answer is recorded at once.
        _state.PermissionRequests.Add(new PermissionRequest(permission, _answer == PermissionAnswers.Ask ? Pending : _answer));
        _requestFrame = Clock.Current.FrameCount;
        _dirty = true;
    }

    public void Dispose()
    {
        Application.Quitting -= WriteIfChanged;
        _frameSystem.Dispose();
    }

    private void OnFrameEnd()
    {
        // The order matters: a permission granted here lets due notifications show in the same
        // frame end, and writing last stores both changes together.
        AnswerPendingRequests();
        ShowDueNotifications();
        WriteIfChanged();
    }

    /// <summary>The player taps "Allow" the frame after being asked.</summary>
    private void AnswerPendingRequests()
    {
        // A request made in frame 10 is still pending at the end of frame 10 and is granted at the
        // end of frame 11.
        if (Clock.Current.FrameCount <= _requestFrame)
        {
            return;
        }

        for (var i = 0; i < _state.PermissionRequests.Count; i++)
        {
            if (_state.PermissionRequests[i].Answer == Pending)
            {
                _state.PermissionRequests[i] = _state.PermissionRequests[i] with { Answer = PermissionAnswers.Granted };
                _dirty = true;
            }
        }
    }

    private void ShowDueNotifications()
    {
        // Without permission, due notifications stay scheduled and show at the first frame end
        // after it is granted.
        if (_state.Scheduled.Count == 0 || !HasPermission(AndroidPermissions.PostNotifications))
        {
            return;
        }

        var now = Clock.Current.UtcNow;
        // ToList takes a snapshot, because the loop removes from Scheduled and would otherwise
        // invalidate its own enumeration.
        foreach (var due in _state.Scheduled.Where(stored => stored.Notification.FireTime <= now).ToList())
        {
            _state.Scheduled.Remove(due);
            _state.Shown.Add(due);
            LogConsole.Info($"Notification shown: {due.Notification.Title}: {due.Notification.Text}");
            _dirty = true;
        }
    }

    private void WriteIfChanged()
    {
        if (!_dirty)
        {
            return;
        }

        try
        {
            DataFiles.FileSystem.CreateFolder(DataFiles.FolderPath(NotificationsFile.FolderName));
            DataFiles.FileSystem.WriteText(FilePath, _state.ToJson());
            // Cleared only once the write has succeeded; after an exception _dirty stays set,
            // which is what makes the next frame end try again.
            _dirty = false;
            _writeFailing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
            {
                LogConsole.Error($"The notifications could not be written to {FilePath}: {exception.Message}; retrying each frame.");
            }

            _writeFailing = true;
        }
    }

    /// <summary>
    /// A missing file or a failed read gives an empty state, so neither stops the constructor. Only
    /// text that fails to parse is set aside.
    /// </summary>
    private static NotificationsFile Load()
    {
        var files = DataFiles.FileSystem;
        var path = FilePath;
        string text;
        try
        {
            if (!files.Exists(path))
            {
                return new NotificationsFile();
            }

            text = files.ReadText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The notifications file {path} could not be read ({exception.Message}); starting empty.");
            return new NotificationsFile();
        }

        try
        {
            return NotificationsFile.FromJson(text);
        }
        catch (JsonException exception)
        {
            MoveAside(path, text);
            LogConsole.Error($"The notifications file {path} is unreadable ({exception.Message}); it was moved to {path + NotificationsFile.CorruptSuffix} and the notifications start empty.");
            return new NotificationsFile();
        }
    }

    private static void MoveAside(string path, string text)
    {
        try
        {
            // The copy is written before the delete, so if writing it fails the unreadable file is
            // still in place.
            DataFiles.FileSystem.WriteText(path + NotificationsFile.CorruptSuffix, text);
            DataFiles.FileSystem.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LogConsole.Warning($"The unreadable notifications file could not be moved aside: {exception.Message}");
        }
    }
}
