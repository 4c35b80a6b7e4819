/*
 * Keeps the additions and removals that Init takes from the remote section, and edits a caller's
 * list in place with them. Entries are matched to notifications by callbackData alone. A matching
 * addition overrides the notification found, and a complete one without a match is appended. Init
 * has to run before ApplyRemoteSettings, which leaves the list untouched while no remote data is
 * held.
 */
using Zorvik.RemoteSettings;

namespace Zorvik.LocalNotifications;

/// <summary>Applies the remote section, read once per start, to a list of notifications.</summary>
public sealed class LocalNotificationsRemoteController
{
    private RemoteSettingsService? _remoteSettings;
    private List<NotificationConfig?> notificationsToAdd = [];
    private List<NotificationConfig?> notificationsToRemove = [];
    private bool hasRemoteData;

    /// <summary>An invalid configuration or a missing section leaves no remote changes, silently.</summary>
    public void Init(RemoteSettingsService? remoteSettings)
    {
        _remoteSettings = remoteSettings;
        try
        {
            if (_remoteSettings?.GetConfig<LocalNotificationsConfigFile>()?.local_notifications is { } section)
            {
                notificationsToAdd = section.notificationsToAdd ?? [];
                notificationsToRemove = section.notificationsToRemove ?? [];
            }

            hasRemoteData = notificationsToAdd.Count > 0 || notificationsToRemove.Count > 0;
        }
        catch (Exception)
        {
            // A configuration text that does not parse: the list is built without remote changes.
            hasRemoteData = false;
        }
    }

    public void ApplyRemoteSettings(List<Notif> list)
    {
        if (!hasRemoteData)
        {
            return;
        }

        // Additions run before removals, so a callbackData named in both lists is added or
        // overridden first and then taken out.
        AddNewStaticNotifsRemotely(list);
        DeleteStaticNotifsRemotely(list);
    }

    public void AddNewStaticNotifsRemotely(List<Notif> list)
    {
        if (notificationsToAdd.Count == 0)
        {
            return;
        }

        foreach (var entry in notificationsToAdd)
        {
            // Without callbackData an entry could not be matched to anything, so it is passed
            // over.
            if (!IsValidObject(entry))
            {
                continue;
            }

            // The search covers entries appended earlier in this loop, so a second addition with
            // the same callbackData overrides the first instead of duplicating it.
            if (CheckIfNotifExist(list, entry!, out var index))
            {
                OverrideNotif(list, entry!, index);
            }
            else if (entry!.IsComplete)
            {
                // A date yields a fixed-date notification; without one, duration and unit yield a
                // relative one.
                list.Add(entry.Date is { } date
                    ? new Notif(date, entry.title, entry.message, entry.callbackData)
                    : new Notif(entry.duration, entry.TimeUnit, entry.title, entry.message, entry.callbackData));
            }
        }
    }

    public void DeleteStaticNotifsRemotely(List<Notif> list)
    {
        if (notificationsToRemove.Count == 0)
        {
            return;
        }

        foreach (var entry in notificationsToRemove)
        {
            if (entry is not null && CheckIfNotifExist(list, entry, out var index))
            {
                // One entry removes only the first match: if three notifications share a
                // callbackData, two remain.
                list.RemoveAt(index);
            }
        }
    }

    public bool CheckIfNotifExist(List<Notif> list, NotificationConfig entry, out int index)
    {
        // Case-sensitive comparison; index is the first match, or -1 when there is none.
        index = list.FindIndex(notif => string.Equals(notif.callbackData, entry.callbackData, StringComparison.Ordinal));
        return index >= 0;
    }

    /// <summary>Takes the entry's set values; a fixed-date notification stays fixed-date and a relative one relative.</summary>
    public void OverrideNotif(List<Notif> list, NotificationConfig entry, int oldNotifIndex)
    {
        // Notif is a class, so the changes below reach the list without writing the element back.
        var notif = list[oldNotifIndex];
        // Zero or a negative duration counts as not set and keeps the old one, as do unit None and
        // empty texts below.
        if (entry.duration > 0)
        {
            notif.duration = entry.duration;
        }

        if (entry.TimeUnit != TIME_UNITS.None)
        {
            notif.timeUnit = entry.TimeUnit;
        }

        if (entry.Date is { } date)
        {
            // fixedDate is not changed, so on a relative notification this date is stored but has
            // no effect on the trigger.
            notif.date = date;
        }

        if (!string.IsNullOrEmpty(entry.title))
        {
            notif.title = entry.title;
        }

        if (!string.IsNullOrEmpty(entry.message))
        {
            notif.message = entry.message;
        }
    }

    public bool IsValidObject(NotificationConfig? entry) => entry is not null && !string.IsNullOrEmpty(entry.callbackData);
}
