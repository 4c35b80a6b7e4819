using System.Numerics;

namespace Zorvik.Engine;

/// <summary>Scales a root canvas with the screen against a reference resolution, matching width, height or between.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height, between blends them logarithmically.</summary>
    public float matchWidthOrHeight { get; set; }

    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }

        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log(screenWidth / referenceResolution.X);
        var logHeight = MathF.Log(screenHeight / referenceResolution.Y);
        return MathF.Exp(logWidth + (logHeight - logWidth) * match);
    }
}
