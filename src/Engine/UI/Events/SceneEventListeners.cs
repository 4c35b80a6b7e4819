namespace Zorvik.Engine;

/// <summary>
/// The listeners of a scene event: those added by code and those authored by scene builders, kept apart. Raising
/// calls the authored ones first, each guarded so one that throws is logged and the rest still run.
/// </summary>
internal sealed class SceneEventListeners<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> _code = [];
    private readonly List<TDelegate> _authored = [];
    private TDelegate[] _snapshot = [];
    private bool _changed;

    public int CodeCount => _code.Count;

    public int AuthoredCount => _authored.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _code.Add(listener);
        _changed = true;
    }

    public void AddAuthored(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _authored.Add(listener);
        _changed = true;
    }

    public void Remove(TDelegate listener)
    {
        if (_code.Remove(listener))
        {
            _changed = true;
        }
    }

    /// <summary>Removes the code listeners; authored ones belong to the scene and stay.</summary>
    public void RemoveAll()
    {
        _code.Clear();
        _changed = true;
    }

    /// <summary>A copy for a cloned component: the authored listeners, which are scene data; code listeners stay here.</summary>
    public SceneEventListeners<TDelegate> CopyAuthored(Func<EngineObject, EngineObject>? copyOf = null)
    {
        var copy = new SceneEventListeners<TDelegate>();
        foreach (var listener in _authored)
        {
            copy.AddAuthored(copyOf is null ? listener : Retarget(listener, copyOf));
        }

        return copy;
    }

    // A listener authored as a method of an object in the copied tree calls that method on the copy, as a
    // scene's own wiring does; closures and methods of other objects are kept as they are.
    private static TDelegate Retarget(TDelegate listener, Func<EngineObject, EngineObject> copyOf)
    {
        if (listener.Target is not EngineObject target || listener.Method.IsStatic)
        {
            return listener;
        }

        var copy = copyOf(target);
        return ReferenceEquals(copy, target) ? listener : (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), copy, listener.Method);
    }

    /// <summary>The listeners as they stand, unchanged by listeners added or removed while raising.</summary>
    public ReadOnlySpan<TDelegate> Snapshot()
    {
        if (_changed)
        {
            _changed = false;
            _snapshot = [.. _authored, .. _code];
        }

        return _snapshot;
    }
}
