using System.Text.RegularExpressions;
using Zorvik.Extensions;
using Zorvik.Platform.FirebaseSdk;
using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>
/// The Firebase Analytics sink: once the dependency check is over it forwards the hub's user events, ad revenue and
/// conversions under cleaned names, with collection on and both consent types granted whatever the player chose.
/// </summary>
public partial class FirebaseProvider : IService, IServiceWithDependencies
{
    public const string LOG_EMITTER_ID = "FirebaseProvider";
    public const string AdImpressionEvent = "custom_ad_impression";

    private static readonly Dictionary<ConsentType, ConsentStatus> AllGranted = new()
    {
        [ConsentType.AdStorage] = ConsentStatus.Granted,
        [ConsentType.AnalyticsStorage] = ConsentStatus.Granted,
    };

    private AnalyticsService? _analytics;

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(FirebaseInitializerService)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        InitializeFirebase().HandleBackgroundException();
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
        if (_analytics is not null)
        {
            Unsubscribe(_analytics);
        }
    }

    /// <summary>True once the dependency check passed; otherwise logs why and answers false.</summary>
    public Task<bool> WaitToBeReady() => FirebaseStatus.IsReady(LOG_EMITTER_ID);

    /// <summary>The name with each non-word character made "_" and "event_" before a leading digit; case and length are kept.</summary>
    public static string CleanEventName(string eventName)
    {
        var cleaned = NonWordRegexp().IsMatch(eventName) ? NonWordRegexp().Replace(eventName, "_") : eventName;
        return StartWithNumberRegexp().IsMatch(cleaned) ? "event_" + cleaned : cleaned;
    }

    public void SendEvent(UserEvent record) => Forward(record.Key, record).HandleBackgroundException();

    public void SendConversionEvent(ConversionEvent record) => Forward(record.EventName ?? string.Empty, record).HandleBackgroundException();

    public void SendAdRevenue(AdRevenueEvent record) => ForwardAdRevenue(record).HandleBackgroundException();

    [GeneratedRegex(@"[^\w]")]
    private static partial Regex NonWordRegexp();

    [GeneratedRegex(@"^\d")]
    private static partial Regex StartWithNumberRegexp();

    private async Task InitializeFirebase()
    {
        _analytics = ServicesManager.Instance.GetService<AnalyticsService>();
        await FirebaseStatus.Ended();
        if (_analytics is not null)
        {
            Unsubscribe(_analytics);
            _analytics.OnEvent += SendEvent;
            _analytics.OnAdRevenue += SendAdRevenue;
            _analytics.OnConversionEvent += SendConversionEvent;
        }

        FirebaseAnalytics.SetAnalyticsCollectionEnabled(true);
        FirebaseAnalytics.SetConsent(AllGranted);
    }

    private void Unsubscribe(AnalyticsService analytics)
    {
        analytics.OnEvent -= SendEvent;
        analytics.OnAdRevenue -= SendAdRevenue;
        analytics.OnConversionEvent -= SendConversionEvent;
    }

    private async Task Forward(string eventName, UserEvent record)
    {
        // Read before the await: the hub may hand the pooled record on once its handlers have returned.
        var attributes = record.Parameters;
        var parameters = new Parameter[attributes.Count];
        for (var i = 0; i < parameters.Length; i++)
        {
            parameters[i] = new Parameter(attributes[i].Key, attributes[i].Value ?? string.Empty);
        }

        if (await WaitToBeReady())
        {
            FirebaseAnalytics.LogEvent(CleanEventName(eventName), parameters);
        }
    }

    private async Task ForwardAdRevenue(AdRevenueEvent record)
    {
        Parameter[] parameters =
        [
            new("ad_platform", record.MediationName ?? string.Empty),
            new("ad_source", record.NetworkName ?? string.Empty),
            new("ad_unit_name", record.AdUnitIdentifier ?? string.Empty),
            new("ad_format", record.Placement ?? string.Empty),
            new("currency", record.Currency ?? string.Empty),
            new("value", record.Revenue),
        ];
        if (await WaitToBeReady())
        {
            FirebaseAnalytics.LogEvent(AdImpressionEvent, parameters);
        }
    }
}
