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

    // Made only when someone waits for the start-up, so a start-up nobody awaits costs no completion source.
    private TaskCompletionSource<ServiceInitializationResponse>? _initTsc;
    private float _initStartTime;

    // Whether this generation's start-up has ended; a waiter arriving afterwards gets its response at once.
    private bool _hasResponse;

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

    /// <summary>The start order the initializer last placed this wrapper in; a mark that spares it a set lookup per service.</summary>
    internal List<ServiceWrapper>? PlacedIn { get; set; }

    public Task<ServiceInitializationResponse> InitializeService(int timeoutSeconds)
    {
        if (status == ServiceStatus.IN_PROGRESS)
        {
            LogConsole.Warning("[ServicesManager] Service warning: Trying to initialize this service more than once : " + type.FullName);
            return GetInitTaskCompletionSource();
        }

        // The waiters of an ended start-up had their response; a new start-up answers the ones who come next.
        if (_hasResponse)
        {
            _hasResponse = false;
            _initTsc = null;
        }

        status = ServiceStatus.IN_PROGRESS;
        _initStartTime = EngineClock.RealtimeSinceStartup;
        var generation = _generation;

        Task<ServiceInitializationResponse> running;
        try
        {
            running = RunAsyncInit(timeoutSeconds);
        }
        catch (Exception exception)
        {
            return Task.FromResult(Conclude(generation, FailureOf(exception)));
        }

        if (running.IsCompletedSuccessfully)
        {
            // Concluding hands back the very response the finished task holds.
            Conclude(generation, running.Result);
            return running;
        }

        return AwaitStartUp(running, generation);
    }

    public Task<ServiceInitializationResponse> GetInitTaskCompletionSource()
    {
        if (_initTsc is null)
        {
            _initTsc = NewCompletionSource();
            if (_hasResponse)
            {
                _initTsc.SetResult(initResponse);
            }
        }

        return _initTsc.Task;
    }

    public ServiceInitializationResponse OnServiceInitialized(ServiceInitializationResponse response)
    {
        initResponse = response;
        status = response.Status;
        // The duration is set before waiters are released, so none of them reads a stale one.
        initDuration = EngineClock.RealtimeSinceStartup - _initStartTime;
        _hasResponse = true;
        _initTsc?.TrySetResult(response);
        return response;
    }

    public void ResetService()
    {
        // A source nobody completed yet still has waiters: they get the next start-up's result.
        if (_hasResponse)
        {
            _hasResponse = false;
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

        if (task.IsCompletedSuccessfully)
        {
            return task.Result is null ? throw new InvalidOperationException("AsyncInit returned no response") : task;
        }

        // A start-up that is already over needs no delay timer, whatever the time-out.
        return timeoutSeconds >= 0 && !task.IsCompleted ? RaceAgainstTimeout(task, timeoutSeconds) : AwaitResponse(task);
    }

    private async Task<ServiceInitializationResponse> AwaitStartUp(Task<ServiceInitializationResponse> running, int generation)
    {
        ServiceInitializationResponse response;
        try
        {
            response = await running;
        }
        catch (Exception exception)
        {
            response = FailureOf(exception);
        }

        return Conclude(generation, response);
    }

    private ServiceInitializationResponse Conclude(int generation, ServiceInitializationResponse response) =>
        generation == _generation ? OnServiceInitialized(response) : response;

    private ServiceInitializationResponse FailureOf(Exception exception)
    {
        LogConsole.Error($"[ServicesManager] Service had an uncaught error: {type.FullName} - {exception.Message}");
        LogConsole.Exception(exception);
        return new ServiceInitializationResponse(ServiceStatus.FAILURE, exception.Message);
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
