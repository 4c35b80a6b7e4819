/*
 * Holds the last conversion value, passes higher ones to the platform and reports what was
 * applied. AsyncInit restores the stored value, registers the context setter and, on an affected
 * platform within the first day, creates a controller. That controller listens to ad revenue and
 * calls back into SetConversionValue, which waits for the platform's answer before it changes the
 * value, the store and the analytics properties.
 */
using System.Globalization;
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.RemoteSettings;
using Zorvik.Services;

namespace Zorvik.Attribution;

/// <summary>
/// Keeps the player's conversion value (1 to 63, only rising), computed from the revenue within the first day
/// where the platform's attribution is affected, and adds the last value to every analytics event.
/// </summary>
public class AttributionManager : IService, IServiceWithDependencies
{
    public const string LOG_EMITTER_ID = "AttributionManager";
    public const string CONTEXT_SETTER_KEY = "AttributionManager";
    public const string CONVERSION_VALUE_KEY = "conversion_value";
    public const string LAST_VALUE_KEY = "CONVERSION_VALUE_LAST_VALUE";
    public const string LTV_AD_KEY = "CV_ltvAd";
    public const string LTV_IAP_KEY = "CV_ltvIAP";
    public const string UPDATE_EVENT = "conversion value update";
    public const int FirstDayMilliseconds = 86400000;
    public const int MinValue = 1;
    public const int MaxValue = 63;
    private const string NotDefined = "N/D";

    /// <summary>
    /// -1 means no value yet, and lies below any request a controller makes. Change it through
    /// Apply, which keeps the text in step.
    /// </summary>
    private int _conversionValue = -1;
    private string _conversionValueText = "-1";
    private INativeAttribution? _nativeAttribution;
    private AbstractConversionValueController? _conversionValueController;
    private ConversionValueConfig? _config;
    private AnalyticsService? _analytics;
    private DataCacheLocal? _dataCache;
    private RemoteSettingsService? _remoteSettings;
    private SessionTrackerService? _sessionTracker;

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(DataCacheLocal), typeof(RemoteSettingsService), typeof(SessionTrackerService)];

    internal AbstractConversionValueController? Controller => _conversionValueController;

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        var services = ServicesManager.Instance;
        _analytics = services.GetService<AnalyticsService>();
        _dataCache = services.GetService<DataCacheLocal>();
        _sessionTracker = services.GetService<SessionTrackerService>();
        _remoteSettings = services.GetService<RemoteSettingsService>();
        _config = ConversionValueControllerRouter.GetConfig(_remoteSettings);
        // Restored before the context setter is registered, so events carry the last value even
        // when no controller is created.
        Apply(_dataCache?.GetInt(LAST_VALUE_KEY, -1) ?? -1);
        _analytics?.AddEventContextSetter(CONTEXT_SETTER_KEY, SetEventContext);
        _nativeAttribution = NativeAttributionFactory.Create();
        // Without a session tracker the comparison is with null and therefore false. The age is
        // checked at start alone, so a controller created in the first day goes on working when
        // the app stays open past it.
        if (_nativeAttribution.IsAffected && _sessionTracker?.GetMillisecondsTimeSinceInstall() <= FirstDayMilliseconds && _analytics is not null)
        {
            // The platform side is initialised first, because InitConversionValue may already send
            // it a value.
            _nativeAttribution.Init(_analytics);
            _conversionValueController = ConversionValueControllerRouter.GetController(this, _analytics, _dataCache, _config);
            _conversionValueController?.InitConversionValue();
        }

        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    /// <summary>Drops the computation; the context setter and the value stay.</summary>
    public void ResetService()
    {
        _analytics = null;
        _dataCache = null;
        // Dispose ends the ad-revenue subscription; without it the dropped controller would keep
        // computing, and the next start would add a second one.
        _conversionValueController?.Dispose();
        _conversionValueController = null;
    }

    public int GetConversionValue() => _conversionValue;

    /// <summary>Hands a higher value (clamped to 1..63) to the platform and keeps and reports what it applied.</summary>
    public async Task SetConversionValue(int value, CoarseConversionValue coarse)
    {
        // The guard uses the value before clamping. A request of 0 over a kept 1 stops here, while
        // 70 over a kept 63 passes, is sent as 63 and ends at the check after the answer if the
        // platform returns 63.
        if (_nativeAttribution is not { IsAffected: true } native || _conversionValue >= value)
        {
            return;
        }

        // The store of this start: an answer that comes after a reset is still kept.
        var store = _dataCache;
        var applied = await native.SetConversionValue(Math.Clamp(value, MinValue, MaxValue), coarse);
        // An answer of -1 is treated as nothing applied, so the value, the store and the reports
        // stay as they were.
        if (applied == -1 || applied == _conversionValue)
        {
            return;
        }

        // The platform's answer is kept, not the requested number, so later requests are measured
        // against what was applied.
        Apply(applied);
        store?.SetInt(LAST_VALUE_KEY, applied);
        // Read after the wait: a reset in the meantime clears the field, and the value is then
        // stored but not reported.
        if (_analytics is not { } analytics)
        {
            return;
        }

        // A caller can set a value with no controller present, and "N/D" then fills both
        // properties.
        var version = _conversionValueController?.Version ?? NotDefined;
        var formula = _conversionValueController?.Formula ?? NotDefined;
        var coarseName = coarse.ToString();
        analytics.SetUserProperty("conversion value", _conversionValueText);
        analytics.SetUserProperty("coarse conversion value", coarseName);
        analytics.SetUserProperty("conv value version", version);
        analytics.SetUserProperty("conv value formula", formula);
        var parameters = AnalyticsService.ParamDictPool.GetOne();
        parameters[CONVERSION_VALUE_KEY] = applied;
        parameters["formula"] = formula;
        parameters["version"] = version;
        parameters["coarse"] = coarseName;
        analytics.SendEvent(UPDATE_EVENT, 1, parameters);
        // The dictionary goes back to a shared pool, so it must not be used after this call.
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
    }

    /// <summary>Runs the computation on these lifetime values, without storing them.</summary>
    public void TriggerConversionValue(float adLtv, float iapLtv)
    {
        if (_conversionValueController is { } controller)
        {
            // These replace the controller's running values, so later ad revenue is added to them.
            controller.SetLifetimeValues(adLtv, iapLtv);
            controller.ProcessConversionValue();
        }
    }

    public void SetEventContext(AnalyticsObject record) =>
        record.Parameters.AddParameter(CONVERSION_VALUE_KEY, _conversionValueText, MODE.KEEP_NEW, ignoreCollisions: false);

    // The text is kept with the value, so the context setter of every event makes none.
    private void Apply(int value)
    {
        _conversionValue = value;
        _conversionValueText = value.ToString(CultureInfo.InvariantCulture);
    }
}
