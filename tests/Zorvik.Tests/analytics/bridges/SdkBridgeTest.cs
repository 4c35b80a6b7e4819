using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Platform.FirebaseSdk;
using Zorvik.Platform.Sdk;
using Zorvik.Services;
using Zorvik.Tests.Data.Net;

namespace Zorvik.Tests.Analytics.Bridges;

/// <summary>
/// Boots the Firebase, Crashlytics and GameAnalytics bridges over the local store and the hub, with the SDK
/// stand-ins recording to memory and their files.
/// </summary>
public abstract class SdkBridgeTest : BackendTest
{
    protected static readonly Type[] Hub = [typeof(DataCacheLocal), typeof(AnalyticsService)];

    protected static readonly Type[] Firebase = [.. Hub, typeof(FirebaseInitializerService), typeof(FirebaseProvider)];

    protected static FirebaseStandIn FirebaseSdk => FirebaseStandIn.Current;

    /// <summary>Puts a stand-in with this script in place before the services start.</summary>
    protected static void ScriptFirebase(FirebaseStandInScript script) => SdkStandIns.Install(new FirebaseStandIn(script));

    /// <summary>The SDK calls made, by name, in order.</summary>
    protected static List<string> FirebaseCalls => FirebaseSdk.Calls.Select(c => c.Name).ToList();

    protected static ServiceWrapper WrapperOf<T>() => ServicesManager.Instance.GetServiceWrapper(typeof(T))!;

    protected static T Started<T>()
        where T : class => ServicesManager.Instance.GetService<T>(skipInitializedCheck: true) ?? throw new InvalidOperationException(typeof(T) + " is not registered");

    /// <summary>Starts the services and runs frames until the registry has finished and replies have landed.</summary>
    protected void Launch(params Type[] services)
    {
        StartServices(services);
        for (var frames = 0; frames < 2000 && ServicesManager.Instance.Status is not (ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED); frames++)
        {
            Step();
        }

        Settle();
    }

    /// <summary>One frame, after any dependency-check answer on its way from the pool has landed.</summary>
    protected void Step()
    {
        SpinWait.SpinUntil(() => !FirebaseSdk.AnswerOnItsWay, TimeSpan.FromSeconds(5));
        Host.StepFrame();
    }

    public override void Dispose()
    {
        ServicesManager.Instance.GetService<DataCacheLocal>(skipInitializedCheck: true)?.ResetService();
        base.Dispose();
    }
}
