using Zorvik.Analytics;
using Zorvik.Logging;
using Zorvik.Services;

namespace Zorvik.Privacy;

/// <summary>
/// The privacy events and user property. The hub is looked up at first use and kept once found; while it is
/// absent each event is dropped, with one warning.
/// </summary>
public static class PrivacyAnalytics
{
    public const string EVENT_CONSENT_SHOWN = "privacy consent shown";
    public const string EVENT_CONSENT_RESPONSE = "privacy consent response";
    public const string PARAMETER_CONSENT = "consent";
    public const string USER_PROPERTY_CONSENT = "privacy consent";

    // Valid only for the registry it came from, so a new registry (a test, a restart) looks again.
    private static ServicesManager? _registry;
    private static AnalyticsService? _analytics;
    private static ServicesManager? _warnedRegistry;

    public static void SendConsentShown() => Analytics()?.SendEvent(EVENT_CONSENT_SHOWN, 1, null);

    public static void SendConsentResponse(PrivacyUserConsent consent)
    {
        if (Analytics() is not { } analytics)
        {
            return;
        }

        var parameters = AnalyticsService.ParamDictPool.GetOne();
        parameters[PARAMETER_CONSENT] = consent;
        analytics.SendEvent(EVENT_CONSENT_RESPONSE, 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
        analytics.SetUserProperty(USER_PROPERTY_CONSENT, consent);
    }

    private static AnalyticsService? Analytics()
    {
        var registry = ServicesManager.Instance;
        if (_registry == registry && _analytics is not null)
        {
            return _analytics;
        }

        // Looked up without the registry's error lines: an absent hub is expected here and warned about once.
        if (registry.ServicesByType.TryGetValue(typeof(AnalyticsService), out var wrapper)
            && wrapper is { status: ServiceStatus.SUCCESS, instance: AnalyticsService found })
        {
            _registry = registry;
            _analytics = found;
            return found;
        }

        if (_warnedRegistry != registry)
        {
            _warnedRegistry = registry;
            ZorLog.Warning(nameof(PrivacyAnalytics), "AnalyticsService is not started: privacy events are dropped until it is.");
        }

        return null;
    }
}
