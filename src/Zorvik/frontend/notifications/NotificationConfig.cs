using System.Globalization;
using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.LocalNotifications;

/// <summary>
/// One entry of the remote section. Its unit and date are parsed on first read; a bad unit is logged once and
/// counts as seconds, a bad date is logged at each read and stays unset.
/// </summary>
[Serializable]
public sealed class NotificationConfig
{
    private static readonly string[] WallClockForms = ["yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF"];

    private static readonly string[] ZonedForms =
    [
        "yyyy-MM-dd'T'HH:mm:ss'Z'", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'", "yyyy-MM-dd'T'HH:mm:sszzz",
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFzzz",
    ];

    public int duration;
    public string? timeUnit;
    public string? date;
    public bool isLocalDate;
    public string? title;
    public string? message;
    public string? callbackData;
    private TIME_UNITS _timeUnit = TIME_UNITS.None;
    private DateTime? _date;

    public TIME_UNITS TimeUnit
    {
        get
        {
            if (_timeUnit == TIME_UNITS.None && !string.IsNullOrEmpty(timeUnit))
            {
                var name = Array.Find(Enum.GetNames<TIME_UNITS>(), known => known.Equals(timeUnit, StringComparison.OrdinalIgnoreCase));
                if (name is not null)
                {
                    _timeUnit = Enum.Parse<TIME_UNITS>(name);
                }
                else
                {
                    ZorLog.Error("Failed parsing time unit " + timeUnit);
                    _timeUnit = TIME_UNITS.Seconds;
                }
            }

            return _timeUnit;
        }
    }

    /// <summary>The trigger time as device-local wall-clock time, or none.</summary>
    public DateTime? Date
    {
        get
        {
            if (_date is null && !string.IsNullOrEmpty(date))
            {
                if (isLocalDate)
                {
                    date = date.Replace(".000Z", string.Empty, StringComparison.Ordinal);
                }

                _date = ParseLocal(date);
                if (_date is null)
                {
                    ZorLog.Error("Failed parsing date " + date);
                }
            }

            return _date;
        }
    }

    public bool HasTimeTrigger => (duration > 0 && TimeUnit != TIME_UNITS.None) || Date is not null;

    public bool HasMessage => !string.IsNullOrEmpty(message);

    public bool HasCallback => !string.IsNullOrEmpty(callbackData);

    public bool IsComplete => HasTimeTrigger && HasMessage && HasCallback;

    public int Duration => duration;

    public string? Title => title;

    public string? Message => message;

    public string? CallbackData => callbackData;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "Duration: {0}, TimeUnit: {1}, Date: {2}, Title: {3}, Message: {4}, CallbackData: {5}",
        duration, TimeUnit, Date, title, message, callbackData);

    /// <summary>
    /// ISO 8601 in the invariant culture, so a date means the same day on every device. Without a zone it is local
    /// wall-clock time; "Z" or an offset is converted to the engine's local zone.
    /// </summary>
    internal static DateTime? ParseLocal(string text)
    {
        if (DateTime.TryParseExact(text, WallClockForms, CultureInfo.InvariantCulture, DateTimeStyles.None, out var wallClock))
        {
            return wallClock;
        }

        if (DateTimeOffset.TryParseExact(text, ZonedForms, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var zoned))
        {
            return TimeZoneInfo.ConvertTime(zoned, Clock.Current.LocalTimeZone).DateTime;
        }

        return null;
    }
}
