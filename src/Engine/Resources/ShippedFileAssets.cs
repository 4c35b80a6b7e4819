/*
 * Finds the file for a requested type and an extensionless path under a root folder, and builds
 * the asset from it. Read chooses the file by type and hands it to the loader for that kind.
 * ShippedResourceStore asks Handles first, because Read treats every type it has no branch for as
 * text.
 */
namespace Zorvik.Engine;

/// <summary>
/// Resources read from files other than settings JSON: texts (any extension), fonts (".ttf", ".otf"), sound
/// clips (".wav") and sprites (".png", the whole image). A file that is missing answers none; a broken one is logged.
/// </summary>
internal static class ShippedFileAssets
{
    private static readonly string[] FontExtensions = [".ttf", ".otf"];

    /// <summary>True when <paramref name="type"/> is read from its own kind of file rather than from JSON.</summary>
    public static bool Handles(Type type)
        => type == typeof(TextAsset) || type == typeof(Font) || type == typeof(AudioClip) || type == typeof(Sprite);

    /// <summary>
    /// For a Sprite, "ui/icon" is read from "ui/icon.png" under the root. The store caches only
    /// results that aren't null, so a missing file is looked for again on the next load.
    /// </summary>
    public static object? Read(Type type, string root, string path)
    {
        var name = Path.GetFileName(path);
        if (type == typeof(AudioClip))
        {
            var file = Path.Combine(root, path + ".wav");
            return File.Exists(file) ? ReadClip(file) : null;
        }

        if (type == typeof(Sprite))
        {
            var file = Path.Combine(root, path + ".png");
            return File.Exists(file) ? ReadSprite(name, file) : null;
        }

        if (type == typeof(Font))
        {
            // Extensions are tried in array order, so a ".ttf" wins over an ".otf" of the same
            // name.
            var file = FontExtensions.Select(extension => Path.Combine(root, path + extension)).FirstOrDefault(File.Exists);
            return file is null ? null : Font.FromFiles(name, file);
        }

        var text = FindAnyExtension(root, path);
        return text is null ? null : ReadText(name, text);
    }

    private static string? FindAnyExtension(string root, string path)
    {
        var folder = Path.GetDirectoryName(Path.Combine(root, path))!;
        // Enumerating a folder that doesn't exist would throw, whereas a missing resource should
        // just give null.
        if (!Directory.Exists(folder))
        {
            return null;
        }

        var stem = Path.GetFileName(path);
        // The pattern for "notes" also matches "notes.en.txt", whose stem is "notes.en", so the
        // exact comparison drops it. Ordinal order makes the choice repeatable: "notes.csv" comes
        // before "notes.txt".
        return Directory.EnumerateFiles(folder, stem + ".*")
            .Where(file => Path.GetFileNameWithoutExtension(file) == stem)
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
    }

    private static TextAsset? ReadText(string name, string file)
    {
        try
        {
            return new TextAsset(name, File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"Resource {file} could not be read: {e.Message}");
            return null;
        }
    }

    private static Sprite? ReadSprite(string name, string file)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"Resource {file} is not a readable PNG image: {e.Message}");
            return null;
        }

        // Decoding reports bad image data through a null result and an error text, so it is
        // checked apart from the file errors caught above.
        var texture = ImageConversion.Decode(bytes, name, out var error);
        if (texture is null)
        {
            LogConsole.Error($"Resource {file} is not a readable PNG image: {error}");
            return null;
        }

        // Uses the default 100 pixels per unit, so a 200 x 100 image becomes 2 x 1 world units.
        return Sprite.Create(texture);
    }

    private static AudioClip? ReadClip(string file)
    {
        // Only a clip load failure becomes null; other exceptions reach the caller.
        try
        {
            return AudioClip.Load(file);
        }
        catch (AudioClipLoadException e)
        {
            LogConsole.Error(e.Message);
            return null;
        }
    }
}
