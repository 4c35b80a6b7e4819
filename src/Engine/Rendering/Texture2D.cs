namespace Zorvik.Engine;

/// <summary>A texture of RGBA32 pixels set in code, row 0 at the bottom. The host uploads it again after <see cref="Apply"/>.</summary>
public sealed class Texture2D : Texture
{
    private readonly Color32[] _pixels;

    public Texture2D(int width, int height)
        : base(width, height)
    {
        _pixels = new Color32[width * height];
    }

    /// <summary>Moves on every <see cref="Apply"/>; the host compares it with what it uploaded.</summary>
    public int Version { get; private set; }

    public Color32 GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color32 color) => _pixels[Index(x, y)] = color;

    /// <summary>A copy of every pixel, row by row from the bottom.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != _pixels.Length)
        {
            throw new ArgumentException($"expected {_pixels.Length} pixels, got {pixels.Length}", nameof(pixels));
        }

        Array.Copy(pixels, _pixels, pixels.Length);
    }

    /// <summary>Marks the pixels as changed so the host uploads them before the next draw.</summary>
    public void Apply() => Version++;

    public ReadOnlySpan<Color32> Pixels => _pixels;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width} x {Height}");
        }

        return y * Width + x;
    }
}
