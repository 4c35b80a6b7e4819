namespace Zorvik.Engine;

/// <summary>A clip file that could not be read; the message names the file.</summary>
public sealed class AudioClipLoadException : Exception
{
    public AudioClipLoadException(string path, string reason, Exception inner)
        : base($"The audio clip \"{path}\" could not be loaded: {reason}", inner)
    {
        Path = path;
    }

    public string Path { get; }
}
