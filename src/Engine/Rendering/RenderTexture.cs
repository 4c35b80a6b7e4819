namespace Zorvik.Engine;

/// <summary>A texture that a camera draws into; the host recreates its surface when the size changes.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
        : base(width, height)
    {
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
