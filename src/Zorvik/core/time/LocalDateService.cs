/*
 * Feeds the base clock from the device: UpdateRealTime sets the local and UTC anchors and
 * announces the change. AsyncInit does this once, then repeats it on focus gain and registers
 * SetEventContext, which writes both dates into analytics records. Between synchronisations the
 * inherited members advance the dates by real time.
 */
using System.Globalization;
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.DateUtilities;

/// <summary>The clock synchronised from the device clock at start-up and at every focus gain.</summary>
public class LocalDateService : ADateService, IService, IServiceWithDependencies
{
    public const string ANALYTICS_ATTRIBUTE_DATE = "date";
    public const string ANALYTICS_ATTRIBUTE_LOCAL_DATE = "local_date";

    private AnalyticsService? _analytics;

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService)];

    public virtual Task<ServiceInitializationResponse> AsyncInit()
    {
        _analytics = ServicesManager.Instance.GetService<AnalyticsService>();
        // Completes synchronously here, so the anchors are set before a focus event or analytics
        // record can use them.
        UpdateRealTime();
        Application.FocusChanged += OnApplicationFocusChanged;
        _analytics?.AddEventContextSetter(nameof(LocalDateService), SetEventContext);
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public virtual void ResetService() => Application.FocusChanged -= OnApplicationFocusChanged;

    public override Task UpdateRealTime()
    {
        // Real time is read right beside each date, as the pair must describe one moment. The
        // event comes last so that handlers see both new dates.
        _lastSeconds = RealTime;
        _lastDate = DeviceLocalNow;
        _lastSecondsUtc = RealTime;
        LastDateUtc = DeviceUtcNow;
        TriggerOnTimeUpdated();
        return Task.CompletedTask;
    }

    /// <summary>Dates the record at the moment it was made; a record of an earlier run by its own stamp.</summary>
    public void SetEventContext(AnalyticsObject record)
    {
        DateTime utc;
        DateTime local;
        // Seconds since start-up from an earlier run count from another zero and cannot be placed
        // on this run's clock, so the record's own stamp is used. A restored record without a
        // stamp falls through to the other branch.
        if (record.IsRestored && record.CreatedUtcUnixMilliseconds > 0)
        {
            utc = DateTimeOffset.FromUnixTimeMilliseconds(record.CreatedUtcUnixMilliseconds).UtcDateTime;
            local = TimeZoneInfo.ConvertTimeFromUtc(utc, EngineClock.Provider.LocalTimeZone);
        }
        else
        {
            // Passing false keeps cheat offsets out of the analytics dates.
            utc = GetUtcDateAtSecondsSinceStartup(record.RealTimeSinceStartup, false);
            local = GetDateAtSecondsSinceStartup(record.RealTimeSinceStartup, false);
        }

        record.Parameters.AddParameter(ANALYTICS_ATTRIBUTE_DATE, utc.ToString(TimeServiceHelper.DATETIME_FORMAT, CultureInfo.InvariantCulture), MODE.KEEP_NEW, false);
        record.Parameters.AddParameter(ANALYTICS_ATTRIBUTE_LOCAL_DATE, local.ToString(TimeServiceHelper.DATETIME_FORMAT, CultureInfo.InvariantCulture), MODE.KEEP_NEW, false);
    }

    private void OnApplicationFocusChanged(bool focused)
    {
        // Losing focus needs no action; the device clock is read again on return.
        if (focused)
        {
            UpdateRealTime().HandleBackgroundException();
        }
    }
}
