using System.Runtime.CompilerServices;

namespace Zorvik.Engine;

/// <summary>
/// A scene load or unload under way. It finishes in the asset pass of a later frame, never inside the call; a
/// load whose activation is held stops at a progress of 0.9 until <see cref="AllowSceneActivation"/> is set.
/// </summary>
public sealed class SceneOperation : IPendingOperation, IAsyncOperation
{
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Func<SceneOperation, Scene?> _work;
    private Action<SceneOperation>? _completed;
    private bool _due;

    internal SceneOperation(string description, Func<SceneOperation, Scene?> work, bool allowActivation)
    {
        Description = description;
        _work = work;
        AllowSceneActivation = allowActivation;
    }

    public string Description { get; }

    public bool IsDone { get; private set; }

    /// <summary>0 until the load is ready, 0.9 while its activation is held, 1 once done.</summary>
    public float Progress => IsDone ? 1f : _due && !AllowSceneActivation ? 0.9f : 0f;

    public bool AllowSceneActivation { get; set; }

    /// <summary>Among operations due in the same frame, higher priorities finish first.</summary>
    public int Priority { get; set; }

    /// <summary>Why the operation failed, or none.</summary>
    public Exception? Error { get; private set; }

    /// <summary>The scene loaded or unloaded, once known.</summary>
    public Scene? Scene { get; private set; }

    long IPendingOperation.DueFrame { get; set; }

    int IPendingOperation.Priority => Priority;

    /// <summary>Called once when the operation finishes; a handler added afterwards is called at once.</summary>
    public event Action<SceneOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                Invoke(value);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    void IAsyncOperation.WhenDone(Action callback) => Completed += _ => callback();

    public Task Task => _completion.Task;

    public TaskAwaiter GetAwaiter() => _completion.Task.GetAwaiter();

    bool IPendingOperation.TryFinish()
    {
        _due = true;
        if (!AllowSceneActivation)
        {
            return false;
        }

        try
        {
            Scene = _work(this);
        }
        catch (Exception e)
        {
            Error = e;
        }

        Finish();
        return true;
    }

    private void Finish()
    {
        IsDone = true;
        _completion.SetResult();
        var handlers = _completed;
        _completed = null;
        if (handlers is not null)
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                Invoke((Action<SceneOperation>)handler);
            }
        }
    }

    internal void SetScene(Scene scene) => Scene = scene;

    private void Invoke(Action<SceneOperation> handler)
    {
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            LogConsole.Exception(e);
        }
    }

    public override string ToString() => Description;
}
