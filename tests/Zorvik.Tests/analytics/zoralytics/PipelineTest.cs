using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Platform;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.PubSub;
using Zorvik.Tests.Data.Net;

namespace Zorvik.Tests.Analytics.Zoralytics;

/// <summary>
/// A test service account, the loopback token endpoint and Pub/Sub on the engine's clock, the "PubSub" settings
/// pointing at them, the account's container as the shipped files and a reachable network.
/// </summary>
public abstract class PipelineTest : BackendTest
{
    protected PipelineTest()
    {
        Application.ShippedFilesPath = Account.ShippedFilesPath;
        Ship(PubSubSettings.FOLDER + "/" + PubSubSettings.NAME, Account.SettingsJson(Backend.BaseAddress));
        DeviceInfo.Simulated.IsNetworkReachable = true;
    }

    protected TestServiceAccount Account { get; } = TestServiceAccount.Create();

    protected IReadOnlyList<BackendRequest> Grants => Backend.RequestsTo(BackendRoutes.PubSubToken);

    protected IReadOnlyList<BackendRequest> Publishes => Backend.RequestsTo(BackendRoutes.PubSubPublish);

    protected IReadOnlyList<PubSubMessage> Events => Backend.PubSub.MessagesOf(LoopbackPubSub.UserEventTopic);

    protected IReadOnlyList<PubSubMessage> Properties => Backend.PubSub.MessagesOf(LoopbackPubSub.UserPropertyTopic);

    protected List<string> Errors => MessagesOf(LogType.Error);

    protected override LoopbackBackendOptions BackendOptions() => new() { Time = new RunningEngineTime(), PubSub = Account.Account };

    /// <summary>Moves the engine clock on by <paramref name="span"/> (timers due meanwhile fire), then runs a frame.</summary>
    protected void Jump(TimeSpan span)
    {
        Host.FakeTime!.Advance(span);
        Engine.StepFrame();
    }

    /// <summary>Starts work on the engine's main-thread context, so its continuations run in frames.</summary>
    protected T OnMainThread<T>(Func<T> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
        try
        {
            return start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        Account.Dispose();
    }

    /// <summary>The clock of whichever engine runs, so the peers follow the test's fake time across restarts.</summary>
    private sealed class RunningEngineTime : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => GameEngine.CurrentOrNone?.Clock.TimeProvider.GetUtcNow() ?? System.GetUtcNow();
    }
}
