namespace Zorvik.Engine;

/// <summary>
/// An event of a scene component with listeners added by code and listeners authored by scene builders, counted
/// apart (<see cref="AuthoredListenerCount"/>). A listener that throws is logged and the others still run.
/// </summary>
public class SceneEvent
{
    private readonly SceneEventListeners<Action> _listeners = new();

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
}
