namespace Zorvik.Engine;

/// <summary>A <see cref="SceneEvent"/> that passes a value to its listeners.</summary>
public class SceneEvent<T> : IClonedWithObject
{
    private SceneEventListeners<Action<T>> _listeners = new();

    public int AuthoredListenerCount => _listeners.AuthoredCount;

    public int ListenerCount => _listeners.CodeCount;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.RemoveAll();

    public void AddAuthoredListener(Action<T> listener) => _listeners.AddAuthored(listener);

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try
            {
                listener(value);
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
        var copy = (SceneEvent<T>)MemberwiseClone();
        copy._listeners = _listeners.CopyAuthored(copyOf);
        return copy;
    }
}
