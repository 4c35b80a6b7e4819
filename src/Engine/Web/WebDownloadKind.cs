namespace Zorvik.Engine;

/// <summary>What a web request does with the reply body.</summary>
public enum WebDownloadKind
{
    /// <summary>Kept in memory as bytes and as text.</summary>
    Buffer = 0,

    /// <summary>Kept in memory and decoded by <see cref="WebRequest.ImageDecoder"/>.</summary>
    Image = 1,
}
