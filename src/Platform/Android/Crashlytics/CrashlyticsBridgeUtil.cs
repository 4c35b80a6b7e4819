using Zorvik.Platform.FirebaseSdk;

namespace Zorvik.Platform.Android.Crashlytics;

/// <summary>
/// The native class the crash bridge's debug commands call: one method records a runtime exception through
/// Crashlytics, the other throws one on a new thread that nothing catches, so the process ends after the fatal report.
/// </summary>
public sealed class CrashlyticsBridgeUtil : IAndroidClass
{
    public const string ClassName = "com.zorvik.analytics.bridge.crashlytics.CrashlyticsBridgeUtil";
    public const string Version = "1.0.1";
    public const string RecordMethod = "recordRuntimeException";
    public const string TriggerMethod = "triggerRuntimeException";
    public const string RecordedMessage = "Test runtime exception from CrashlyticsBridgeUtil";
    public const string TriggeredMessage = "Test uncaught runtime exception from CrashlyticsBridgeUtil";

    string IAndroidClass.ClassName => ClassName;

    /// <summary>Where the uncaught exception goes: a new thread that throws it, unless a test put a recorder here.</summary>
    public Action<Exception> ThrowUncaught { get; set; } = ThrowOnNewThread;

    public bool TryCallStatic(string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            case RecordMethod:
                CrashlyticsStandIn.Current.RecordNonFatal(Thrown(RecordedMessage));
                return true;
            case TriggerMethod:
                ThrowUncaught(new InvalidOperationException(TriggeredMessage));
                return true;
            default:
                return false;
        }
    }

    private static InvalidOperationException Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    private static void ThrowOnNewThread(Exception exception)
    {
        var thread = new Thread(() => throw exception) { Name = "CrashlyticsBridgeUtil", IsBackground = true };
        thread.Start();
    }
}
