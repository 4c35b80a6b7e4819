namespace Zorvik.Engine;

/// <summary>Why an asset operation failed: an unknown key, a key of another kind, or a source that threw.</summary>
public sealed class AssetException : Exception
{
    public AssetException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
