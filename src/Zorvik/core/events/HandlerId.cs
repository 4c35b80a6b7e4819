namespace Zorvik.Events;

/// <summary>A registration's id and the listener reference it lives as long as.</summary>
public class HandlerId : IHandler
{
    public HandlerId(IListenerRef listener, int id)
    {
        Listener = listener;
        Id = id;
    }

    public int Id { get; }

    public IListenerRef Listener { get; }

    public int GetId() => Id;
}
