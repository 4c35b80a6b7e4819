using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Platform.Android;
using Zorvik.Platform.Android.Crashlytics;
using Zorvik.Platform.FirebaseSdk;

namespace Zorvik.Analytics;

/// <summary>The in-game editor's commands that make test crash reports and test crashes.</summary>
[ExposeClass]
public sealed class CrashlyticsBridgeDebug : Component
{
    public const string FatalTestMessage = "Recording fatal exception for testing purposes.";

    [ExposeMethod]
    public void RecordEngineExceptionAsFatal()
    {
        try
        {
            throw new ApplicationException(FatalTestMessage);
        }
        catch (ApplicationException e)
        {
            Crashlytics.LogExceptionAsFatal(e);
        }
    }

    [ExposeMethod]
    public void TriggerEngineCrash() => Application.ForceCrash();

    [ExposeMethod]
    public void RecordAndroidException() => CallNative(CrashlyticsBridgeUtil.RecordMethod);

    [ExposeMethod]
    public void TriggerAndroidUncaughtException() => CallNative(CrashlyticsBridgeUtil.TriggerMethod);

    // A missing class throws out of the command, for the engine to log; the handle is released either way.
    private static void CallNative(string method)
    {
        using var nativeClass = AndroidPluginHost.Current.OpenClass(CrashlyticsBridgeUtil.ClassName);
        nativeClass.CallStatic(method);
    }
}
