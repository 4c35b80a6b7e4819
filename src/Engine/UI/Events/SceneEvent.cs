namespace Zorvik.Engine;

/// <summary>
/// An event of a scene component with listeners added by code and listeners authored by scene builders, counted
/// apart (<see cref="AuthoredListenerCount"/>). A listener that throws is logged and the others still run.
/// </summary>
public class SceneEvent : IClonedWithObject
{
    private SceneEventListeners<Action> _listeners = new();

    public int AuthoredListenerCount => _listeners.AuthoredCount;

    public int ListenerCount => _listeners.CodeCount;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.RemoveAll();

    /// <summary>Adds a listener as a scene builder authors it, part of the scene's own data.</summary>
    public void AddAuthoredListener(Action listener) => _listeners.AddAuthored(listener);

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                LogConsole.Exception(exception);
            }
        }
    }

    /// <summary>A cloned component's event keeps the authored listeners and none added by code.</summary>
    public object CloneForCopy() => CloneForCopy(null);

    /// <summary>The same, with listeners authored as methods of the copied tree's objects calling the copies.</summary>
    public object CloneForCopy(Func<EngineObject, EngineObject>? copyOf)
    {
        var copy = (SceneEvent)MemberwiseClone();
        copy._listeners = _listeners.CopyAuthored(copyOf);
        return copy;
    }
}
