using System.Collections;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Threading;

/// <summary>
/// Runs callbacks on the main thread in its next per-frame, late-frame or fixed-step callback, or at the next
/// focus change; one-shot actions may be queued from any thread.
/// </summary>
public sealed class MainThreadExecutor : Component, IService
{
    private readonly ActionsExecutor _updateActionsExecutor = new();
    private readonly ActionsExecutor _lateUpdateActionsExecutor = new();
    private readonly ActionsExecutor _fixedUpdateActionsExecutor = new();
    private readonly BoolActionsExecutor _focusActionsExecutor = new();

    public void ExecuteInUpdate(Action action) => _updateActionsExecutor.AddAction(action, false);

    public void ExecuteInLateUpdate(Action action) => _lateUpdateActionsExecutor.AddAction(action, false);

    public void ExecuteInFixedUpdate(Action action) => _fixedUpdateActionsExecutor.AddAction(action, false);

    public void ExecuteOnApplicationFocus(Action<bool> action) => _focusActionsExecutor.AddAction(action, false);

    /// <summary>Called on every focus change until the executor is reset; main thread only.</summary>
    public void ExecuteOnEachApplicationFocus(Action<bool> action) => _focusActionsExecutor.AddAction(action, true);

    /// <summary>Starts the routine on the executor's object in the next per-frame callback.</summary>
    public void ExecuteRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ExecuteInUpdate(() => StartRoutine(routine));
    }

    /// <summary>Ends as the given task did once it has been awaited on the main thread.</summary>
    public Task RunTask(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var completion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        ExecuteInUpdate(() => _ = Relay(task, completion, static () => true));
        return completion.Task;
    }

    public Task<T> RunTask<T>(Task<T> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        ExecuteInUpdate(() => _ = Relay(task, completion, () => task.Result));
        return completion.Task;
    }

    public Task<ServiceInitializationResponse> AsyncInit() => Task.FromResult(ServiceInitializationResponse.Success);

    /// <summary>Drops every queued and persistent action.</summary>
    public void ResetService()
    {
        _updateActionsExecutor.Reset();
        _lateUpdateActionsExecutor.Reset();
        _fixedUpdateActionsExecutor.Reset();
        _focusActionsExecutor.Reset();
    }

    protected override void OnUpdate() => _updateActionsExecutor.Process();

    protected override void OnLateUpdate() => _lateUpdateActionsExecutor.Process();

    protected override void OnFixedStep() => _fixedUpdateActionsExecutor.Process();

    protected override void OnFocusChanged(bool hasFocus) => _focusActionsExecutor.Process(hasFocus);

    private static async Task Relay<T>(Task task, TaskCompletionSource<T> completion, Func<T> result)
    {
        try
        {
            await task;
            completion.TrySetResult(result());
        }
        catch (OperationCanceledException) when (task.IsCanceled)
        {
            completion.TrySetCanceled();
        }
        catch (Exception) when (task.IsFaulted)
        {
            completion.TrySetException(task.Exception!.InnerExceptions);
        }
    }
}
