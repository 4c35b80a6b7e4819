namespace Zorvik.Engine;

/// <summary>
/// A named bag of colour and float properties with a shader. Renderers hold materials by reference and read
/// them when the frame is drawn, so one change shows on every user in that frame.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<int, Color> _colors = [];
    private readonly Dictionary<int, float> _floats = [];
    private Shader _shader;

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        _shader = shader;
        foreach (var (id, value) in shader.DefaultColors)
        {
            _colors[id] = value;
        }

        foreach (var (id, value) in shader.DefaultFloats)
        {
            _floats[id] = value;
        }

        Name = shader.Name;
    }

    /// <summary>A copy of <paramref name="source"/>'s shader and properties.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        _colors = new Dictionary<int, Color>(source._colors);
        _floats = new Dictionary<int, float>(source._floats);
        Name = source.Name;
    }

    public string Name { get; set; }

    /// <summary>Changing the shader keeps every property already set.</summary>
    public Shader Shader
    {
        get => _shader;
        set => _shader = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The "_Color" property.</summary>
    public Color Color
    {
        get => GetColor(Shader.ColorId);
        set => SetColor(Shader.ColorId, value);
    }

    /// <summary>The material that renderers without one draw with; shared, so leave it as it is.</summary>
    public static Material Default { get; } = new(Shader.Default) { Name = "Default" };

    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));

    public bool HasProperty(int id) => _colors.ContainsKey(id) || _floats.ContainsKey(id);

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    /// <summary>Transparent black when the property is unknown.</summary>
    public Color GetColor(int id) => _colors.TryGetValue(id, out var value) ? value : Color.Clear;

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value) => _colors[id] = value;

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    /// <summary>0 when the property is unknown.</summary>
    public float GetFloat(int id) => _floats.TryGetValue(id, out var value) ? value : 0f;

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value) => _floats[id] = value;

    public override string ToString() => Name;
}
