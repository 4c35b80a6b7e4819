namespace Zorvik.Events;

/// <summary>A registration with its type-erased action.</summary>
public sealed class Handler : HandlerId
{
    public Handler(IListenerRef listener, Action<object?> action, int id)
        : base(listener, id) => HandlerAction = action;

    public Action<object?> HandlerAction { get; }
}
