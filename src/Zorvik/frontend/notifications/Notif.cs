/*
 * Describes one notification and works out when it is due. The constructor used sets fixedDate,
 * which decides whether date or the pair of duration and timeUnit counts. GetTriggerDelay gives
 * the milliseconds that LocalNotificationsService sorts and schedules by, and its overload with a
 * time lets a whole list be measured against one moment. IsDelayInRange should be asked first,
 * since the seconds are multiplied in 32 bits without an overflow check.
 */
using System.Globalization;
using Zorvik.Engine;

namespace Zorvik.LocalNotifications;

/// <summary>One notification to schedule: at a fixed local date, or some units after scheduling.</summary>
[Serializable]
public sealed class Notif
{
    /// <summary>
    /// True makes date decide the trigger; false makes duration and timeUnit decide it.
    /// </summary>
    public bool fixedDate;
    public DateTime date;
    public int duration;
    public TIME_UNITS timeUnit = TIME_UNITS.Seconds;
    public string? title;
    public string? message;
    public string? callbackData;
    /// <summary>
    /// The constructors leave icons, colour and multiLine at these defaults; a scheduler sets them
    /// on the object.
    /// </summary>
    public string smallIcon = string.Empty;
    public string largeIcon = string.Empty;
    public Color color = new(0f, 0f, 0f, 1f);
    public bool multiLine;

    public Notif(int duration, TIME_UNITS timeUnit, string? title, string? message, string? callbackData)
    {
        fixedDate = false;
        this.duration = duration;
        this.timeUnit = timeUnit;
        this.title = title;
        this.message = message;
        this.callbackData = callbackData;
    }

    public Notif(DateTime date, string? title, string? message, string? callbackData)
    {
        fixedDate = true;
        this.date = date;
        this.title = title;
        this.message = message;
        this.callbackData = callbackData;
    }

    private static DateTime LocalNow => Clock.Current.LocalNow.DateTime;

    /// <summary>
    /// Months follow the calendar here but count as 30 days in GetTriggerDelay: from 31 January in
    /// a common year, one month gives 28 February here and 2 March there.
    /// </summary>
    public DateTime GetTriggerDate() => fixedDate ? date : GetDate();

    /// <summary>Now plus the duration in calendar units.</summary>
    public DateTime GetDate() => timeUnit switch
    {
        TIME_UNITS.Minutes => LocalNow.AddMinutes(duration),
        TIME_UNITS.Hours => LocalNow.AddHours(duration),
        TIME_UNITS.Days => LocalNow.AddDays(duration),
        TIME_UNITS.Months => LocalNow.AddMonths(duration),
        TIME_UNITS.Years => LocalNow.AddYears(duration),
        _ => LocalNow.AddSeconds(duration),
    };

    public double GetTriggerDelay() => GetTriggerDelay(LocalNow);

    /// <summary>Milliseconds from <paramref name="now"/> (local time) to the trigger.</summary>
    public double GetTriggerDelay(DateTime now)
    {
        if (fixedDate)
        {
            // Negative once the date has passed, which SendLocalNotifications uses to skip it.
            return (date - now).TotalMilliseconds;
        }

        // Years go through the calendar, so leap days count. Other units use seconds times 1000: 2
        // hours are 7200 seconds, hence 7200000.
        return timeUnit == TIME_UNITS.Years ? (now.AddYears(duration) - now).TotalMilliseconds : (float)(GetDelay(now) * 1000f);
    }

    /// <summary>Seconds to the trigger of a relative notification, counting a month as 30 days.</summary>
    public float GetDelay() => GetDelay(LocalNow);

    /// <summary>False when the seconds of a fixed-length unit do not fit a 32-bit number.</summary>
    public bool IsDelayInRange() =>
        fixedDate || timeUnit == TIME_UNITS.Years || (long)duration * SecondsPerUnit(timeUnit) is >= int.MinValue and <= int.MaxValue;

    public override string ToString() => fixedDate
        ? string.Format(CultureInfo.InvariantCulture, "Date: {0}, Title: {1}, Message: {2}, CallbackData: {3}, Fixed Date: {4}",
            date, title, message, callbackData, fixedDate)
        : string.Format(CultureInfo.InvariantCulture, "Duration: {0}, TimeUnit: {1}, Title: {2}, Message: {3}, CallbackData: {4}, Fixed Date: {5}",
            duration, timeUnit, title, message, callbackData, fixedDate);

    /// <summary>
    /// The product is an int and wraps on overflow: 24855 days make 2147472000 seconds and fit,
    /// while 24856 make 2147558400 and exceed 2147483647.
    /// </summary>
    private float GetDelay(DateTime now) => timeUnit == TIME_UNITS.Years
        ? (float)(now.AddYears(duration) - now).TotalSeconds
        : unchecked(duration * SecondsPerUnit(timeUnit));

    /// <summary>
    /// A month is 30 times 86400 seconds. Seconds and unlisted units such as None count as 1; both
    /// callers handle Years before asking, as a year has no fixed length.
    /// </summary>
    private static int SecondsPerUnit(TIME_UNITS unit) => unit switch
    {
        TIME_UNITS.Minutes => 60,
        TIME_UNITS.Hours => 3600,
        TIME_UNITS.Days => 86400,
        TIME_UNITS.Months => 2592000,
        _ => 1,
    };
}
