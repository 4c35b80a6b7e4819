using System.Text;
using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.Analytics;

/// <summary>
/// What Pub/Sub accepts of a message attribute: values are cut to 800 UTF-16 units and then to 1024 UTF-8 bytes,
/// never inside a surrogate pair; keys over 256 UTF-8 bytes are refused outright, so they are left out.
/// </summary>
internal static class AttributeLimits
{
    public const int MaxValueUnits = 800;
    public const int MaxValueBytes = 1024;
    public const int MaxKeyBytes = 256;
    public const int MaxAttributes = 97;

    /// <summary>The number of leading UTF-16 units of <paramref name="value"/> that may be sent.</summary>
    public static int SendableLength(string value)
    {
        var length = Math.Min(value.Length, MaxValueUnits);
        if (length < value.Length && char.IsHighSurrogate(value[length - 1]))
        {
            length--;
        }

        if (length * 3 <= MaxValueBytes)
        {
            return length;
        }

        var bytes = 0;
        for (var index = 0; index < length; index++)
        {
            var unit = value[index];
            var isPair = char.IsHighSurrogate(unit) && index + 1 < length && char.IsLowSurrogate(value[index + 1]);
            var size = isPair ? 4 : unit < 0x80 ? 1 : unit < 0x800 ? 2 : 3;
            if (bytes + size > MaxValueBytes)
            {
                return index;
            }

            bytes += size;
            if (isPair)
            {
                index++;
            }
        }

        return length;
    }

    /// <summary>False for a key Pub/Sub refuses; warns once per key and run.</summary>
    public static bool IsSendableKey(string key)
    {
        if (key.Length * 3 <= MaxKeyBytes || Encoding.UTF8.GetByteCount(key) <= MaxKeyBytes)
        {
            return true;
        }

        if (GameEngine.Current.GetOrAddService(static () => new WarnedKeys()).Keys.Add(key))
        {
            ZorLog.Warning("ZoralyticsProvider", "Attribute key over " + MaxKeyBytes + " bytes left out of the message attributes: " + key[..Math.Min(64, key.Length)]);
        }

        return false;
    }

    /// <summary>The cut keys joined by ";", whole keys only, within the value limit.</summary>
    public static string TrimmedList(List<string> keys)
    {
        var builder = new StringBuilder();
        var bytes = 0;
        foreach (var key in keys)
        {
            var size = Encoding.UTF8.GetByteCount(key) + (builder.Length > 0 ? 1 : 0);
            if (bytes + size > MaxValueBytes)
            {
                break;
            }

            if (builder.Length > 0)
            {
                builder.Append(';');
            }

            builder.Append(key);
            bytes += size;
        }

        return builder.ToString();
    }

    private sealed class WarnedKeys
    {
        public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);
    }
}
