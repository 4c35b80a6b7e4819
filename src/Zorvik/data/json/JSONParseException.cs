using System.Text.Json;

namespace Zorvik.Json;

/// <summary>Malformed JSON text or nesting beyond the depth limit; <see cref="BytePosition"/> is the UTF-8 offset where reading stopped.</summary>
public sealed class JSONParseException : JsonException
{
    public JSONParseException(string message, long bytePosition, Exception? inner = null)
        : base($"{message} (at byte {bytePosition})", inner)
    {
        BytePosition = bytePosition;
    }

    public long BytePosition { get; }
}
