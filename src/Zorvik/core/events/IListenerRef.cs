namespace Zorvik.Events;

/// <summary>What ties bus registrations to an owner: once disposed, its registrations are dropped at their next trigger.</summary>
public interface IListenerRef : IDisposable
{
    bool IsDisposed();

    void Dispose(bool disposing);

    void OnDispose();
}
