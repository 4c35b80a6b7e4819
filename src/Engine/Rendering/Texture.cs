namespace Zorvik.Engine;

/// <summary>A picture the host can draw: pixels set in code, or the target of a camera.</summary>
public abstract class Texture
{
    /// <summary>The largest side a texture may have.</summary>
    public const int MaxSize = 8192;

    private int _width;
    private int _height;

    protected Texture(int width, int height)
    {
        if (!IsValidSize(width) || !IsValidSize(height))
        {
            throw new ArgumentOutOfRangeException(IsValidSize(width) ? nameof(height) : nameof(width), $"texture size {width} x {height} is not within 1 to {MaxSize}");
        }

        _width = width;
        _height = height;
    }

    public int Width
    {
        get => _width;
        set
        {
            if (CanResize(value, nameof(Width)))
            {
                _width = value;
            }
        }
    }

    public int Height
    {
        get => _height;
        set
        {
            if (CanResize(value, nameof(Height)))
            {
                _height = value;
            }
        }
    }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public string Name { get; set; } = "";

    /// <summary>The name of the pixel format: plain RGBA for every texture of this engine, which compresses none.</summary>
    public virtual string FormatName => "RGBA32";

    internal static bool IsValidSize(int size) => size > 0 && size <= MaxSize;

    /// <summary>Whether a new side may be taken; a texture whose size is fixed throws.</summary>
    protected virtual bool CanResize(int size, string side) =>
        throw new NotSupportedException($"the {side} of {GetType().Name} is fixed; make a new texture");
}
