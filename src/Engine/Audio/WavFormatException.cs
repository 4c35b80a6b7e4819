namespace Zorvik.Engine;

/// <summary>Raised for bytes that are not a 16-bit PCM WAV file; the message says what is wrong.</summary>
public sealed class WavFormatException : Exception
{
    public WavFormatException(string message)
        : base(message)
    {
    }
}
