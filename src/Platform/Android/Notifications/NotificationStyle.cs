/*
 * Layout of a notification, which NotificationsFile stores by member name, not number.
 */
namespace Zorvik.Platform.Android.Notifications;

public enum NotificationStyle
{
    None = 0,
    BigTextStyle = 2,
}
