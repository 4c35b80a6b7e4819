using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Threading;

namespace Zorvik.Services;

/// <summary>
/// One registered service: runs its start-up once, races it against a time-out, turns an exception into a
/// failure and keeps the result. Its messages go straight to the log console.
/// </summary>
public sealed class ServiceWrapper
{
    public Type type = null!;
    public IService instance = null!;
    public ServiceStatus status = ServiceStatus.NOT_STARTED;
    public ServiceInitializationResponse initResponse = ServiceInitializationResponse.NotStarted;
    public float initDuration;

    private TaskCompletionSource<ServiceInitializationResponse>? _initTsc;
    private float _initStartTime;

    // A start-up that ends after a reset belongs to an older generation and must not touch this wrapper.
    private int _generation;

    public ServiceWrapper()
    {
    }

    public ServiceWrapper(Type type, IService instance)
    {
        this.type = type;
        this.instance = instance;
    }

    public async Task<ServiceInitializationResponse> InitializeService(int timeoutSeconds)
    {
        if (_initTsc is not null && status == ServiceStatus.IN_PROGRESS)
        {
            LogConsole.Warning("[ServicesManager] Service warning: Trying to initialize this service more than once : " + type.FullName);
            return await _initTsc.Task;
        }

        if (_initTsc is null || _initTsc.Task.IsCompleted)
        {
            _initTsc = NewCompletionSource();
        }

        status = ServiceStatus.IN_PROGRESS;
        _initStartTime = EngineClock.RealtimeSinceStartup;
        var generation = _generation;

        ServiceInitializationResponse response;
        try
        {
            response = await RunAsyncInit(timeoutSeconds);
        }
        catch (Exception exception)
        {
            LogConsole.Error($"[ServicesManager] Service had an uncaught error: {type.FullName} - {exception.Message}");
            LogConsole.Exception(exception);
            response = new ServiceInitializationResponse(ServiceStatus.FAILURE, exception.Message);
        }

        return generation == _generation ? OnServiceInitialized(response) : response;
    }

    public Task<ServiceInitializationResponse> GetInitTaskCompletionSource() => (_initTsc ??= NewCompletionSource()).Task;

    public ServiceInitializationResponse OnServiceInitialized(ServiceInitializationResponse response)
    {
        initResponse = response;
        status = response.Status;
        // The duration is set before waiters are released, so none of them reads a stale one.
        initDuration = EngineClock.RealtimeSinceStartup - _initStartTime;
        _initTsc?.TrySetResult(response);
        return response;
    }

    public void ResetService()
    {
        // A source nobody completed yet still has waiters: they get the next start-up's result.
        if (_initTsc is { Task.IsCompleted: true })
        {
            _initTsc = null;
        }

        _generation++;
        status = ServiceStatus.NOT_STARTED;
        initResponse = ServiceInitializationResponse.NotStarted;
        instance.ResetService();
    }

    private Task<ServiceInitializationResponse> RunAsyncInit(int timeoutSeconds)
    {
        var task = instance.AsyncInit() ?? throw new InvalidOperationException("AsyncInit returned no task");
        if (instance is IServiceTimeoutOverride timeoutOverride)
        {
            timeoutSeconds = timeoutOverride.InitTimeoutDelay;
        }

        // A start-up that is already over needs no delay timer, whatever the time-out.
        if (task.IsCompletedSuccessfully)
        {
            return task.Result is null ? throw new InvalidOperationException("AsyncInit returned no response") : task;
        }

        return timeoutSeconds >= 0 ? RaceAgainstTimeout(task, timeoutSeconds) : AwaitResponse(task);
    }

    private async Task<ServiceInitializationResponse> RaceAgainstTimeout(Task<ServiceInitializationResponse> task, int timeoutSeconds)
    {
        using var delayCancellation = new CancellationTokenSource();
        var delay = Task.Delay(TimeSpan.FromSeconds(timeoutSeconds), EngineClock.Provider, delayCancellation.Token);
        if (await Task.WhenAny(task, delay) != task)
        {
            LogConsole.Error($"[ServicesManager] Service error: Init timed out for service of type {type.FullName} after ${timeoutSeconds} seconds.");
            task.IgnoreLateOutcome();
            return ServiceInitializationResponse.Timeout;
        }

        delayCancellation.Cancel();
        return await AwaitResponse(task);
    }

    private static async Task<ServiceInitializationResponse> AwaitResponse(Task<ServiceInitializationResponse> task) =>
        await task ?? throw new InvalidOperationException("AsyncInit returned no response");

    private static TaskCompletionSource<ServiceInitializationResponse> NewCompletionSource() =>
        new(TaskCreationOptions.RunContinuationsAsynchronously);
}
