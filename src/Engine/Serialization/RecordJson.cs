using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Zorvik.Engine;

/// <summary>
/// JSON of plain records by field name, the one serializer for settings assets and stored values.
/// Instance fields only (public ones, and non-public ones marked <see cref="SerializeFieldAttribute"/>;
/// never properties, statics or fields marked <see cref="NonSerializedAttribute"/>), named as declared,
/// base fields first. Missing members keep the constructor's values; unknown members are skipped;
/// an absent text is written as ""; enumerations are written as integers.
/// Malformed text throws <see cref="JsonException"/>.
/// </summary>
public static class RecordJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>
    /// Why a text was not read, fit for a log: where the reader stopped, never the reader's message, which can
    /// quote a fragment of the text (and replies and stored objects hold tokens).
    /// </summary>
    public static string Reason(Exception error) => error switch
    {
        JsonException { LineNumber: { } line, BytePositionInLine: { } position } =>
            string.Create(System.Globalization.CultureInfo.InvariantCulture, $"not readable JSON of the expected shape at line {line + 1}, byte {position + 1}"),
        JsonException => "not readable JSON of the expected shape",
        _ => error.GetType().Name,
    };

    public static string ToJson(object? value) =>
        value is null ? "null" : JsonSerializer.Serialize(value, value.GetType(), Options);

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    /// <summary>
    /// Reads <paramref name="json"/> into an existing record: only the fields whose members the text holds
    /// change. The text must be a JSON object.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        using var document = JsonDocument.Parse(json, DocumentOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"Expected a JSON object to overwrite {target.GetType().FullName}.");
        }

        var typeInfo = Options.GetTypeInfo(target.GetType());
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var property = typeInfo.Properties.FirstOrDefault(p => p.Name == member.Name);
            if (property?.Set is null)
            {
                continue;
            }

            property.Set(target, member.Value.Deserialize(property.PropertyType, Options));
        }
    }

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = false,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RecordFieldsModifier.Apply } },
        };
        options.Converters.Add(new AbsentTextConverter());
        options.Converters.Add(new EnumAsNumberConverterFactory());
        options.Converters.Add(new ColorJsonConverter());
        options.MakeReadOnly();
        return options;
    }
}
