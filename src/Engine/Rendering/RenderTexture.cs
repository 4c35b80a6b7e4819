namespace Zorvik.Engine;

/// <summary>A texture that a camera draws into; the host recreates its surface when the size changes.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
        : base(width, height)
    {
    }

    /// <summary>
    /// A copy of what the host last drew into the target, row 0 at the bottom. Throws when nothing can be read:
    /// no host draws (headless), or the target was not drawn at its current size yet.
    /// </summary>
    public Color32[] ReadPixels()
    {
        var reader = RenderTargetPixels.Current.Reader
            ?? throw new NotSupportedException($"Render texture '{Name}' holds no pixels: no host draws into render targets here.");
        return reader(this) ?? throw new InvalidOperationException($"Render texture '{Name}' has not been drawn at its current size yet.");
    }

    /// <summary>A side outside 1 to 8192 is refused with an error; the old size stays.</summary>
    protected override bool CanResize(int size, string side)
    {
        if (IsValidSize(size))
        {
            return true;
        }

        LogConsole.Error($"render texture {side} {size} refused: it must be within 1 to {MaxSize}", this);
        return false;
    }
}
