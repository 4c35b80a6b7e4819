/*
 * Numbers the importance levels that RegisterChannel casts to int.
 */
namespace Zorvik.LocalNotifications;

public enum ChannelImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}
