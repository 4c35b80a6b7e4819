/*
 * Holds the channel values that LocalNotificationsService copies into the platform channel when
 * registering it; channelId is also passed with each notification sent.
 */
namespace Zorvik.LocalNotifications;

/// <summary>The one notification channel of the application.</summary>
[Serializable]
public sealed class AndroidNotifChannel
{
    public string channelId = "channel_id";
    public string name = string.Empty;
    public ChannelImportance importance = ChannelImportance.High;
    public string description = "Notifications for the game";
    public bool vibrations = true;
    public bool lights = true;
}
