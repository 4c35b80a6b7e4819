using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Zorvik.Engine;

/// <summary>
/// The preference file's format: one JSON object mapping each key to an object with one member named
/// after the entry's kind ("int", "float" or "string"). Floats are written as round-trip text so NaN,
/// infinities and negative zero survive.
/// </summary>
internal static class PreferenceFile
{
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceEntry> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, entry) in entries)
            {
                writer.WriteStartObject(key);
                switch (entry.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber(IntKind, entry.IntValue);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteString(FloatKind, entry.FloatValue.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString(StringKind, entry.StringValue);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads the entries; throws <see cref="JsonException"/> when the file is not a JSON object.
    /// Entries of an unknown kind or with a value that does not fit their kind are reported through
    /// <paramref name="skipped"/> by key and left out.
    /// </summary>
    public static Dictionary<string, PreferenceEntry> Read(ReadOnlySpan<byte> content, Action<string> skipped)
    {
        content = content.StartsWith(Utf8Mark) ? content[Utf8Mark.Length..] : content;
        using var document = JsonDocument.Parse(content.ToArray());
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file does not hold a JSON object");
        }

        var entries = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        try
        {
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (TryReadEntry(property.Value, out var entry))
                {
                    entries[property.Name] = entry;
                }
                else
                {
                    skipped(property.Name);
                }
            }
        }
        catch (InvalidOperationException e)
        {
            // The parser checks the structure only; texts that are not UTF-8 show when they are read.
            throw new JsonException("the file holds text that is not UTF-8", e);
        }

        return entries;
    }

    private static bool TryReadEntry(JsonElement element, out PreferenceEntry entry)
    {
        entry = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        using var members = element.EnumerateObject();
        if (!members.MoveNext())
        {
            return false;
        }

        var member = members.Current;
        if (members.MoveNext())
        {
            return false;
        }

        var value = member.Value;
        switch (member.Name)
        {
            case IntKind when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number):
                entry = PreferenceEntry.Of(number);
                return true;
            case FloatKind when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var real):
                entry = PreferenceEntry.Of(real);
                return true;
            case StringKind when value.ValueKind == JsonValueKind.String:
                entry = PreferenceEntry.Of(value.GetString()!);
                return true;
            default:
                return false;
        }
    }
}
