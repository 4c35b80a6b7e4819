/*
 * Registers the session, analytics, attribution, conversion and crash-reporting services as rows
 * of the known-service table, with one KnownServiceTypes.Add call per type. The class keeps no
 * state, and nothing is registered until AddRows is called. Prerequisites are not expressed here:
 * AdjustProvider, for one, names its own through GetDependencyClasses.
 */
using Zorvik.Attribution;
using Zorvik.ConversionEvents;
using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>The analytics sinks' and session tracking's rows of the known-service table.</summary>
public static class AnalyticsKnownServices
{
    public static void AddRows()
    {
        KnownServiceTypes.Add<SessionTrackerService>();
        KnownServiceTypes.Add<CrashDetectorService>();
        KnownServiceTypes.Add<LaunchHeartbeatTrackerService>();
        KnownServiceTypes.Add<ArcadeGameEventsService>();
        KnownServiceTypes.Add<GamePerformanceTracker>();
        KnownServiceTypes.Add<ZoralyticsProvider>();
        KnownServiceTypes.Add<AdjustProvider>();
        KnownServiceTypes.Add<AdjustUserIdLinker>();
        KnownServiceTypes.Add<ConversionEventsService>();
        KnownServiceTypes.Add<AttributionManager>();
        KnownServiceTypes.Add<FirebaseInitializerService>();
        KnownServiceTypes.Add<FirebaseProvider>();
        KnownServiceTypes.Add<GameAnalyticsProvider>();
        KnownServiceTypes.Add<CrashlyticsService>();
    }
}
