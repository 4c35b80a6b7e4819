namespace Zorvik.Platform.Android;

/// <summary>A native call that failed: no such class or method, a throwing implementation or a result of another type.</summary>
public sealed class AndroidCallException : Exception
{
    public AndroidCallException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
