/*
 * Reports how a start-up or reset went, through the AnalyticsService that is itself one of the
 * managed services. SendAnalytics sends one summary event, then one event for each slow or
 * remarkable service and one for each failed service, all carrying the same overall durations.
 * SendResetAnalytics sends a single event without parameters. If the analytics service cannot be
 * obtained, both log an error and send nothing.
 */
using Zorvik.Analytics;
using Zorvik.Logging;
using Zorvik.Threading;

namespace Zorvik.Services;

/// <summary>The start-up and reset reports sent to the analytics hub.</summary>
public sealed partial class ServicesInitializer
{
    /// <summary>
    /// Matched against the type's full name as text, so renaming that type means changing this too;
    /// without a match its time counts as 0.
    /// </summary>
    private const string ConsentManagerTypeName = "Zorvik.GDPR.GDPRManager";
    private const float SlowServiceSeconds = 0.5f;

    partial void SendAnalytics(ServicesLocatorStatus status)
    {
        var manager = ServicesManager.Instance;
        var analytics = manager.GetService<AnalyticsService>();
        if (analytics is null)
        {
            ZorLog.Error(status == ServicesLocatorStatus.INITIALIZED
                ? "Initialization succeeded but we cannot access the Analytics Center... That's weird."
                : "Initialization failed before the analytics center could initialize. No analytics will be sent.");
            return;
        }

        var duration = EngineClock.RealtimeSinceStartup - _initStartTime;
        var consentDuration = manager.Services.FirstOrDefault(w => w.type.FullName == ConsentManagerTypeName)?.initDuration ?? 0f;
        // Leaves out the time spent in the consent manager: 6 seconds in all with 4 of consent
        // gives a net 2.
        var durationNet = duration - consentDuration;

        var summary = AnalyticsService.ParamDictPool.GetOne();
        summary["duration"] = duration;
        summary["duration_net"] = durationNet;
        summary["status"] = status == ServicesLocatorStatus.INITIALIZED ? "success" : "failure";
        analytics.SendEvent("services_initialization_complete", AnalyticsService.DEFAULT_VALUE, summary);
        // Goes back to the pool only after the send; the dictionary must not be touched here
        // afterwards.
        AnalyticsService.ParamDictPool.ReturnOne(summary);

        // Picks services that did not fail but took more than half a second, or that left details,
        // as SuccessTimeout does. Exactly 0.5 seconds is not slow.
        var warnings = manager.Services
            .Where(w => w.status != ServiceStatus.FAILURE && (w.initDuration > SlowServiceSeconds || !string.IsNullOrEmpty(w.initResponse.Details)))
            .ToList();
        // For 2.0 against 1.2 seconds the difference of -0.8 rounds to -1, which puts the longer
        // first; 1.2 and 1.0 compare as equal, and List.Sort promises no order among equals.
        warnings.Sort(CompareByRoundedDuration);
        SendServiceEvents(analytics, "service_initialization_warning", warnings, duration, durationNet);

        var failures = manager.Services.Where(w => w.status == ServiceStatus.FAILURE).ToList();
        foreach (var failure in failures)
        {
            // For a start-up that threw, the details are the exception's message.
            ZorLog.Error($"Service {failure.type.FullName} failed to initialize with these details : {failure.initResponse.Details}.");
        }

        SendServiceEvents(analytics, "service_initialization_failure", failures, duration, durationNet);
    }

    partial void SendResetAnalytics()
    {
        var analytics = ServicesManager.Instance.GetService<AnalyticsService>();
        if (analytics is null)
        {
            ZorLog.Error("We cannot access the Analytics Service during services reset...");
            return;
        }

        analytics.SendEvent("services manager reset", AnalyticsService.DEFAULT_VALUE, null);
    }

    // Longest first; durations less than half a second apart compare as equal (rounded to even).
    internal static int CompareByRoundedDuration(ServiceWrapper a, ServiceWrapper b) =>
        (int)Math.Round(b.initDuration - a.initDuration, MidpointRounding.ToEven);

    private static void SendServiceEvents(AnalyticsService analytics, string eventName, List<ServiceWrapper> services, float duration, float durationNet)
    {
        // The index sent is the place in the given list, so it follows the sorted order for
        // warnings and the manager's order for failures. An empty list sends nothing.
        for (var index = 0; index < services.Count; index++)
        {
            var service = services[index];
            var parameters = AnalyticsService.ParamDictPool.GetOne();
            parameters["item_id"] = service.type;
            parameters["duration"] = duration;
            parameters["duration_net"] = durationNet;
            parameters["service_duration"] = service.initDuration;
            // Details may be null; the key is then still present, with a null value.
            parameters["details"] = service.initResponse.Details!;
            parameters["index"] = index;
            analytics.SendEvent(eventName, AnalyticsService.DEFAULT_VALUE, parameters);
            AnalyticsService.ParamDictPool.ReturnOne(parameters);
        }
    }
}
