namespace Zorvik.Engine;

/// <summary>
/// The asset pass: finishes the asset and scene operations that are due, on the main thread, just before the
/// main-thread queue drains, so code awaiting them resumes in the same frame. Never inside the call that started one.
/// </summary>
internal sealed class PendingOperations
{
    private readonly GameEngine _engine;
    private readonly List<IPendingOperation> _pending = new();
    private readonly List<IPendingOperation> _due = new();

    private PendingOperations(GameEngine engine)
    {
        _engine = engine;
        engine.AddSystem(FramePhase.Assets, "Asset and scene completions", RunDue);
    }

    public static PendingOperations Current
    {
        get
        {
            var engine = GameEngine.Current;
            return engine.GetOrAddService(() => new PendingOperations(engine));
        }
    }

    /// <summary>Queues an operation to finish no sooner than <paramref name="addedFrames"/> frames after the next.</summary>
    public void Add(IPendingOperation operation, int addedFrames)
    {
        operation.DueFrame = _engine.Clock.FrameCount + 1 + Math.Max(0, addedFrames);
        _pending.Add(operation);
    }

    /// <summary>Finishes an operation at once, out of turn (a synchronous wait).</summary>
    public bool FinishNow(IPendingOperation operation)
    {
        if (!_pending.Contains(operation) || !Finish(operation))
        {
            return false;
        }

        _pending.Remove(operation);
        return true;
    }

    private void RunDue()
    {
        _due.Clear();
        var frame = _engine.Clock.FrameCount;
        foreach (var operation in _pending)
        {
            if (operation.DueFrame <= frame)
            {
                _due.Add(operation);
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        foreach (var operation in _due.OrderByDescending(operation => operation.Priority).ToList())
        {
            // An operation may have been finished out of turn by one that ran before it.
            if (_pending.Contains(operation) && Finish(operation))
            {
                _pending.Remove(operation);
            }
        }
    }

    private static bool Finish(IPendingOperation operation)
    {
        try
        {
            return operation.TryFinish();
        }
        catch (Exception e)
        {
            // Operations report their own failures; this only keeps one fault from stopping the others.
            LogConsole.Exception(e);
            return true;
        }
    }
}
