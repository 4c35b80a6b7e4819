/*
 * Sets the clock from a web server's Date header and remembers the offset between online and
 * device time. UpdateRealTime shares one running synchronisation, in which UpdateOnlineTimeWrapper
 * calls UncachedUpdateOnlineTime to fetch the date and then settles the outcome from DiffTimeSpan,
 * whether fresh or stored. The offset and last UTC date are loaded from the data cache on demand
 * and written back when set. AsyncInit must have found the settings and cache first, since the
 * Settings and Store accessors throw without them.
 */
using System.Globalization;
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.DateUtilities;

/// <summary>
/// The clock set from the Date header of an HTTP reply, at start-up and at every focus gain. Without a
/// reply it goes on from the offset and last UTC date stored by earlier runs; on a first start without one
/// it falls back to the device clock.
/// </summary>
public class OnlineDateService : ADateService, IService, IServiceWithDependencies, IServiceTimeoutOverride
{
    public const string TIME_SPAN_CACHE_KEY = "OnlineDateService.DiffTimeSpan";
    /// <summary>
    /// Earlier runs stored their date under exactly this text, so changing its spelling would make
    /// that date unreachable.
    /// </summary>
    public const string LAST_DATE_UTC_CACHE_KEY = "OnlineDataService.LastDateUtc";
    public const string ANALYTICS_ATTRIBUTE_ONLINE_DATE = "online_date";
    public const string ANALYTICS_ATTRIBUTE_ONLINE_DATE_SOURCE = "online_date_source";

    private const int DebugPollMilliseconds = 10;
    /// <summary>
    /// The earliest moment a file time can express; ToFileTimeUtc throws for anything before it.
    /// </summary>
    private static readonly DateTime FirstFileTime = new(1601, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private OnlineDateSettings? _onlineDateSettings;
    private AnalyticsService? _analytics;
    private DataCacheLocal? _dataCacheLocal;
    /// <summary>
    /// MinValue marks the value as not loaded or unknown, because zero is a valid offset.
    /// </summary>
    private TimeSpan _cachedTimeSpan = TimeSpan.MinValue;
    private DateTime _cachedLastDateUtc = DateTime.MinValue;
    /// <summary>
    /// Non-null while a synchronisation is under way, so callers can join it.
    /// </summary>
    private Task? _updateOnlineTimeTask;
    private bool _refusedAddressLogged;

    /// <summary>
    /// The static events start with an empty handler, so raising them needs no null check. Being
    /// static, they keep subscribers until these remove themselves.
    /// </summary>
    public static event Action OnlineTimeUpdateStartedEvent = () => { };

    public static event Action OnlineTimeBackgroundEvent = () => { };

    public static event Action<OnlineTimeResult> OnlineTimeUpdateEndedEvent = _ => { };

    /// <summary>
    /// Becomes SYNCED only through a parsed header. A run going on from a stored offset without a
    /// reply stays EMULATED, and a failed check after a successful one leaves SYNCED in place.
    /// </summary>
    public ONLINE_DATE_SOURCE OnlineDateSource { get; private set; } = ONLINE_DATE_SOURCE.EMULATED;

    public bool HasOnlineTime => OnlineDateSource == ONLINE_DATE_SOURCE.SYNCED;

    public int InitTimeoutDelay => -1;

    protected override DateTime LastDateUtc
    {
        get
        {
            // The store is read only while no date is cached; long.MinValue is the default for a
            // missing entry and also what the setter writes for an unset date.
            if (_cachedLastDateUtc == DateTime.MinValue && Store.GetLong(LAST_DATE_UTC_CACHE_KEY, long.MinValue) is var fileTime and not long.MinValue)
            {
                try
                {
                    // Throws for a negative or too large number; the cached date then stays unset.
                    _cachedLastDateUtc = DateTime.FromFileTimeUtc(fileTime);
                }
                catch (ArgumentOutOfRangeException)
                {
                    ZorLog.Error($"{LAST_DATE_UTC_CACHE_KEY} holds {fileTime}, which is no date; it is read as absent.");
                }
            }

            return _cachedLastDateUtc;
        }
        // UtcNow assigns here each time it advances, which gives the next run a recent date to go
        // on from.
        set
        {
            _cachedLastDateUtc = value;
            // A clock with no date yet advances from year 1, which has no file time: it is stored as unset.
            Store.SetLong(LAST_DATE_UTC_CACHE_KEY, value >= FirstFileTime ? value.ToFileTimeUtc() : long.MinValue);
        }
    }

    private OnlineDateSettings Settings => _onlineDateSettings ?? throw new InvalidOperationException("OnlineDateService has not started.");

    private DataCacheLocal Store => _dataCacheLocal ?? throw new InvalidOperationException("OnlineDateService has not started.");

    /// <summary>Online UTC time minus device UTC time; <see cref="TimeSpan.MinValue"/> while unknown.</summary>
    private TimeSpan DiffTimeSpan
    {
        get
        {
            if (_cachedTimeSpan == TimeSpan.MinValue && Store.GetLong(TIME_SPAN_CACHE_KEY, long.MinValue) is var ticks and not long.MinValue)
            {
                _cachedTimeSpan = TimeSpan.FromTicks(ticks);
            }

            return _cachedTimeSpan;
        }
        set
        {
            _cachedTimeSpan = value;
            // TimeSpan.MinValue has long.MinValue ticks, the very value the getter reads as
            // absent, so setting it also erases the stored offset.
            Store.SetLong(TIME_SPAN_CACHE_KEY, value.Ticks);
        }
    }

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(DataCacheLocal)];

    public virtual async Task<ServiceInitializationResponse> AsyncInit()
    {
        _onlineDateSettings = OnlineDateSettings.Instance;
        _analytics = ServicesManager.Instance.GetService<AnalyticsService>();
        _dataCacheLocal = ServicesManager.Instance.GetService<DataCacheLocal>();
        if (_onlineDateSettings is null || _dataCacheLocal is null)
        {
            return new ServiceInitializationResponse(ServiceStatus.FAILURE,
                _onlineDateSettings is null ? $"Missing settings asset {OnlineDateSettings.FOLDER}/{OnlineDateSettings.NAME}" : "DataCacheLocal is not available");
        }

        // In manual mode nothing is fetched, and neither the focus handler nor the analytics
        // setter is registered; the caller must run UpdateRealTime itself.
        if (_onlineDateSettings.ServiceUpdateState == OnlineDateSettings.ServiceUpdateStateEnum.MANUAL)
        {
            return ServiceInitializationResponse.Success;
        }

        // Subscribed before the first synchronisation, so a focus gain during it joins that one.
        Application.FocusChanged += ApplicationOnfocusChanged;
        await UpdateRealTime();
        _analytics?.AddEventContextSetter(nameof(OnlineDateService), SetEventContext);
        // The offset is still unknown only when no time was obtained, none was stored and the
        // settings forbid the device fallback.
        return DiffTimeSpan == TimeSpan.MinValue ? ServiceInitializationResponse.Failure : ServiceInitializationResponse.Success;
    }

    public virtual void ResetService() => Application.FocusChanged -= ApplicationOnfocusChanged;

    /// <summary>Runs a synchronisation, or joins the one in progress.</summary>
    public override async Task UpdateRealTime()
    {
        // Two calls in quick succession await the same task, so only one request goes out.
        _updateOnlineTimeTask ??= UpdateOnlineTimeWrapper();
        try
        {
            await _updateOnlineTimeTask;
        }
        finally
        {
            // Cleared even on failure; a finished task left here would be awaited again and no
            // later call would synchronise.
            _updateOnlineTimeTask = null;
        }
    }

    public void SetEventContext(AnalyticsObject record)
    {
        DateTime online;
        if (record.IsRestored && record.CreatedUtcUnixMilliseconds > 0)
        {
            // An unknown offset counts as zero, since adding TimeSpan.MinValue would leave the
            // range of DateTime and throw. Otherwise the stamp is moved by the present offset:
            // 12:00 with +5 minutes is sent as 12:05.
            var offset = DiffTimeSpan == TimeSpan.MinValue ? TimeSpan.Zero : DiffTimeSpan;
            online = DateTimeOffset.FromUnixTimeMilliseconds(record.CreatedUtcUnixMilliseconds).UtcDateTime + offset;
        }
        else
        {
            online = GetUtcDateAtSecondsSinceStartup(record.RealTimeSinceStartup, false);
        }

        record.Parameters.AddParameter(ANALYTICS_ATTRIBUTE_ONLINE_DATE, online.ToString(TimeServiceHelper.DATETIME_FORMAT, CultureInfo.InvariantCulture), MODE.KEEP_NEW, false);
        record.Parameters.AddParameter(ANALYTICS_ATTRIBUTE_ONLINE_DATE_SOURCE, OnlineDateSource.ToString(), MODE.KEEP_NEW, false);
    }

    private async Task UpdateOnlineTimeWrapper()
    {
        OnlineTimeUpdateStartedEvent();
        try
        {
            await UncachedUpdateOnlineTime();
        }
        catch (Exception e)
        {
            // Logged and not rethrown, so that a failed check still reaches the code below, which
            // can go on from a stored offset.
            ZorLog.Exception(e);
        }

        var offset = DiffTimeSpan;
        if (offset == TimeSpan.MinValue)
        {
            // Raised before the fallback below, so handlers run while the clock still has its old
            // dates.
            OnlineTimeUpdateEndedEvent(new OnlineTimeResult(OnlineTimeResult.Result.FAILED, TimeSpan.Zero));
            if (!Settings.ForceOnlineSyncOnFirstSession)
            {
                // Storing zero makes the offset known: AsyncInit then reports success, and later
                // runs without a reply go on from it.
                DiffTimeSpan = TimeSpan.Zero;
                _lastSeconds = RealTime;
                _lastDate = DeviceLocalNow;
                _lastSecondsUtc = RealTime;
                LastDateUtc = DeviceUtcNow;
                OnlineDateSource = ONLINE_DATE_SOURCE.LOCAL_FALLBACK;
                TriggerOnTimeUpdated();
            }

            return;
        }

        // Only the local anchor is set here. The UTC one was set by the reply or, without one,
        // continues from the stored date, so 10:00:00 stored and 5 seconds since start-up read as
        // 10:00:05.
        _lastSeconds = RealTime;
        _lastDate = DeviceLocalNow + offset;
        TriggerOnTimeUpdated();
        // SUCCESS means that an offset is known, possibly from an earlier run, not that a reply
        // has just arrived.
        OnlineTimeUpdateEndedEvent(new OnlineTimeResult(OnlineTimeResult.Result.SUCCESS, offset));
    }

    private async Task UncachedUpdateOnlineTime()
    {
        OnlineTimeUpdateStartedEvent();
        await WaitForDebugProgress();
        // The two forced outcomes skip the request. FAILURE also forgets the stored offset, which
        // sends the wrapper down its unknown-offset path; other states go on to the request.
        switch (Settings.DebugState)
        {
            case OnlineDateSettings.DebugStateEnum.FAILURE:
                DiffTimeSpan = TimeSpan.MinValue;
                return;
            case OnlineDateSettings.DebugStateEnum.SUCCESS:
                DiffTimeSpan = TimeSpan.Zero;
                return;
        }

        var text = await GetDateFromResponseHeader(0);
        // Without a usable date the previous offset stays as it is. The styles yield a UTC date
        // whatever the device's zone, as the subtraction below needs.
        if (string.IsNullOrEmpty(text)
            || !DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var date))
        {
            return;
        }

        LastDateUtc = date;
        _lastSecondsUtc = RealTime;
        // A header of 12:00:10 against a device time of 11:59:40 gives +30 s. The header has whole
        // seconds, so the offset is no finer than that.
        DiffTimeSpan = date - DeviceUtcNow;
        OnlineDateSource = ONLINE_DATE_SOURCE.SYNCED;
    }

    /// <summary>
    /// Calls itself with a growing count until a request succeeds or the count reaches the limit. A
    /// limit of 2 allows three requests with two delays between them. An empty result means no date
    /// was obtained.
    /// </summary>
    private async Task<string> GetDateFromResponseHeader(int retryCount)
    {
        if (retryCount > 0)
        {
            await Task.Delay(TimeSpan.FromMilliseconds(Settings.DelayBetweenRetries), EngineClock.Provider);
        }

        // Checked before sending, because whoever answers sets the clock. A refusal ends the
        // attempt without retries, as the same address would be refused again.
        if (!OnlineCheckAddress.IsAllowed(Settings.OnlineCheckUrl, out var reason))
        {
            if (!_refusedAddressLogged)
            {
                _refusedAddressLogged = true;
                ZorLog.Error($"The online clock address \"{LogText.Escape(Settings.OnlineCheckUrl)}\" is not used: {reason}.");
            }

            return string.Empty;
        }

        WebRequest.ClearCookieCache();
        WebRequestResult result;
        string? date;
        using (var request = WebRequest.Get(Settings.OnlineCheckUrl))
        {
            // The cast drops the fraction, so 2.9 becomes 2 seconds.
            request.TimeoutSeconds = (int)Settings.UpdateClockTimeout;
            _ = request.SendAsync();
            // This wait has no time limit of its own and ends only when the request reports that
            // it is done.
            await TasksExtensions.WaitUntil(() => request.IsDone);
            // Result and header are read inside the block, before the request is disposed.
            result = request.Result;
            date = request.GetResponseHeader("Date");
        }

        if (result == WebRequestResult.Success)
        {
            // A successful reply without the header is not retried: the exception passes through
            // to UpdateOnlineTimeWrapper, which logs it.
            return date ?? throw new InvalidOperationException($"The reply of {Settings.OnlineCheckUrl} has no Date header.");
        }

        return retryCount >= Settings.OnlineCheckRetryCount ? string.Empty : await GetDateFromResponseHeader(retryCount + 1);
    }

    private async Task WaitForDebugProgress()
    {
        var start = RealTime;
        // The setting is read again every 10 ms, so changing it at run time ends the wait;
        // otherwise it ends after UpdateClockTimeout seconds.
        while (Settings.DebugState == OnlineDateSettings.DebugStateEnum.WAITING_FOR_CLOCK && RealTime - start < Settings.UpdateClockTimeout)
        {
            await Task.Delay(TimeSpan.FromMilliseconds(DebugPollMilliseconds), EngineClock.Provider);
        }
    }

    private void ApplicationOnfocusChanged(bool focused)
    {
        // Checked at every event, as the setting may have turned manual after the handler was
        // subscribed.
        if (Settings.ServiceUpdateState == OnlineDateSettings.ServiceUpdateStateEnum.MANUAL)
        {
            return;
        }

        if (focused)
        {
            UpdateRealTime().HandleBackgroundException();
        }
        else
        {
            OnlineTimeBackgroundEvent();
        }
    }
}
