namespace Zorvik.Engine;

public enum RenderMode
{
    /// <summary>In screen pixels, drawn after every camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>A rectangle in world units, drawn by the cameras that see its layer; it takes no pointer input.</summary>
    WorldSpace,
}
