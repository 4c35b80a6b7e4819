/*
 * Keeps no state: each use looks up the current instance again, so a new engine is picked up.
 */
namespace Zorvik.Platform.FirebaseSdk;

/// <summary>The SDK's crash-reporting calls, made to the running engine's <see cref="CrashlyticsStandIn"/>.</summary>
public static class Crashlytics
{
    public static bool ReportUncaughtExceptionsAsFatal
    {
        get => CrashlyticsStandIn.Current.ReportUncaughtExceptionsAsFatal;
        set => CrashlyticsStandIn.Current.ReportUncaughtExceptionsAsFatal = value;
    }

    public static bool IsCrashlyticsCollectionEnabled
    {
        get => CrashlyticsStandIn.Current.IsCrashlyticsCollectionEnabled;
        set => CrashlyticsStandIn.Current.IsCrashlyticsCollectionEnabled = value;
    }

    public static void LogExceptionAsFatal(Exception exception) => CrashlyticsStandIn.Current.LogExceptionAsFatal(exception);
}
