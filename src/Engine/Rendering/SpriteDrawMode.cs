namespace Zorvik.Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple = 0,

    /// <summary>Stretched to the renderer's size, keeping the borders (or a rounded shape's corners) as they are.</summary>
    Sliced = 1,

    /// <summary>Repeated at its own size over the renderer's size.</summary>
    Tiled = 2,
}
