/*
 * Keeps local and UTC time as two anchors, each a date paired with the engine's real-time seconds
 * at which it held. Reading Now or UtcNow moves its own anchor forward by the real time elapsed,
 * and the timestamps, day counts and today strings derive from those reads. Subclasses supply
 * UpdateRealTime, which sets the anchors anew; until then the local date counts up from year 1.
 * Cheat offsets are added to results only and do not enter the anchors.
 */
using System.Globalization;
using Zorvik.Threading;

namespace Zorvik.DateUtilities;

/// <summary>
/// The clock: a local and a UTC date taken at the last synchronisation, advanced by the engine's real time
/// since then, so moving the device clock does not move it between synchronisations. Main thread only.
/// </summary>
public abstract class ADateService
{
    /// <summary>
    /// Must be set together with _lastDate: Advance adds the seconds passed since this value to
    /// that date, so changing one alone shifts the clock.
    /// </summary>
    protected float _lastSeconds;
    protected DateTime _lastDate;
    protected float _lastSecondsUtc;
    /// <summary>
    /// Backs the base LastDateUtc only. Other code goes through the property, because an override
    /// may keep the date elsewhere.
    /// </summary>
    private DateTime _lastDateUtc;

    /// <summary>
    /// Unspecified kind matches the local dates it is subtracted from. Local timestamps therefore
    /// count wall-clock time: in a zone two hours ahead of UTC they are 7200 seconds larger than
    /// the UTC ones.
    /// </summary>
    public DateTime Epoch { get; } = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public DateTime EpochUtc { get; } = DateTime.UnixEpoch;

    public TimeSpan CheatTimeOffset { get; set; }

    /// <summary>
    /// Moves Now but not UtcNow, so it widens the gap between them. With CheatTimeOffset at 1 h and
    /// this at 2 h, Now is 3 h ahead and UtcNow 1 h.
    /// </summary>
    public TimeSpan CheatFromUTCTimeOffset { get; set; }

    public event Action<ADateService>? OnTimeUpdated;

    public DateTime Now
    {
        get
        {
            if (Advance(_lastSeconds, _lastDate, out var seconds, out var date))
            {
                _lastSeconds = seconds;
                _lastDate = date;
            }

            return _lastDate + CheatTimeOffset + CheatFromUTCTimeOffset;
        }
    }

    /// <summary>
    /// Advances separately from Now, since the two may be read at different moments. The assignment
    /// goes through LastDateUtc, so where that is overridden a read also stores the date.
    /// </summary>
    public DateTime UtcNow
    {
        get
        {
            if (Advance(_lastSecondsUtc, LastDateUtc, out var seconds, out var date))
            {
                _lastSecondsUtc = seconds;
                LastDateUtc = date;
            }

            return LastDateUtc + CheatTimeOffset;
        }
    }

    public long TimestampMilliseconds => (long)(Now - Epoch).TotalMilliseconds;

    public long TimestampSeconds => (long)(Now - Epoch).TotalSeconds;

    /// <summary>
    /// Counts from local midnight, so the number steps up when the local date changes, not the UTC
    /// one.
    /// </summary>
    public long DaysFromEpoch => (long)(Now - Epoch).TotalDays;

    public long TimestampMillisecondsUtc => (long)(UtcNow - EpochUtc).TotalMilliseconds;

    public long TimestampSecondsUtc => (long)(UtcNow - EpochUtc).TotalSeconds;

    public long DaysFromEpochUtc => (long)(UtcNow - EpochUtc).TotalDays;

    /// <summary>The last UTC date; the online clock stores every change of it.</summary>
    protected virtual DateTime LastDateUtc
    {
        get => _lastDateUtc;
        set => _lastDateUtc = value;
    }

    protected static float RealTime => EngineClock.RealtimeSinceStartup;

    protected static DateTime DeviceLocalNow => EngineClock.Provider.GetLocalNow().DateTime;

    protected static DateTime DeviceUtcNow => EngineClock.Provider.GetUtcNow().UtcDateTime;

    public abstract Task UpdateRealTime();

    /// <summary>
    /// Floor rounds dates before the epoch downwards, where a plain cast goes towards zero: half a
    /// millisecond before it gives -1, not 0.
    /// </summary>
    public long GetTimestampMillisecondsForDate(DateTime date) => (long)Math.Floor((date - Epoch).TotalMilliseconds);

    public long GetTimestampSecondsForDate(DateTime date) => (long)Math.Floor((date - Epoch).TotalSeconds);

    public long GetTimestampMillisecondsForDateUtc(DateTime date) => (long)Math.Floor((ToUtc(date) - EpochUtc).TotalMilliseconds);

    public long GetTimestampSecondsForDateUtc(DateTime date) => (long)Math.Floor((ToUtc(date) - EpochUtc).TotalSeconds);

    /// <summary>
    /// Measures from the current anchor without moving it, and the distance may be negative: with
    /// _lastSeconds at 100, a moment of 90 gives the date ten seconds before _lastDate.
    /// </summary>
    public DateTime GetDateAtSecondsSinceStartup(float secondsSinceStartup, bool withCheatOffset) =>
        AddSeconds(_lastDate, secondsSinceStartup - _lastSeconds) + (withCheatOffset ? CheatTimeOffset : TimeSpan.Zero);

    public DateTime GetUtcDateAtSecondsSinceStartup(float secondsSinceStartup, bool withCheatOffset) =>
        AddSeconds(LastDateUtc, secondsSinceStartup - _lastSecondsUtc) + (withCheatOffset ? CheatTimeOffset : TimeSpan.Zero);

    /// <summary>
    /// Expects a timestamp on the local scale of TimestampSeconds; one in the future gives 0.
    /// Casting both sides wraps them alike, so the difference stays right while it fits an int:
    /// 2147483650 minus 2147483640 still gives 10.
    /// </summary>
    public int GetSecondsSince(long lastTimestamp) => Math.Max(0, unchecked((int)TimestampSeconds - (int)lastTimestamp));

    public string GetTodayStringFormat() => Now.ToString("yyyy_MM_dd", CultureInfo.InvariantCulture);

    public string GetTodayUtcStringFormat() => UtcNow.ToString("yyyy_MM_dd", CultureInfo.InvariantCulture);

    public string FormatDateEurope(long timestampSeconds) => FormatDateEurope(Epoch.AddSeconds(timestampSeconds));

    public string FormatDateEuropeUtc(long timestampSeconds) => FormatDateEurope(EpochUtc.AddSeconds(timestampSeconds));

    public static string FormatDateEurope(DateTime date) => TimeServiceHelper.FormatDateEurope(date);

    public string FormatTimeShort(int timeSeconds, string separationToken) => TimeServiceHelper.FormatTimeShort(timeSeconds, separationToken);

    public void FormatTimeShortNonAlloc(int timeSeconds, char[] characters, string separationToken, bool zeroLeftPadding) =>
        TimeServiceHelper.FormatTimeShortNonAlloc(timeSeconds, characters, separationToken, zeroLeftPadding);

    public int GetFormatTimeShortCharArrayLength(string separationToken) => TimeServiceHelper.GetFormatTimeShortCharArrayLength(separationToken);

    public string FormatTime(int timeSeconds, string daysToken, string hoursToken, string minutesToken, string secondsToken) =>
        TimeServiceHelper.FormatTime(timeSeconds, daysToken, hoursToken, minutesToken, secondsToken);

    public void FormatTimeNonAlloc(int timeSeconds, char[] characters, string daysToken, string hoursToken, string minutesToken, string secondsToken, bool zeroLeftPadding) =>
        TimeServiceHelper.FormatTimeNonAlloc(timeSeconds, characters, daysToken, hoursToken, minutesToken, secondsToken, zeroLeftPadding);

    public int GetFormatTimeCharArrayLength(string daysToken, string hoursToken, string minutesToken, string secondsToken) =>
        TimeServiceHelper.GetFormatTimeCharArrayLength(daysToken, hoursToken, minutesToken, secondsToken);

    public void TriggerOnTimeUpdated() => OnTimeUpdated?.Invoke(this);

    // DateTime.AddSeconds keeps sub-millisecond ticks; the clock moves in whole milliseconds.
    protected static DateTime AddSeconds(DateTime date, double seconds) => date.AddMilliseconds(Math.Round(seconds * 1000.0));

    /// <summary>
    /// Returns false and the old date when real time has not moved forward, so the callers skip
    /// their writes. An elapsed 0.0166 s moves the date by 17 ms.
    /// </summary>
    private static bool Advance(float lastSeconds, DateTime lastDate, out float seconds, out DateTime date)
    {
        seconds = RealTime;
        var elapsed = seconds - lastSeconds;
        date = elapsed > 0 ? AddSeconds(lastDate, elapsed) : lastDate;
        return elapsed > 0;
    }

    /// <summary>
    /// Reads any date not marked UTC as wall time in the provider's zone: 12:00 two hours ahead
    /// becomes 10:00. The kind is cleared first because ConvertTimeToUtc throws when a Local date
    /// comes with a zone other than the system's.
    /// </summary>
    private static DateTime ToUtc(DateTime date) => date.Kind == DateTimeKind.Utc
        ? date
        : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(date, DateTimeKind.Unspecified), EngineClock.Provider.LocalTimeZone);
}
