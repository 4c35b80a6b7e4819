namespace Zorvik.Engine;

/// <summary>
/// A built-in way of drawing, found by name. Shaders here are descriptions the host knows how to draw; each
/// declares the properties a new material of it starts with.
/// </summary>
public sealed class Shader
{
    public const string DefaultName = "Sprites/Default";
    public const string OutlinedName = "Sprites/Outlined";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];

    public static readonly int ColorId = PropertyToID("_Color");
    public static readonly int OutlineId = PropertyToID("_Outline");
    public static readonly int OutlineColorId = PropertyToID("_OutlineColor");

    private static readonly Shader DefaultShader = new(DefaultName, ShaderKind.Default,
        [(ColorId, Color.White)], []);

    private static readonly Shader OutlinedShader = new(OutlinedName, ShaderKind.Outlined,
        [(ColorId, Color.White), (OutlineColorId, Color.Black)], [(OutlineId, 0.1f)]);

    private Shader(string name, ShaderKind kind, (int Id, Color Value)[] colors, (int Id, float Value)[] floats)
    {
        Name = name;
        Kind = kind;
        DefaultColors = colors;
        DefaultFloats = floats;
    }

    public string Name { get; }

    /// <summary>Every built-in shader runs on every host.</summary>
    public bool IsSupported => true;

    public ShaderKind Kind { get; }

    internal (int Id, Color Value)[] DefaultColors { get; }

    internal (int Id, float Value)[] DefaultFloats { get; }

    internal static Shader Default => DefaultShader;

    /// <summary>The built-in shader of that name, or none.</summary>
    public static Shader? Find(string? name) => name switch
    {
        DefaultName => DefaultShader,
        OutlinedName => OutlinedShader,
        _ => null,
    };

    /// <summary>The process-wide number of a property name; the same name always gives the same number.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (!Ids.TryGetValue(name, out var id))
            {
                id = Names.Count;
                Names.Add(name);
                Ids.Add(name, id);
            }

            return id;
        }
    }

    internal static string PropertyName(int id)
    {
        lock (Gate)
        {
            return id >= 0 && id < Names.Count ? Names[id] : $"#{id}";
        }
    }

    public override string ToString() => Name;
}
