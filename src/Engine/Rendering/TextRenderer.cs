using System.Numerics;

namespace Zorvik.Engine;

/// <summary>Text placed in the world, drawn by the cameras like any renderer; its size is a line height in world units.</summary>
public sealed class TextRenderer : Renderer
{
    /// <summary>The width of a character as a share of the line height, for bounds without a font at hand.</summary>
    internal const float EstimatedAdvance = 0.6f;

    private string _text = "";
    private float _fontSize = 1f;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private Font _font = Engine.Font.Default;

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            GeometryChanged();
        }
    }

    /// <summary>The typeface; none is the host's default font.</summary>
    public Font Font
    {
        get => _font;
        set
        {
            _font = value ?? Engine.Font.Default;
            GeometryChanged();
        }
    }

    /// <summary>Line height in world units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value;
            GeometryChanged();
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Which point of the text block sits on the object's position.</summary>
    public TextAnchor Alignment
    {
        get => _alignment;
        set
        {
            _alignment = value;
            GeometryChanged();
        }
    }

    public Color DrawnColor => Color * DrawMaterial.GetColor(Shader.ColorId);

    internal override bool HasContent => _text.Length > 0 && _fontSize > 0f;

    /// <summary>The local box of a block of the given size placed by the alignment.</summary>
    internal Rect BlockRect(Vector2 blockSize)
    {
        var column = (int)_alignment % 3;
        var row = (int)_alignment / 3;
        var x = -blockSize.X * column / 2f;
        var y = -blockSize.Y * (2 - row) / 2f;
        return new Rect(x, y, blockSize.X, blockSize.Y);
    }

    protected override Bounds ComputeBounds()
    {
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var c in _text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            current++;
            longest = Math.Max(longest, current);
        }

        var block = new Vector2(longest * _fontSize * EstimatedAdvance, lines * _fontSize);
        return Affine2.From(Transform).BoundsOf(BlockRect(block), Transform.Position.Z);
    }
}
