/*
 * Supplies one converter per enumeration type. The factory closes the nested generic converter
 * over the requested type, and that converter picks its integer width from the enumeration's
 * underlying type, both for reading and for writing, so values of unsigned 64-bit enumerations
 * keep their full range.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvik.Engine;

/// <summary>Enumerations are written as their integer; read from an integer or a member name.</summary>
internal sealed class EnumAsNumberConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    /// <summary>
    /// The enumeration type is known only at run time, so the generic converter is built by
    /// reflection through its parameterless constructor.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumAsNumberConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class EnumAsNumberConverter<T> : JsonConverter<T>
        where T : struct, Enum
    {
        private static readonly TypeCode Underlying = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T)));

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                var text = reader.GetString();
                // `TryParse` ignores case and also accepts digits in text and comma-separated
                // names, so "3" reads as the value 3 even where no member has it.
                if (Enum.TryParse<T>(text, ignoreCase: true, out var named))
                {
                    return named;
                }

                throw new JsonException($"'{text}' names no value of {typeof(T).Name}.");
            }

            if (reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException($"Expected a number or a name for {typeof(T).Name}, found {reader.TokenType}.");
            }

            // The reader's width must cover the underlying type: a uint can reach 4294967295,
            // beyond int, so it is read as a long, while types of 32 bits or fewer otherwise fit
            // an int.
            return Underlying switch
            {
                TypeCode.UInt64 => (T)Enum.ToObject(typeof(T), reader.GetUInt64()),
                TypeCode.Int64 or TypeCode.UInt32 => (T)Enum.ToObject(typeof(T), reader.GetInt64()),
                _ => (T)Enum.ToObject(typeof(T), reader.GetInt32()),
            };
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            // Values above long.MaxValue would overflow in `ToInt64`, so ulong enumerations take
            // their own branch; the other underlying types fit a long.
            if (Underlying == TypeCode.UInt64)
            {
                writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
            }
            else
            {
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
            }
        }
    }
}
