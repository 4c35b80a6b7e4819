/*
 * Turns a list of type names into registered service wrappers, then runs their starts in
 * dependency order. InstantiateServices must come first and fills ServicesManager;
 * InitializeServices orders the wrappers, awaits each start in turn and publishes the result
 * through the registry status, the waiting callers and ServicesManagerEvents. OnCreated can run
 * both by itself, as the settings say. Ordering and starting both walk the dependencies: the first
 * walk records cycles, the second refuses their members. ResetServices puts the registry back to
 * INSTANTIATED, so InitializeServices can run again on the same instances.
 */
using System.Globalization;
using System.Text;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Threading;

namespace Zorvik.Services;

/// <summary>
/// Boots the system: creates every registered service, then starts them one at a time, each after its
/// dependencies, with a time-out, a progress share per service and a final status. Lives once per process.
/// </summary>
public sealed partial class ServicesInitializer : Component
{
    /// <summary>The attribution bridge starts first, with its dependencies.</summary>
    public const string FirstServiceTypeName = "Zorvik.Analytics.AdjustProvider";

    /// <summary>
    /// Non-null only while a run is in progress; callers arriving then await it, and
    /// OnInitializationComplete clears it before releasing them.
    /// </summary>
    private TaskCompletionSource<ServicesLocatorStatus>? _initTsc;
    private float _initStartTime;

    // Members of a dependency cycle are never started; found anew by every ordering.
    private readonly HashSet<ServiceWrapper> _cycleMembers = new();
    /// <summary>
    /// Services whose dependencies are being awaited right now. Meeting one again means the walk
    /// has come back to itself, so it is refused instead of recursing without end.
    /// </summary>
    private readonly HashSet<ServiceWrapper> _visiting = new();

    private static readonly PerEngine<Slot> Slots = new(static () => new Slot());

    /// <summary>The current engine's initialiser (the first one made in it), while it lives.</summary>
    public static ServicesInitializer? Instance
    {
        // Reading does not make a slot, so the result is null where none exists yet; the setter
        // makes one.
        get => Slots.CurrentOrBeforeStartIfMade()?.Initializer;
        private set => Slots.CurrentOrBeforeStart("ServicesInitializer.Instance").Initializer = value;
    }

    /// <summary>Real time since start when the services of the current or last start-up began to start.</summary>
    internal float InitStartTime => _initStartTime;

    /// <summary>Creates and registers the services, at most once per process.</summary>
    public void InstantiateServices()
    {
        var manager = ServicesManager.Instance;
        // ResetServicesRegistry moves the status to INSTANTIATING, and nothing in this class moves
        // it back to NOT_STARTED. The early returns below therefore leave INSTANTIATING behind,
        // which InitializeServices answers with an error and FAILED.
        if (manager.Status != ServicesLocatorStatus.NOT_STARTED)
        {
            return;
        }

        manager.ResetServicesRegistry();
        var settings = ServicesInitializerSettings.Instance;
        if (settings is null)
        {
            return;
        }

        if (settings.registeredServices is null)
        {
            ZorLog.Error("There are no services in the list of registered services. Make sure that you have created the ServicesInitializerSettings properly.");
            return;
        }

        foreach (var name in settings.registeredServices)
        {
            if (!KnownServiceTypes.TryGet(name, out var row))
            {
                continue;
            }

            // Checked before the instance is made, so a duplicate is not constructed and
            // RegisterService, which throws on a known type, is not reached.
            if (manager.ServicesByType.ContainsKey(row.Type))
            {
                LogConsole.Error($"[ServicesManager] Service type {row.Type.FullName} is listed more than once; the duplicate is skipped.");
                continue;
            }

            // An instance that is not an IService is left out of the registry without a message.
            if (GetOrCreateServiceInstance(row) is IService service)
            {
                manager.RegisterService(row.Type, new ServiceWrapper(row.Type, service));
            }
        }

        // The status must change before the event: a subscriber who arrives while it is being
        // raised is judged by the status.
        manager.Status = ServicesLocatorStatus.INSTANTIATED;
        manager.InitProgress = 0f;
        ServicesManagerEvents.InvokeOnServicesInstantiated();
    }

    /// <summary>Starts every service in order; a second call during a run awaits that run.</summary>
    public async Task<ServicesLocatorStatus> InitializeServices()
    {
        var manager = ServicesManager.Instance;
        // Only INSTANTIATED and INITIALIZING get past this switch; the second normally finds a run
        // to await just below.
        switch (manager.Status)
        {
            case ServicesLocatorStatus.NOT_STARTED or ServicesLocatorStatus.INSTANTIATING:
                ZorLog.Error("Services are not yet instantiated, please call InstantiateServices method first!");
                return ServicesLocatorStatus.FAILED;
            case ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED:
                return ServicesLocatorStatus.INITIALIZED;
        }

        if (_initTsc is not null)
        {
            return await _initTsc.Task;
        }

        var settings = ServicesInitializerSettings.Instance;
        // Nothing has changed at this point, so the status is still INSTANTIATED and a later call
        // can try again.
        if (settings is null)
        {
            return ServicesLocatorStatus.FAILED;
        }

        // Set before the first await, so a second caller finds it. The option keeps waiters from
        // running inside TrySetResult, before the completion events are raised.
        _initTsc = new TaskCompletionSource<ServicesLocatorStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        manager.Status = ServicesLocatorStatus.INITIALIZING;
        ServicesLocatorStatus status;
        try
        {
            status = await StartInOrder(manager, settings);
        }
        catch (Exception exception)
        {
            // A service that breaks the sequence itself (its dependency list throws) must not leave waiters hanging.
            LogConsole.Exception(exception);
            status = ServicesLocatorStatus.FAILED;
        }

        SendAnalytics(status);
        OnInitializationComplete(status);
        return status;
    }

    /// <summary>Resets the given services and, by mode, the failed ones or all, then returns the registry to instantiated.</summary>
    public void ResetServices(IService[]? additionalServices, RESET_MODE resetMode, bool forceNewSession)
    {
        // Called before any wrapper is reset, while the statuses of the last run still stand.
        SendResetAnalytics();
        var manager = ServicesManager.Instance;
        var services = manager.Services;
        for (var i = 0; i < services.Count; i++)
        {
            var wrapper = services[i];
            if (wrapper.instance is null)
            {
                continue;
            }

            // ALL takes every instance. ALSO_FAILED takes anything short of SUCCESS, so services
            // that were never started are included. The given services are reset in any mode.
            if (resetMode == RESET_MODE.ALL
                || (additionalServices is not null && Array.IndexOf(additionalServices, wrapper.instance) >= 0)
                || (resetMode == RESET_MODE.ALSO_FAILED && wrapper.status != ServiceStatus.SUCCESS))
            {
                wrapper.ResetService();
            }
        }

        // INSTANTIATED lets InitializeServices run again, and progress must return to zero because
        // a run only adds to it. Both are set before the event, so its handlers see the new state.
        manager.Status = ServicesLocatorStatus.INSTANTIATED;
        manager.InitProgress = 0f;
        ServicesManagerEvents.InvokeOnServicesReset(forceNewSession);
    }

    public void ResetAllServices() => ResetServices(null, RESET_MODE.ALL, true);

    /// <summary>The failed, slow and pending services, for a support request; empty when there is nothing to report.</summary>
    public static string GetInitializationError()
    {
        var failed = new List<string>();
        var slow = new List<string>();
        var pending = new List<string>();
        // A service can be listed as both failed and slow. One refused for a cycle or a failed
        // dependency never had its own start called, so its status is unchanged and it appears as
        // pending.
        foreach (var wrapper in ServicesManager.Instance.Services)
        {
            var name = wrapper.type.FullName;
            if (wrapper.status == ServiceStatus.FAILURE)
            {
                failed.Add($"{name} : {wrapper.initResponse.Details}");
            }

            if (wrapper.status is ServiceStatus.SUCCESS or ServiceStatus.FAILURE)
            {
                if (wrapper.initDuration > 0.5f)
                {
                    slow.Add(string.Format(CultureInfo.CurrentCulture, "{0} : {1}", name, wrapper.initDuration));
                }
            }
            else
            {
                pending.Add(name!);
            }
        }

        var text = new StringBuilder();
        AppendBlock(text, "\nFailed services : \n", failed);
        AppendBlock(text, "\nSlow services : \n", slow);
        AppendBlock(text, "\nPending services : \n", pending);
        return text.ToString();
    }

    /// <summary>The current engine forgets its initialiser.</summary>
    internal static void ResetForTests() => Slots.ForgetCurrent();

    protected override void OnCreated()
    {
        // A second initialiser removes its own scene object and starts nothing, so the first one
        // keeps its registry and any run in progress.
        if (Instance.IsAlive())
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        SceneObject.KeepAcrossSceneLoads();
        var settings = ServicesInitializerSettings.Instance;
        if (settings is null || !settings.instantiateServicesOnAwake)
        {
            return;
        }

        InstantiateServices();
        if (settings.initializeServicesOnAwake)
        {
            // Not awaited: creation returns while the services are still starting, and the task's
            // exceptions go to the handler.
            InitializeServices().HandleBackgroundException();
        }
    }

    protected override void OnDestroyed()
    {
        // A duplicate destroyed by OnCreated also ends up here; without this test it would clear
        // the reference to the live initialiser.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // Filled by the start-up report of the analytics hub.
    partial void SendAnalytics(ServicesLocatorStatus status);

    partial void SendResetAnalytics();

    /// <summary>
    /// Runs the starts strictly one after another. A handler or dependency list that throws ends
    /// the loop, and InitializeServices turns that into FAILED.
    /// </summary>
    private async Task<ServicesLocatorStatus> StartInOrder(ServicesManager manager, ServicesInitializerSettings settings)
    {
        var ordered = OrderServices(manager);
        _initStartTime = EngineClock.RealtimeSinceStartup;
        var hasSucceeded = true;
        foreach (var wrapper in ordered)
        {
            var succeeded = await InitializeService(wrapper);
            // The await stands on its own line, before the &&, so the remaining services are still
            // started after one has failed.
            hasSucceeded = hasSucceeded && succeeded;
            // Each service adds an equal share whether it succeeds or not: with four services the
            // handlers see 0.25, 0.5, 0.75 and 1.
            manager.InitProgress += 1f / ordered.Count;
            ServicesManagerEvents.InvokeOnServicesInitProgress();
        }

        // Covers rounding in the summed shares and an empty list, where the loop adds nothing.
        manager.InitProgress = 1f;
        // Without failIfOneServiceFails the run counts as INITIALIZED even when services failed;
        // their own statuses still tell.
        return hasSucceeded || !settings.failIfOneServiceFails ? ServicesLocatorStatus.INITIALIZED : ServicesLocatorStatus.FAILED;
    }

    /// <summary>
    /// A row without a factory stands for a scene component, which is looked up or added instead of
    /// constructed.
    /// </summary>
    private object? GetOrCreateServiceInstance(KnownServiceType row) =>
        row.Factory is null ? GetOrCreateSceneComponentInstance(row.Type) : row.Factory();

    private Component GetOrCreateSceneComponentInstance(Type type)
    {
        // A component already present in a scene is reused, so one placed there by hand does not
        // get a twin.
        var found = Zorvik.Engine.Scenes.FindFirst(type);
        if (found is not null)
        {
            return found;
        }

        var child = new SceneObject(type.Name);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        return child.AddComponent(type);
    }

    /// <summary>
    /// Places the first service with its dependencies, then the rest in registration order. With A,
    /// B and the first service registered, and A depending on B, the result is the first service,
    /// B, A.
    /// </summary>
    private List<ServiceWrapper> OrderServices(ServicesManager manager)
    {
        _cycleMembers.Clear();
        var services = manager.Services;
        var ordered = new List<ServiceWrapper>(services.Count);
        var visiting = new List<ServiceWrapper>();
        // Indexed loops: the registry's list comes as an interface, whose enumerator would be boxed on every pass.
        for (var i = 0; i < services.Count; i++)
        {
            if (services[i].type.FullName == FirstServiceTypeName)
            {
                AppendServiceAfterItsDependencies(services[i], ordered, visiting);
                break;
            }
        }

        for (var i = 0; i < services.Count; i++)
        {
            AppendServiceAfterItsDependencies(services[i], ordered, visiting);
        }

        return ordered;
    }

    /// <summary>
    /// Depth-first walk that adds a service once its dependencies are in the list. The visiting
    /// list holds the path from the starting service down to this one.
    /// </summary>
    private void AppendServiceAfterItsDependencies(ServiceWrapper wrapper, List<ServiceWrapper> orderedServices, List<ServiceWrapper> visiting)
    {
        // The mark is the list itself, not a flag, so a new ordering starts with a new list and
        // needs no clearing of old marks.
        if (wrapper.PlacedIn == orderedServices)
        {
            return;
        }

        if (visiting.Contains(wrapper))
        {
            ReportCycle(visiting, wrapper);
            return;
        }

        if (wrapper.instance is IServiceWithDependencies withDependencies)
        {
            visiting.Add(wrapper);
            foreach (var dependency in withDependencies.GetDependencyClasses() ?? [])
            {
                if (ServicesManager.Instance.ServicesByType.TryGetValue(dependency, out var dependencyWrapper))
                {
                    AppendServiceAfterItsDependencies(dependencyWrapper, orderedServices, visiting);
                }
                else
                {
                    // Only logged here; the service still gets its place, and
                    // InitializeDependencies refuses it when its turn comes.
                    LogMissingDependency(dependency, wrapper);
                }
            }

            visiting.RemoveAt(visiting.Count - 1);
        }

        // Cycle members are added too as the recursion unwinds. They keep their share of the
        // progress, and InitializeService turns them away.
        orderedServices.Add(wrapper);
        wrapper.PlacedIn = orderedServices;
    }

    private void ReportCycle(List<ServiceWrapper> visiting, ServiceWrapper repeated)
    {
        // Only the path from the repeated service onward is the cycle. For the path X, A, B with B
        // depending on A, the members are A and B; X merely leads into it.
        var members = visiting.GetRange(visiting.IndexOf(repeated), visiting.Count - visiting.IndexOf(repeated));
        var isNew = false;
        foreach (var member in members)
        {
            isNew |= _cycleMembers.Add(member);
        }

        // A smaller cycle within known members is not logged again: if C depends on both A and B
        // in A -> B -> C, the cycle of B and C adds nobody new.
        if (isNew)
        {
            var chain = string.Join(" -> ", members.Select(member => member.type.FullName).Append(repeated.type.FullName));
            ZorLog.Error($"Service error: The dependencies of these services form a cycle, so none of them is started: {chain}");
        }
    }

    /// <summary>Starts one service after its dependencies; true when it ends successful.</summary>
    private async Task<bool> InitializeService(ServiceWrapper wrapper)
    {
        var settings = ServicesInitializerSettings.Instance;
        if (settings is null)
        {
            return false;
        }

        // A service already finished keeps its result. After a partial reset, those still at
        // SUCCESS are not started a second time.
        switch (wrapper.status)
        {
            case ServiceStatus.SUCCESS:
                return true;
            case ServiceStatus.FAILURE:
                return false;
        }

        // Only a service with dependencies can be part of a cycle or be reached again while it is being visited.
        if (wrapper.instance is IServiceWithDependencies withDependencies)
        {
            if (_cycleMembers.Contains(wrapper) || !_visiting.Add(wrapper))
            {
                return false;
            }

            try
            {
                if (!await InitializeDependencies(wrapper, withDependencies))
                {
                    return false;
                }
            }
            finally
            {
                // The set outlives the run, so an entry left behind by an exception would block
                // this service in every later run.
                _visiting.Remove(wrapper);
            }
        }

        // Noted before the start, so a service that fails or times out is still disposed at quit.
        // Its dependencies were noted earlier and are therefore disposed after it.
        ServicesShutdown.Current.NoteStarted(wrapper);
        var response = await wrapper.InitializeService(settings.serviceInitTimeout);
        if (response.Status == ServiceStatus.FAILURE)
        {
            ZorLog.Error($"Service error: Failed to Init service of type {wrapper.type.FullName}. {response.Details}");
        }
        else if (response.Status != ServiceStatus.SUCCESS)
        {
            ZorLog.Error($"Service error: Service of type {wrapper.type.FullName} should not return {response.Status} after initializing.");
        }

        return response.Status == ServiceStatus.SUCCESS;
    }

    /// <summary>
    /// Usually finds the dependencies finished, thanks to the ordering. It stops at the first
    /// missing or failed one, and the dependent is then not started.
    /// </summary>
    private async Task<bool> InitializeDependencies(ServiceWrapper wrapper, IServiceWithDependencies withDependencies)
    {
        foreach (var dependency in withDependencies.GetDependencyClasses() ?? [])
        {
            if (!ServicesManager.Instance.ServicesByType.TryGetValue(dependency, out var dependencyWrapper))
            {
                LogMissingDependency(dependency, wrapper);
                return false;
            }

            if (!await InitializeService(dependencyWrapper))
            {
                ZorLog.Error($"{dependency.FullName} failed initializing so we are failing the initialization of {wrapper.type.FullName} too because it depends on it...");
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The order matters: the status is final before waiters are released or events raised, and the
    /// field is cleared first so that a run begun from a handler gets its own completion.
    /// </summary>
    private void OnInitializationComplete(ServicesLocatorStatus status)
    {
        ServicesManager.Instance.Status = status;
        var completion = _initTsc;
        _initTsc = null;
        completion?.TrySetResult(status);
        if (status == ServicesLocatorStatus.INITIALIZED)
        {
            ServicesManagerEvents.InvokeOnServicesInitialized();
        }
        else
        {
            ServicesManagerEvents.InvokeOnServicesInitializationFailed();
        }
    }

    private static void LogMissingDependency(Type dependency, ServiceWrapper wrapper) =>
        ZorLog.Error($"Service warning: Could not find the type {dependency.FullName} in the services map and it's a dependency of {wrapper.type.FullName}...");

    /// <summary>
    /// An empty list adds no title, which is how the whole report can be empty.
    /// </summary>
    private static void AppendBlock(StringBuilder text, string title, List<string> lines)
    {
        if (lines.Count > 0)
        {
            text.Append(title).Append(string.Join("\n", lines)).Append('\n');
        }
    }

    private sealed class Slot
    {
        public ServicesInitializer? Initializer { get; set; }
    }
}
