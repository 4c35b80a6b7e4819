using Zorvik.Engine;

namespace Zorvik.Events;

/// <summary>A listener reference that is disposed when its component is destroyed, so destroyed objects stop hearing events.</summary>
public class ComponentListenerRef : Component, IListenerRef
{
    private readonly ListenerRef _listenerRef = new();

    public Action? OnDisposeMethod { get; set; }

    public bool IsDisposed() => _listenerRef.IsDisposed();

    public void Dispose()
    {
        _listenerRef.Dispose();
        GC.SuppressFinalize(this);
    }

    public void Dispose(bool disposing) => _listenerRef.Dispose(disposing);

    public void OnDispose() => OnDisposeMethod?.Invoke();

    protected override void OnDestroyed() => _listenerRef.Dispose();
}
