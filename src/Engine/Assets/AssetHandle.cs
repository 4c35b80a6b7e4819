using System.Runtime.CompilerServices;

namespace Zorvik.Engine;

/// <summary>
/// One asset operation: a load, a group load, an instantiation, a location lookup or a scene load. It finishes in
/// the asset pass of a later frame (or at once on <see cref="WaitForCompletion"/>) and holds what it loaded until
/// <see cref="Release"/>.
/// </summary>
public class AssetHandle : IPendingOperation, IAsyncOperation
{
    private readonly TaskCompletionSource<object?> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Func<object?> _work;
    private readonly Func<bool>? _isReady;
    private Action<AssetHandle>? _completed;
    private bool _released;

    internal AssetHandle(string description, Func<object?> work, Func<bool>? isReady = null)
    {
        Description = description;
        _work = work;
        _isReady = isReady;
    }

    /// <summary>What was asked, for messages: the operation, its key and its type.</summary>
    public string Description { get; }

    public AssetStatus Status { get; private set; }

    public object? Result { get; private set; }

    public Exception? Error { get; private set; }

    public bool IsDone => Status != AssetStatus.None;

    public float PercentComplete => IsDone ? 1f : 0f;

    public Task<object?> Task => _completion.Task;

    /// <summary>Undoes what a successful operation holds; set by the operation's work.</summary>
    internal Action? ReleaseAction { get; set; }

    long IPendingOperation.DueFrame { get; set; }

    int IPendingOperation.Priority => 0;

    /// <summary>Called once when the operation finishes; a handler added afterwards is called at once.</summary>
    public event Action<AssetHandle> Completed
    {
        add
        {
            if (IsDone)
            {
                Invoke(value, this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    void IAsyncOperation.WhenDone(Action callback) => Completed += _ => callback();

    /// <summary>False once released.</summary>
    public bool IsValid() => !_released;

    /// <summary>Lets go of what the operation holds: now when it is done, when it finishes otherwise.</summary>
    public void Release()
    {
        if (_released)
        {
            LogConsole.Error($"{Assets.Name}: {Description} was released already; nothing is released twice.");
            return;
        }

        _released = true;
        if (Status == AssetStatus.Succeeded)
        {
            RunRelease();
        }
    }

    /// <summary>Finishes the operation now, inside the call, and answers its result.</summary>
    public object? WaitForCompletion()
    {
        if (!IsDone && !PendingOperations.Current.FinishNow(this))
        {
            LogConsole.Error($"{Assets.Name}: {Description} cannot finish inside this call.");
        }

        return Result;
    }

    public TaskAwaiter<object?> GetAwaiter() => Task.GetAwaiter();

    bool IPendingOperation.TryFinish()
    {
        if (_isReady is not null && !_isReady())
        {
            return false;
        }

        try
        {
            Result = _work();
            Status = AssetStatus.Succeeded;
        }
        catch (Exception e)
        {
            Error = e as AssetException ?? new AssetException($"{Description} failed: {e.Message}", e);
            Status = AssetStatus.Failed;
            LogConsole.Error($"{Assets.Name}: {Error.Message}");
        }

        if (_released && Status == AssetStatus.Succeeded)
        {
            RunRelease();
        }

        OnFinished();
        _completion.SetResult(Result);
        var handlers = _completed;
        _completed = null;
        if (handlers is { HasSingleTarget: true })
        {
            // The usual single handler is called without copying an invocation list.
            Invoke(handlers, this);
        }
        else if (handlers is not null)
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                Invoke((Action<AssetHandle>)handler, this);
            }
        }

        return true;
    }

    private protected virtual void OnFinished()
    {
    }

    private protected static void Invoke<THandle>(Action<THandle> handler, THandle handle)
    {
        try
        {
            handler(handle);
        }
        catch (Exception e)
        {
            LogConsole.Exception(e);
        }
    }

    private void RunRelease()
    {
        var release = ReleaseAction;
        ReleaseAction = null;
        release?.Invoke();
    }

    public override string ToString() => Description;
}
