using Zorvik.Engine;

namespace Zorvik.Services;

/// <summary>
/// The current engine's registry of services by type. Services are handed out only after a successful start-up.
/// Its messages go straight to the log console, past the logger's filters.
/// </summary>
public sealed class ServicesManager
{
    private static readonly PerEngine<ServicesManager> Instances = new(static () => new ServicesManager());

    private readonly List<ServiceWrapper> _services = new(32);
    private readonly Dictionary<Type, ServiceWrapper> _servicesByType = new(32);

    // The list of registered services for the "not a service" line; built once per registry content.
    private string? _availableServicesLine;

    private ServicesManager()
    {
    }

    /// <summary>The current engine's registry, made on first use (before the start, the one the engine takes over).</summary>
    public static ServicesManager Instance => Instances.CurrentOrBeforeStart("ServicesManager.Instance");

    public IReadOnlyList<ServiceWrapper> Services => _services;

    public IReadOnlyDictionary<Type, ServiceWrapper> ServicesByType => _servicesByType;

    public ServicesLocatorStatus Status { get; set; } = ServicesLocatorStatus.NOT_STARTED;

    public float InitProgress { get; set; }

    public bool IsInitialized => Status == ServicesLocatorStatus.INITIALIZED;

    /// <summary>Registers a wrapper under its type; a type already registered is refused before anything changes.</summary>
    public void RegisterService(Type type, ServiceWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(wrapper);
        if (_servicesByType.ContainsKey(type))
        {
            throw new ArgumentException($"The service type {type.FullName} is already registered.", nameof(type));
        }

        _services.Add(wrapper);
        _servicesByType.Add(type, wrapper);
        _availableServicesLine = null;
    }

    public void ResetServicesRegistry()
    {
        _services.Clear();
        _servicesByType.Clear();
        _availableServicesLine = null;
        Status = ServicesLocatorStatus.INSTANTIATING;
        InitProgress = 0f;
    }

    public T? GetService<T>(bool skipInitializedCheck = false)
        where T : class
    {
        if (!skipInitializedCheck && GetServiceStatus<T>() != ServiceStatus.SUCCESS)
        {
            LogConsole.Error("[ServicesManager] Failed to get service '" + typeof(T).FullName + "', it's not initialized yet!");
            return null;
        }

        return _servicesByType.TryGetValue(typeof(T), out var wrapper) ? (T)wrapper.instance : null;
    }

    public ServiceStatus GetServiceStatus<T>() => GetServiceStatus(typeof(T));

    public ServiceStatus GetServiceStatus(Type type) => GetServiceWrapper(type)?.status ?? ServiceStatus.UNKNOWN;

    public ServiceWrapper? GetServiceWrapper(Type type)
    {
        if (_servicesByType.Count == 0)
        {
            LogConsole.Error("[ServicesManager] Failed to get service '" + type.FullName
                + "' status, ServicesManager is not yet ready to provide services' statuses.");
            return null;
        }

        if (_servicesByType.TryGetValue(type, out var wrapper))
        {
            return wrapper;
        }

        LogConsole.Error("[ServicesManager] Type '" + type.FullName + "' is not a service.");
        LogConsole.Error(_availableServicesLine ??= "[ServicesManager] Available services are : "
            + string.Concat(_servicesByType.Keys.Select(registered => "\n" + registered.FullName)));
        return null;
    }

    public Task<ServiceStatus> WaitForService<T>() => WaitForService(typeof(T));

    public async Task<ServiceStatus> WaitForService(Type type)
    {
        var wrapper = GetServiceWrapper(type);
        if (wrapper is null)
        {
            return ServiceStatus.UNKNOWN;
        }

        var response = await wrapper.GetInitTaskCompletionSource();
        return response.Status;
    }

    public Task<ServiceStatus> WaitForService<T>(CancellationToken cancellationToken) => WaitForService(typeof(T), cancellationToken);

    /// <summary>As <see cref="WaitForService(Type)"/>; ends cancelled when the token was cancelled meanwhile (it does not shorten the wait).</summary>
    public async Task<ServiceStatus> WaitForService(Type type, CancellationToken cancellationToken)
    {
        if (_servicesByType.TryGetValue(type, out var wrapper) && wrapper.status is ServiceStatus.SUCCESS or ServiceStatus.FAILURE)
        {
            return wrapper.status;
        }

        var status = await WaitForService(type);
        cancellationToken.ThrowIfCancellationRequested();
        return status;
    }

    public Task<ServiceStatus[]> WaitForServices(IEnumerable<Type> types) => Task.WhenAll(types.Select(WaitForService));

    /// <summary>The current engine starts over with a new registry.</summary>
    internal static void ResetForTests() => Instances.ForgetCurrent();
}
