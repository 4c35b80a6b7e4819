namespace Zorvik.Engine;

/// <summary>The send of a <see cref="WebRequest"/>: done once the request has its outcome, on the main thread.</summary>
public sealed class WebRequestOperation
{
    private Action<WebRequestOperation>? _completed;

    internal WebRequestOperation(WebRequest request) => Request = request;

    public WebRequest Request { get; }

    public bool IsDone { get; private set; }

    /// <summary>Called once when the send completes; a handler added afterwards is called at once.</summary>
    public event Action<WebRequestOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
                return;
            }

            _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Complete()
    {
        IsDone = true;
        var completed = _completed;
        _completed = null;
        completed?.Invoke(this);
    }
}
