/*
 * Keeps the flag that tells whether an owner still listens, and runs the OnDispose hook when the
 * flag goes from live to disposed.
 */
namespace Zorvik.Events;

public class ListenerRef : IListenerRef
{
    private bool disposed;

    ~ListenerRef() => Dispose();

    public bool IsDisposed() => disposed;

    public void Dispose()
    {
        if (!disposed)
        {
            // The hook runs before the flag is set, so IsDisposed is still false inside it.
            OnDispose();
            disposed = true;
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>With true, disposes as <see cref="Dispose()"/>; with false, makes the reference live again.</summary>
    public void Dispose(bool disposing)
    {
        if (!disposing)
        {
            // No hook runs here, but a later dispose runs OnDispose again.
            disposed = false;
            return;
        }

        if (!disposed)
        {
            OnDispose();
            disposed = true;
        }
    }

    public virtual void OnDispose()
    {
    }
}
