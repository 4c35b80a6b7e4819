namespace Zorvik.LocalNotifications;

public enum TIME_UNITS
{
    Seconds = 0,
    Minutes = 1,
    Hours = 2,
    Days = 3,
    Months = 4,
    Years = 5,
    None = 6,
}
