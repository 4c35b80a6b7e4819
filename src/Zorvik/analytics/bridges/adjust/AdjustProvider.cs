/*
 * Connects the analytics hub to the Adjust SDK through one AdjustWrapper, which queues the SDK
 * calls to the main thread. InitializeAdjust checks the settings and services, builds the wrapper,
 * sends the identity, starts the SDK, subscribes to the hub and then waits for the device id that
 * SetEventContext adds to events. Until the wrapper exists, forwarding does nothing and the id
 * getters answer null or an empty text. AdjustUserIdLinker later calls SetupUserId again, then
 * ResolveTracking.
 */
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Identity;
using Zorvik.Logging;
using Zorvik.Platform.AdjustSdk;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.Analytics;

/// <summary>
/// The attribution bridge: starts the SDK first of all services, attaches the player's identity to its
/// sessions, forwards ad revenue and conversions, and gives the SDK's device id to every analytics event.
/// </summary>
public class AdjustProvider : IService, IServiceWithDependencies
{
    public const string LOG_EMITTER_ID = "AdjustProvider";
    public const string CONTEXT_SETTER_KEY = "AdjustProvider";
    public const string STARTING_EVENT = "starting_adjust_provider_initialization";
    public const string USER_ID_CONCAT_KEY = "user_id_concat";
    public const string ADID_KEY = "adid";
    public const string AD_REVENUE_SOURCE = "applovin_max_sdk";
    public const string MissingSettings = "Adjust settings not found";
    public const string MissingAppToken = "AppToken is missing!";
    public const string MissingUserId = "Zorvik UserId not found.";
    public const string MissingDeviceId = "Zorvik DeviceId not found.";
    public const string GpsAdidTimedOut = "Fetching the GPS Adid timed out";

    private AdjustAnalyticsConfig? _config;
    private AnalyticsService? _analytics;
    private IdentityManager? _identity;
    private MainThreadExecutor? _mainThreadExecutor;
    private AdjustWrapper? _adjustWrapper;
    private string? _adid;

    /// <summary>The identity last sent to the SDK.</summary>
    public string UserIdConcat { get; set; } = string.Empty;

    public string? AppToken => _config?.AppToken;

    internal AdjustWrapper? Wrapper => _adjustWrapper;

    /// <summary>The SDK's device id read at start-up; the benchmark sets it without an SDK.</summary>
    internal string? Adid
    {
        get => _adid;
        set => _adid = value;
    }

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(IdentityManager), typeof(MainThreadExecutor)];

    public Task<ServiceInitializationResponse> AsyncInit() => InitializeAdjust();

    /// <summary>Stops forwarding; the context setter, the device id, the identity and the SDK stay.</summary>
    public void ResetService()
    {
        if (_analytics is not null)
        {
            _analytics.OnAdRevenue -= OnAdRevenue;
            _analytics.OnConversionEvent -= OnConversionEvent;
        }
    }

    /// <summary>A success whose details are the issues joined by ",", or the shared success without any.</summary>
    public static ServiceInitializationResponse Completed(List<string> issues) =>
        issues.Count == 0 ? ServiceInitializationResponse.Success : new ServiceInitializationResponse(ServiceStatus.SUCCESS, string.Join(",", issues));

    /// <summary>Sends the identity text "&lt;user id&gt;|&lt;device id&gt;" to the SDK session when it changed.</summary>
    public async Task SetupUserId(List<string>? issues)
    {
        var userId = _identity?.UserId ?? string.Empty;
        var deviceId = _identity?.DeviceIdentifier ?? string.Empty;
        if (userId.Length == 0)
        {
            issues?.Add(MissingUserId);
        }

        if (deviceId.Length == 0)
        {
            issues?.Add(MissingDeviceId);
        }

        // A missing half is reported as an issue but still sent: user "u1" without a device id
        // gives "u1|", and with both missing the text is "|".
        var text = userId + "|" + deviceId;
        // Without a wrapper the text is not remembered either, so a later call with the same
        // identity still sends it.
        if (UserIdConcat == text || _adjustWrapper is null)
        {
            return;
        }

        // Stored before the await, so a second call with the same text returns early while the
        // first is still being sent.
        UserIdConcat = text;
        await _adjustWrapper.AddSessionCallbackParameter(USER_ID_CONCAT_KEY, text);
    }

    /// <summary>
    /// With a wrapper this goes through its Init, so the answer waits until the SDK is enabled.
    /// </summary>
    public Task<string?> GetAdid() => _adjustWrapper?.GetAdid() ?? Task.FromResult<string?>(null);

    public Task<string?> GetIdfa() => _adjustWrapper?.GetIdfa() ?? Task.FromResult<string?>(null);

    /// <summary>The Google advertising id through the SDK, or "" (with an error) when it is not there in time.</summary>
    public async Task<string> GetGpsAdidWithTimeout(int timeoutMilliseconds)
    {
        if (_adjustWrapper is null)
        {
            return string.Empty;
        }

        // The request awaits the wrapper's Init first, so time spent on starting the SDK counts
        // against the limit.
        var id = _adjustWrapper.GetGpsAdid();
        // Negative values become 0, because Task.Delay reads -1 ms as an endless wait and throws
        // on lower ones.
        var limit = Task.Delay(TimeSpan.FromMilliseconds(Math.Max(timeoutMilliseconds, 0)), Clock.Current.TimeProvider);
        // When the limit wins, the request is not cancelled; only its answer goes unused.
        if (await Task.WhenAny(id, limit) == id)
        {
            // The task has already ended, so this await only unwraps its result or rethrows its
            // failure.
            return await id ?? string.Empty;
        }

        ZorLog.Error(LOG_EMITTER_ID, GpsAdidTimedOut);
        return string.Empty;
    }

    /// <summary>Releases the SDK's delayed first packages.</summary>
    public void ResolveTracking() => _adjustWrapper?.SendFirstPackages();

    /// <summary>
    /// Returns to the hub at once: TrackAdRevenue holds the call back until the SDK is enabled.
    /// </summary>
    public void OnAdRevenue(AdRevenueEvent record)
    {
        var revenue = new AdjustAdRevenue(AD_REVENUE_SOURCE);
        revenue.setRevenue(record.Revenue, record.Currency);
        revenue.setAdRevenueNetwork(record.NetworkName);
        revenue.setAdRevenueUnit(record.AdUnitIdentifier);
        revenue.setAdRevenuePlacement(record.Placement);
        _adjustWrapper?.TrackAdRevenue(revenue);
    }

    public void OnConversionEvent(ConversionEvent record) => _adjustWrapper?.TrackEvent(new AdjustEvent(record.AdjustEventToken ?? string.Empty));

    public void SetEventContext(AnalyticsObject record)
    {
        // Events raised before the device id is known go out without the parameter.
        if (!string.IsNullOrEmpty(_adid))
        {
            record.Parameters.AddParameter(ADID_KEY, _adid, MODE.KEEP_NEW, ignoreCollisions: true);
        }
    }

    private async Task<ServiceInitializationResponse> InitializeAdjust()
    {
        _config = AdjustAnalyticsConfig.Instance;
        var services = ServicesManager.Instance;
        _analytics = services.GetService<AnalyticsService>();
        _identity = services.GetService<IdentityManager>();
        _mainThreadExecutor = services.GetService<MainThreadExecutor>();
        // Sent before the checks below, so a start that fails on settings or token is also visible
        // in analytics.
        _analytics?.SendEvent(STARTING_EVENT);
        if (_config is null)
        {
            return new ServiceInitializationResponse(ServiceStatus.FAILURE, MissingSettings);
        }

        if (string.IsNullOrEmpty(_config.AppToken))
        {
            return new ServiceInitializationResponse(ServiceStatus.FAILURE, MissingAppToken);
        }

        // The identity manager is not required here: without it SetupUserId lists both ids as
        // missing and start-up goes on.
        if (_analytics is null || _mainThreadExecutor is null)
        {
            return new ServiceInitializationResponse(ServiceStatus.FAILURE, "The analytics hub or the main-thread executor is not running");
        }

        var issues = new List<string>();
        // All options must be set before Init, since the wrapper hands this same object to
        // Adjust.start.
        var sdkConfig = _config.ToAdjustConfig();
        sdkConfig.setSendInBackground(true);
        sdkConfig.setEventBufferingEnabled(true);
        sdkConfig.launchDeferredDeeplink = true;
        sdkConfig.deactivateSKAdNetworkHandling();
        // Holds back the first packages so the settled user id can still join them;
        // ResolveTracking releases them.
        sdkConfig.setDelayStart(10.0);
        // A repeated start makes a new wrapper, whose Init skips Adjust.start if the SDK was
        // already started in this process and is still enabled.
        _adjustWrapper = new AdjustWrapper(sdkConfig, _mainThreadExecutor, _analytics);

        // Awaited ahead of Init so the identity reaches the SDK before it starts;
        // AddSessionCallbackParameter does not wait for Init.
        await SetupUserId(issues);
        // Not awaited, so the hub handlers are attached while the SDK is still starting; GetAdid
        // below joins this same start.
        _adjustWrapper.Init().HandleBackgroundException();
        // Removing first keeps a single subscription when start-up runs again without a reset;
        // removing an absent handler does nothing.
        _analytics.OnAdRevenue -= OnAdRevenue;
        _analytics.OnAdRevenue += OnAdRevenue;
        _analytics.OnConversionEvent -= OnConversionEvent;
        _analytics.OnConversionEvent += OnConversionEvent;

        // Start-up stays pending here until the wrapper's polling sees the SDK enabled.
        _adid = await _adjustWrapper.GetAdid();
        _analytics.SetUserProperty(ADID_KEY, _adid);
        _analytics.AddEventContextSetter(CONTEXT_SETTER_KEY, SetEventContext);
        // Missing ids do not fail the service; they only appear in the details of a success.
        return Completed(issues);
    }
}
