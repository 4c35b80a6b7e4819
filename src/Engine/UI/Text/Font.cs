namespace Zorvik.Engine;

/// <summary>
/// A typeface by name, with the files of its faces when it comes from a TTF; the default font has no files and
/// is drawn by the host's built-in font.
/// </summary>
public sealed class Font
{
    private Font(string name, string? regularPath, string? boldPath, string? italicPath, string? boldItalicPath)
    {
        Name = name;
        RegularPath = regularPath;
        BoldPath = boldPath;
        ItalicPath = italicPath;
        BoldItalicPath = boldItalicPath;
    }

    /// <summary>The host's built-in font.</summary>
    public static Font Default { get; } = new("Default", null, null, null, null);

    public string Name { get; }

    public string? RegularPath { get; }

    public string? BoldPath { get; }

    public string? ItalicPath { get; }

    public string? BoldItalicPath { get; }

    public bool IsDefault => RegularPath is null;

    public static Font FromFiles(string name, string regularPath, string? boldPath = null, string? italicPath = null,
        string? boldItalicPath = null) =>
        new(name, regularPath, boldPath, italicPath, boldItalicPath);

    /// <summary>The file of a face, falling back to the nearest face that exists.</summary>
    public string? PathFor(bool bold, bool italic) => (bold, italic) switch
    {
        (true, true) => BoldItalicPath ?? BoldPath ?? ItalicPath ?? RegularPath,
        (true, false) => BoldPath ?? RegularPath,
        (false, true) => ItalicPath ?? RegularPath,
        _ => RegularPath,
    };

    public override string ToString() => Name;
}
