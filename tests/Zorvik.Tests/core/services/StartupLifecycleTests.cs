/*
 * Follows the services' start-up through its whole life: settings lookup, instantiation,
 * initialisation, failure, reset and retry. Most tests script how a service's start-up ends, boot
 * an initializer with a settings object and step the host's frames until the tasks complete, then
 * compare registry status, raised events and the recorded starts and resets. Time passes only as
 * the host is stepped, so a pending task stays pending until a test steps on. The later tests deal
 * with callers waiting for a service before, during and after its start-up, also across a reset.
 */
using Zorvik.TestSupport;
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.Tests.Support;
using Zorvik.Threading;

namespace Zorvik.Tests.core.services;

/// <summary>
/// Starts successfully by itself but breaks the sequence around it, by throwing when its
/// dependencies are asked for a second time.
/// </summary>
public sealed class SvcBrokenDependencies : IService, IServiceWithDependencies
{
    public Task<ServiceInitializationResponse> AsyncInit() => Task.FromResult(ServiceInitializationResponse.Success);

    public void ResetService()
    {
    }

    /// <summary>
    /// Counts per instance, so a newly created service answers properly once again.
    /// </summary>
    private int _asked;

    // The first answer orders the service; the list breaks when it is asked again at its start.
    public List<Type> GetDependencyClasses() => _asked++ == 0 ? [] : throw new InvalidOperationException("no list today");
}

public sealed class StartupLifecycleTests : StartupTestBase
{
    [Fact]
    public void A_sequence_broken_by_a_service_ends_failed_instead_of_leaving_waiters_hanging()
    {
        KnownServiceTypes.Add<SvcBrokenDependencies>();
        var failed = 0;
        ServicesManagerEvents.OnServicesInitializationFailed += () => failed++;
        // Half a second of start-up keeps the sequence running while the second call below
        // arrives; the break comes only afterwards, within the one second stepped.
        Script(typeof(SvcA), After(0.5, ServiceInitializationResponse.Success));
        var initializer = Boot(Settings(10, false, false, typeof(SvcA), typeof(SvcBrokenDependencies)));
        var first = initializer.InitializeServices();
        var second = initializer.InitializeServices();
        Host.StepFor(TimeSpan.FromSeconds(1));

        Assert.Equal(ServicesLocatorStatus.FAILED, ResultOf(first));
        Assert.Equal(ServicesLocatorStatus.FAILED, ResultOf(second));
        // Two callers but one event: both calls share a single run and both learn of its failure.
        Assert.Equal(1, failed);
        Assert.Contains(Log.OfType(LogType.Exception), entry => entry.Message.Contains("no list today", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_settings_nothing_is_created_and_initialising_fails_without_an_event()
    {
        var failed = 0;
        ServicesManagerEvents.OnServicesInitializationFailed += () => failed++;
        var initializer = CreateInitializer();

        Assert.Equal(["Config not found at ZorvikServices/Core/ServicesManager. Please create one."], Messages);
        var status = initializer.InitializeServices();
        // Completed without stepping a frame, so a caller does not wait for a start-up that cannot
        // begin. Only the returned status says FAILED; the registry stays NOT_STARTED.
        Assert.True(status.IsCompleted);
        Assert.Equal(ServicesLocatorStatus.FAILED, ResultOf(status));
        Assert.Equal(ServicesLocatorStatus.NOT_STARTED, Manager.Status);
        Assert.Contains("Services are not yet instantiated, please call InstantiateServices method first!", Messages);
        Assert.Equal(0, failed);
    }

    [Fact]
    public void An_absent_service_list_is_reported_and_the_registry_stays_instantiating()
    {
        // Default settings have no list but do ask for initialisation on awake, which is where the
        // second message comes from.
        UseSettings(new ServicesInitializerSettings());
        CreateInitializer();
        Assert.Equal(ServicesLocatorStatus.INSTANTIATING, Manager.Status);
        Assert.Equal(
        [
            "There are no services in the list of registered services. Make sure that you have created the ServicesInitializerSettings properly.",
            "Services are not yet instantiated, please call InstantiateServices method first!",
        ], Messages);
    }

    [Fact]
    public void A_malformed_settings_file_is_reported_with_its_path_and_treated_as_missing()
    {
        // JSON cut off after the colon, so parsing fails instead of giving default settings.
        Ship("ZorvikServices/Core/ServicesManager", "{ \"serviceInitTimeout\": ");
        CreateInitializer();
        Assert.Equal(ServicesLocatorStatus.NOT_STARTED, Manager.Status);
        Assert.Null(ServicesInitializerSettings.Instance);
        // Reported once, although the settings were asked for again just above.
        Assert.Single(Messages, message => message.Contains("ServicesManager.json", StringComparison.Ordinal));
        Assert.Contains("Config not found at ZorvikServices/Core/ServicesManager. Please create one.", Messages);
    }

    [Fact]
    public void A_second_initializer_destroys_its_own_object_and_the_first_survives_scene_changes()
    {
        var first = Boot(Settings(10, false, true, typeof(SvcA)));
        RunUntilFinished();
        var second = new SceneObject("Another").AddComponent<ServicesInitializer>();
        Host.StepFrame();

        Assert.False(second.IsAlive());
        Assert.Same(first, ServicesInitializer.Instance);
        Assert.Same(SceneManager.KeptScene, first.SceneObject.Scene);
        // Still a single start: the second initializer did not run the services again.
        Assert.Equal(["SvcA"], ScriptedService.Started);
    }

    [Fact]
    public void A_scene_component_service_is_taken_from_the_scene_or_created_as_a_named_child()
    {
        // Placed in the scene before the boot, so that the start-up finds it and keeps it under
        // its own object name.
        var existing = new SceneObject("Executor").AddComponent<MainThreadExecutor>();
        Boot(Settings(10, false, true, typeof(MainThreadExecutor)));
        RunUntilFinished();
        Assert.Same(existing, Manager.GetService<MainThreadExecutor>());
        Assert.Equal("Executor", existing.SceneObject.Name);

        // The statics, the executor and the old initializer all have to go before the second boot;
        // an executor left in the scene would be taken again instead of a new one being created.
        TestStatics.ResetForTests();
        EngineObject.DestroyImmediate(existing.SceneObject);
        EngineObject.DestroyImmediate(ServicesInitializer.Instance?.SceneObject);
        var initializer = Boot(Settings(10, false, true, typeof(MainThreadExecutor)));
        RunUntilFinished();
        var created = Manager.GetService<MainThreadExecutor>()!;
        Assert.Equal("MainThreadExecutor", created.SceneObject.Name);
        Assert.Same(initializer.Transform, created.Transform.Parent);
    }

    [Fact]
    public void After_a_failed_start_initialising_again_changes_nothing_until_a_reset_retries_the_failed()
    {
        var attempts = 0;
        // Fails on the first attempt and succeeds on later ones, so the retry can end well without
        // a new script.
        Script(typeof(SvcB), () => Task.FromResult(++attempts == 1 ? ServiceInitializationResponse.Failure : ServiceInitializationResponse.Success));
        // With SvcB failed, SvcC is never started in the first run, which is why the starts stop
        // at SvcB.
        DependsOn(typeof(SvcC), typeof(SvcB));
        var resets = new List<string>();
        ServicesManagerEvents.OnServicesReset += () => resets.Add("reset");
        ServicesManagerEvents.OnForceNewSession += () => resets.Add("new session");
        var initializer = Boot(Settings(10, true, true, typeof(SvcA), typeof(SvcB), typeof(SvcC)));
        RunUntilFinished();
        Assert.Equal(ServicesLocatorStatus.FAILED, Manager.Status);

        var again = initializer.InitializeServices();
        // The repeated call answers INITIALIZED while the registry keeps FAILED and no service is
        // started, so the returned status and the registry's status differ here.
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, ResultOf(again));
        Assert.Equal(ServicesLocatorStatus.FAILED, Manager.Status);
        Assert.Equal(["SvcA", "SvcB"], ScriptedService.Started);

        initializer.ResetServices(null, RESET_MODE.ALSO_FAILED, true);
        // SvcC is reset along with the failed SvcB although it never ran, while the successful
        // SvcA is left alone.
        Assert.Equal(["SvcB", "SvcC"], ScriptedService.Resets);
        Assert.Equal(["reset", "new session"], resets);
        Assert.Equal(ServicesLocatorStatus.INSTANTIATED, Manager.Status);
        Assert.Equal(0f, Manager.InitProgress);

        var progress = new List<float>();
        // Subscribed after the reset, so only the retry is recorded.
        ServicesManagerEvents.OnServicesInitProgress += () => progress.Add(Manager.InitProgress);
        var retry = initializer.InitializeServices();
        Host.RunUntil(() => retry.IsCompleted, 100);
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, ResultOf(retry));
        Assert.Equal(["SvcA", "SvcB", "SvcB", "SvcC"], ScriptedService.Started);
        // Three steps of a third each, although only SvcB and SvcC start again: SvcA, already
        // successful, still counts in the total.
        Assert.Equal([0.33333334f, 0.6666667f, 1f], progress);
    }

    [Fact]
    public void Reset_modes_choose_the_services_and_only_list_with_none_resets_nothing()
    {
        var initializer = Boot(Settings(10, false, true, typeof(SvcA), typeof(SvcB)));
        RunUntilFinished();
        var resets = new List<string>();
        ServicesManagerEvents.OnServicesReset += () => resets.Add("reset");
        ServicesManagerEvents.OnForceNewSession += () => resets.Add("new session");

        // Without a list no service is reset, yet the event is raised and the registry returns to
        // INSTANTIATED.
        initializer.ResetServices(null, RESET_MODE.ONLY_LIST, false);
        Assert.Empty(ScriptedService.Resets);
        Assert.Equal(["reset"], resets);
        Assert.Equal(ServicesLocatorStatus.INSTANTIATED, Manager.Status);

        // The list takes service instances, not types, so the instance is fetched from its
        // wrapper.
        initializer.ResetServices([Manager.ServicesByType[typeof(SvcB)].instance], RESET_MODE.ONLY_LIST, false);
        Assert.Equal(["SvcB"], ScriptedService.Resets);
        Assert.Equal(ServiceStatus.NOT_STARTED, Manager.GetServiceStatus<SvcB>());
        Assert.Equal(ServiceStatus.SUCCESS, Manager.GetServiceStatus<SvcA>());

        initializer.ResetAllServices();
        // The recorded resets accumulate: the first SvcB is from the call before, the other two
        // from this one. Likewise there is one reset event for each of the three calls, and only
        // the last also forces a new session.
        Assert.Equal(["SvcB", "SvcA", "SvcB"], ScriptedService.Resets);
        Assert.Equal(["reset", "reset", "reset", "new session"], resets);
    }

    [Fact]
    public void Late_subscribers_are_called_at_once_and_a_handler_is_kept_once()
    {
        var calls = new List<string>();
        // Held in a variable so that both subscriptions pass the same delegate, which is then
        // called only once.
        Action initialized = () => calls.Add("initialized");
        ServicesManagerEvents.OnServicesInitialized += initialized;
        ServicesManagerEvents.OnServicesInitialized += initialized;
        Boot(Settings(10, false, true, typeof(SvcA)));
        RunUntilFinished();
        Assert.Equal(["initialized"], calls);

        ServicesManagerEvents.OnServicesInstantiated += () => calls.Add("instantiated, late");
        ServicesManagerEvents.OnServicesInitialized += () => calls.Add("initialized, late");
        ServicesManagerEvents.OnServicesInitializationFailed += () => calls.Add("failed, kept");
        // Instantiation and initialisation have already happened, so their late handlers run at
        // subscription. No failure has occurred, so that handler only waits.
        Assert.Equal(["initialized", "instantiated, late", "initialized, late"], calls);

        ServicesManagerEvents.InvokeOnServicesInitializationFailed();
        ServicesManagerEvents.InvokeOnServicesInitialized();
        // Raising the event again calls the early handler but not the late one: a handler called
        // at subscription is not kept, while an early one stays after its first call.
        Assert.Equal(["initialized", "instantiated, late", "initialized, late", "failed, kept", "initialized"], calls);
    }

    [Fact]
    public void Waiters_resume_after_the_start_up_with_its_duration_already_set()
    {
        Script(typeof(SvcA), After(1, ServiceInitializationResponse.Success));
        var initializer = Boot(Settings(10, false, false, typeof(SvcA)));
        float? seenDuration = null;
        var wait = Manager.WaitForService<SvcA>();
        // Reads the duration at the moment the waiter resumes, so a duration set only later would
        // be caught. The scheduler posts the continuation to the current synchronization context,
        // hence the loop below also waits for the value.
        _ = wait.ContinueWith(_ => seenDuration = Manager.ServicesByType[typeof(SvcA)].initDuration, TaskScheduler.FromCurrentSynchronizationContext());
        var cancelled = new CancellationTokenSource();
        var withToken = Manager.WaitForService<SvcA>(cancelled.Token);
        // Cancels one waiter only; the wait without a token still ends with SUCCESS.
        cancelled.Cancel();

        var run = initializer.InitializeServices();
        Host.RunUntil(() => run.IsCompleted && seenDuration is not null, 200);

        Assert.Equal(ServiceStatus.SUCCESS, ResultOf(wait));
        // The scripted start-up takes one second; the range leaves room for time advancing in
        // whole frames.
        Assert.InRange(seenDuration!.Value, 0.99f, 1.05f);
        Assert.True(withToken.IsCanceled);
        // The token is already cancelled, but the service has finished, so its status is returned
        // instead of a cancellation.
        var done = Manager.WaitForService<SvcA>(cancelled.Token);
        Assert.Equal(ServiceStatus.SUCCESS, ResultOf(done));
        // SvcE is not registered, so the wait ends with UNKNOWN instead of lasting forever.
        Assert.Equal(ServiceStatus.UNKNOWN, ResultOf(Manager.WaitForService<SvcE>()));
        Assert.Equal([ServiceStatus.SUCCESS, ServiceStatus.UNKNOWN], ResultOf(Manager.WaitForServices([typeof(SvcA), typeof(SvcE)])));
    }

    [Fact]
    public void A_waiter_after_an_unwatched_start_up_gets_its_response_and_after_a_reset_waits_for_the_next()
    {
        var attempts = 0;
        Script(typeof(SvcA), () => Task.FromResult(++attempts == 1 ? ServiceInitializationResponse.Failure : ServiceInitializationResponse.SuccessTimeout));
        var initializer = Boot(Settings(10, false, true, typeof(SvcA)));
        RunUntilFinished();
        // Nobody waited during the start-up, yet its outcome is kept and given to a later waiter
        // at once.
        Assert.Equal(ServiceStatus.FAILURE, ResultOf(Manager.WaitForService<SvcA>()));

        initializer.ResetServices(null, RESET_MODE.ALL, false);
        var next = Manager.WaitForService<SvcA>();
        Host.StepFrames(2);
        // The reset discards the old outcome: a new waiter must not receive the earlier failure.
        Assert.False(next.IsCompleted);

        var wrapper = Manager.ServicesByType[typeof(SvcA)];
        // Started through the wrapper, not the initializer. The response is there at once, but the
        // waiter resumes only as frames are stepped.
        var restart = wrapper.InitializeService(10);
        Assert.Same(ServiceInitializationResponse.SuccessTimeout, ResultOf(restart));
        Host.RunUntil(() => next.IsCompleted, 10);
        // SuccessTimeout is a response of its own but counts as SUCCESS in the service status.
        Assert.Equal(ServiceStatus.SUCCESS, ResultOf(next));
        Assert.Same(ServiceInitializationResponse.SuccessTimeout, ResultOf(wrapper.GetInitTaskCompletionSource()));
    }

    [Fact]
    public void A_start_up_that_ends_after_its_service_was_reset_leaves_the_wrapper_alone()
    {
        // Completed by hand, so the reset can be placed between the start of the service and the
        // end of that start.
        var first = new TaskCompletionSource<ServiceInitializationResponse>();
        Script(typeof(SvcPatient), () => first.Task);
        var initializer = Boot(Settings(10, false, true, typeof(SvcPatient)));
        Host.StepFrames(2);
        var wrapper = Manager.ServicesByType[typeof(SvcPatient)];
        Assert.Equal(ServiceStatus.IN_PROGRESS, wrapper.status);

        var waiter = Manager.WaitForService<SvcPatient>();
        initializer.ResetServices(null, RESET_MODE.ALL, false);
        // The old start-up ends only now, after the reset. Its failure must not overwrite
        // NOT_STARTED, nor reach the waiter.
        first.SetResult(ServiceInitializationResponse.Failure);
        Host.StepFrames(2);
        Assert.Equal(ServiceStatus.NOT_STARTED, wrapper.status);
        Assert.False(waiter.IsCompleted);

        Script(typeof(SvcPatient), () => Task.FromResult(ServiceInitializationResponse.Success));
        var restart = wrapper.InitializeService(10);
        // The waiter's resumption may still be queued on the main thread when the restart
        // completes, so the queue has to drain as well.
        Host.RunUntil(() => restart.IsCompleted && !Engine.Engine.MainThread.HasQueued, 10);
        // The waiter began before the reset and survived it, so it receives the result of the new
        // start, not the late failure.
        Assert.Equal(ServiceStatus.SUCCESS, ResultOf(waiter));
    }
}

