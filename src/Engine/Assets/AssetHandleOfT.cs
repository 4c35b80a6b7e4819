/*
 * Gives an asset operation a typed result, task, awaiter and completion event by hiding the base
 * members of the same names. The base runs the work and sets the status, then calls OnFinished,
 * which settles the typed task and handlers before the untyped ones. A failed operation completes
 * the task with null instead of throwing, so awaiting code has to check Status or Error.
 */
using System.Runtime.CompilerServices;

namespace Zorvik.Engine;

/// <summary>An asset operation whose result is a <typeparamref name="T"/>; it is also its own untyped handle.</summary>
public sealed class AssetHandle<T> : AssetHandle
    where T : class
{
    private readonly TaskCompletionSource<T?> _typedCompletion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Action<AssetHandle<T>>? _typedCompleted;

    internal AssetHandle(string description, Func<object?> work, Func<bool>? isReady = null)
        : base(description, work, isReady)
    {
    }

    /// <summary>
    /// Null until the work succeeds, and also when the stored object is not a T.
    /// </summary>
    public new T? Result => base.Result as T;

    public new Task<T?> Task => _typedCompletion.Task;

    public new event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (IsDone)
            {
                Invoke(value, this);
            }
            else
            {
                _typedCompleted += value;
            }
        }

        remove => _typedCompleted -= value;
    }

    public new T? WaitForCompletion()
    {
        base.WaitForCompletion();
        return Result;
    }

    public new TaskAwaiter<T?> GetAwaiter() => Task.GetAwaiter();

    private protected override void OnFinished()
    {
        _typedCompletion.SetResult(Result);
        var handlers = _typedCompleted;
        // Status is already set here, so a handler added during these calls runs at once instead
        // of joining the list.
        _typedCompleted = null;
        if (handlers is { HasSingleTarget: true })
        {
            // The usual single handler is called without copying an invocation list.
            Invoke(handlers, this);
        }
        else if (handlers is not null)
        {
            // Invoking one by one lets Invoke log a handler's exception without stopping the rest.
            foreach (var handler in handlers.GetInvocationList())
            {
                Invoke((Action<AssetHandle<T>>)handler, this);
            }
        }
    }
}
