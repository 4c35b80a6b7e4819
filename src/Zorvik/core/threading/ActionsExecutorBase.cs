using Zorvik.Engine;

namespace Zorvik.Threading;

/// <summary>
/// One-shot and persistent actions run on the main thread. One-shot actions may be queued from any thread;
/// persistent ones only from the main thread. A pass runs the one-shot actions in queue order, then the
/// persistent ones; an action queued during a pass runs in the next one.
/// </summary>
public abstract class ActionsExecutorBase<TAction>
    where TAction : Delegate
{
    protected readonly List<TAction> actionsQueue = new();
    protected readonly List<TAction> persistentActionsQueue = new();
    protected readonly List<TAction> actionsQueueCopy = new();

    protected abstract bool IsDirty { get; set; }

    public void AddAction(TAction action, bool isPersistent)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (isPersistent)
        {
            persistentActionsQueue.Add(action);
            IsDirty = true;
            return;
        }

        lock (actionsQueue)
        {
            actionsQueue.Add(action);
            IsDirty = true;
        }
    }

    public void Reset()
    {
        lock (actionsQueue)
        {
            actionsQueue.Clear();
            persistentActionsQueue.Clear();
            actionsQueueCopy.Clear();
            IsDirty = false;
        }
    }

    protected void ProcessPass(bool flag)
    {
        if (!IsDirty)
        {
            return;
        }

        actionsQueueCopy.Clear();
        lock (actionsQueue)
        {
            actionsQueueCopy.AddRange(actionsQueue);
            actionsQueueCopy.AddRange(persistentActionsQueue);
            actionsQueue.Clear();
            IsDirty = persistentActionsQueue.Count > 0;
        }

        foreach (var action in actionsQueueCopy)
        {
            // One failing action must not cost the others of the pass their turn.
            try
            {
                Invoke(action, flag);
            }
            catch (Exception exception)
            {
                LogConsole.Exception(exception);
            }
        }
    }

    protected abstract void Invoke(TAction action, bool flag);

    /// <summary>Reads a dirty flag behind a full fence.</summary>
    protected static bool ReadFenced(ref int flag) => Interlocked.CompareExchange(ref flag, 0, 0) != 0;

    /// <summary>Writes a dirty flag behind a full fence.</summary>
    protected static void WriteFenced(ref int flag, bool value) => Interlocked.Exchange(ref flag, value ? 1 : 0);
}
