namespace Zorvik.Engine;

/// <summary>
/// Finds fonts by name, first among those shipped in the resources' "Fonts" folder, then among those installed on
/// the system; a name given as a resources path ("Some/Fonts/Name") uses its last segment. A font that is not found
/// falls back to the default, with one warning per name.
/// </summary>
public static class Fonts
{
    public const string StandardName = "DejaVuSans";

    /// <summary>The resources folder of the fonts the game ships.</summary>
    public const string ShippedFolder = "Fonts";

    private static readonly string[] FontFolders =
        ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts")];

    private static readonly Dictionary<string, Font> Found = new(StringComparer.OrdinalIgnoreCase);
    private static readonly object Gate = new();
    private static Dictionary<string, string>? _files;
    private static string[]? _fallbackFiles;

    /// <summary>Where the shipped standard font lies.</summary>
    public static string ShippedStandardPath => Path.Combine(ShippedResources.Root, ShippedFolder, StandardName + ".ttf");

    /// <summary>The interface's usual font: DejaVu Sans as shipped, else as installed, else the default font.</summary>
    public static Font Standard => Find(StandardName);

    /// <summary>
    /// The installed fonts, regular faces first, that stand in for glyphs a font lacks; the shipped files are not
    /// among them, as their faces are the fonts being drawn.
    /// </summary>
    public static IReadOnlyList<string> FallbackFiles
    {
        get
        {
            lock (Gate)
            {
                return _fallbackFiles ??= [.. SystemFiles().OrderBy(IsStyledFace).ThenBy(file => file, StringComparer.Ordinal)];
            }
        }
    }

    public static Font Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var key = Key(Path.GetFileNameWithoutExtension(name.Replace('\\', '/').Split('/')[^1]));
        lock (Gate)
        {
            if (Found.TryGetValue(key, out var known))
            {
                return known;
            }

            var files = Files();
            Font font;
            if (key.Length > 0 && files.TryGetValue(key, out var regular))
            {
                font = Font.FromFiles(name, regular, Face(files, key, "bold"), Face(files, key, "oblique") ?? Face(files, key, "italic"),
                    Face(files, key, "boldoblique") ?? Face(files, key, "bolditalic"));
            }
            else
            {
                LogConsole.Warning($"The font '{name}' is not installed; the default font is used instead.");
                font = Font.Default;
            }

            Found[key] = font;
            return font;
        }
    }

    private static string? Face(Dictionary<string, string> files, string key, string face) =>
        files.TryGetValue(key + face, out var path) ? path : null;

    private static string Key(string name)
    {
        Span<char> buffer = stackalloc char[name.Length];
        var length = 0;
        foreach (var c in name)
        {
            if (char.IsLetterOrDigit(c))
            {
                buffer[length++] = char.ToLowerInvariant(c);
            }
        }

        // Font assets made for signed-distance text carry an "SDF" suffix; the face underneath is the same.
        var key = new string(buffer[..length]);
        key = key.Length > 3 && key.EndsWith("sdf", StringComparison.Ordinal) ? key[..^3] : key;
        return key.EndsWith("regular", StringComparison.Ordinal) ? key[..^"regular".Length] : key;
    }

    private static Dictionary<string, string> Files()
    {
        if (_files is not null)
        {
            return _files;
        }

        _files = new Dictionary<string, string>(StringComparer.Ordinal);
        AddShipped(_files);
        foreach (var file in SystemFiles())
        {
            _files.TryAdd(Key(Path.GetFileNameWithoutExtension(file)), file);
        }

        return _files;
    }

    private static List<string> SystemFiles()
    {
        var files = new List<string>();
        foreach (var folder in FontFolders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            try
            {
                files.AddRange(Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                LogConsole.Warning($"Fonts under '{folder}' could not be listed: {exception.Message}");
            }
        }

        return files;
    }

    private static bool IsStyledFace(string file)
    {
        var key = Key(Path.GetFileNameWithoutExtension(file));
        return key.Contains("bold", StringComparison.Ordinal) || key.Contains("italic", StringComparison.Ordinal)
            || key.Contains("oblique", StringComparison.Ordinal);
    }

    private static void AddShipped(Dictionary<string, string> files)
    {
        var folder = Path.Combine(ShippedResources.Root, ShippedFolder);
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.ttf").Order(StringComparer.Ordinal))
            {
                if (IsReadableFont(file))
                {
                    files.TryAdd(Key(Path.GetFileNameWithoutExtension(file)), file);
                }
            }
        }

        if (!files.ContainsKey(Key(StandardName)))
        {
            LogConsole.Warning($"The shipped font {ShippedStandardPath} is missing or unreadable; the system's fonts are used instead.");
        }
    }

    /// <summary>True when the file opens and starts as a TrueType or OpenType font does.</summary>
    private static bool IsReadableFont(string file)
    {
        try
        {
            Span<byte> head = stackalloc byte[4];
            using var stream = File.OpenRead(file);
            if (stream.ReadAtLeast(head, 4, throwOnEndOfStream: false) < 4)
            {
                return false;
            }

            var tag = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head);
            return tag is 0x00010000 or 0x74727565 or 0x4F54544F;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
