/*
 * Parses the JSON text into a private holder that starts out with the defaults, and copies the
 * holder onto the live settings only after the whole document has been read. Faults in the content
 * are thrown as FormatException, which Apply catches together with read and syntax errors and
 * turns into one log line and a false result. Null arguments are checked outside that net and
 * still throw.
 */
using System.Text.Json;
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Reads physics settings from a JSON file:
/// <c>{ "Gravity": { "X": 0, "Y": -9.81 }, "LayerNames": ["Default", "Hero"], "IgnoredLayerPairs": [["Hero", 3]] }</c>.
/// Every member is optional; a layer in a pair is a name or a number. A file that cannot be read or holds a fault
/// changes nothing and logs one error naming the file.
/// </summary>
public static class PhysicsSettingsFile
{
    /// <summary>Applies the file to the settings; false (and the settings untouched) when it is missing or malformed.</summary>
    public static bool Apply(string path, PhysicsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(settings);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var parsed = Parse(document.RootElement);
            // Nothing touches the settings before this line, so a fault found while parsing leaves
            // them as they were.
            parsed.ApplyTo(settings);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException
            or FormatException or InvalidOperationException)
        {
            LogConsole.Error($"Physics settings '{path}' could not be used, defaults kept: {exception.Message}");
            return false;
        }
    }

    private static Parsed Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level must be an object");
        }

        var parsed = new Parsed();
        if (root.TryGetProperty("Gravity", out var gravity))
        {
            parsed.Gravity = ReadVector(gravity);
        }

        // Names are read before the pairs, wherever they stand in the file, because a pair may
        // refer to a layer by a name given here.
        if (root.TryGetProperty("LayerNames", out var names))
        {
            if (names.ValueKind != JsonValueKind.Array || names.GetArrayLength() > PhysicsSettings.LayerCount)
            {
                throw new FormatException($"LayerNames must be an array of at most {PhysicsSettings.LayerCount} texts");
            }

            var index = 0;
            foreach (var name in names.EnumerateArray())
            {
                // The left side is evaluated first, so index has already moved on when the message
                // is built and index - 1 is the element at fault. A list shorter than the layer
                // count leaves the later names as the holder set them.
                parsed.Names[index++] = name.ValueKind == JsonValueKind.String
                    ? name.GetString()!
                    : throw new FormatException($"layer name {index - 1} is not a text");
            }
        }

        if (root.TryGetProperty("IgnoredLayerPairs", out var pairs))
        {
            if (pairs.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("IgnoredLayerPairs must be an array of pairs");
            }

            foreach (var pair in pairs.EnumerateArray())
            {
                if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
                {
                    throw new FormatException("each ignored layer pair must hold two layers");
                }

                parsed.IgnoredPairs.Add((ReadLayer(pair[0], parsed.Names), ReadLayer(pair[1], parsed.Names)));
            }
        }

        return parsed;
    }

    private static Vector2 ReadVector(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("X", out var x) || !element.TryGetProperty("Y", out var y)
            || x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number)
        {
            throw new FormatException("Gravity must be an object with numbers X and Y");
        }

        // A number beyond the range of float, such as 1e39, can come back as infinity instead of
        // throwing, hence the check that follows.
        var value = new Vector2(x.GetSingle(), y.GetSingle());
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
        {
            throw new FormatException("Gravity must be finite");
        }

        return value;
    }

    private static int ReadLayer(JsonElement element, string[] names)
    {
        // A fraction such as 3.5 or a number out of range such as 31 fails this test and falls
        // through to the last throw.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number)
            && number is >= 0 and < PhysicsSettings.LayerCount)
        {
            return number;
        }

        if (element.ValueKind == JsonValueKind.String && element.GetString() is { Length: > 0 } name)
        {
            // The match is exact, including case, and the first of two equal names wins: with the
            // names "Default" and "Hero", "Hero" gives 1.
            var index = Array.IndexOf(names, name);
            if (index >= 0)
            {
                return index;
            }

            throw new FormatException($"no layer is named \"{name}\"");
        }

        throw new FormatException($"{element.GetRawText()} is no layer (a name or 0 to {PhysicsSettings.LayerCount - 1})");
    }

    private sealed class Parsed
    {
        public Parsed()
        {
            Array.Fill(Names, "");
            Names[0] = "Default";
        }

        public Vector2 Gravity { get; set; } = PhysicsSettings.DefaultGravity;

        public string[] Names { get; } = new string[PhysicsSettings.LayerCount];

        public List<(int A, int B)> IgnoredPairs { get; } = new();

        public void ApplyTo(PhysicsSettings settings)
        {
            // Starting from the defaults keeps earlier names, gravity and ignored pairs from
            // surviving; a member missing in the file therefore ends at its default.
            settings.Reset();
            settings.Gravity = Gravity;
            for (var layer = 0; layer < Names.Length; layer++)
            {
                settings.SetLayerName(layer, Names[layer]);
            }

            foreach (var (a, b) in IgnoredPairs)
            {
                // A pair listed twice changes nothing the second time, and a pair of equal layers
                // stops that layer from colliding with itself.
                settings.SetLayerCollision(a, b, false);
            }
        }
    }
}
