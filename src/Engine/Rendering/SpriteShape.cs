namespace Zorvik.Engine;

/// <summary>What a sprite shows: a region of a texture, or one of the built-in flat shapes.</summary>
public enum SpriteShape
{
    Texture = 0,
    Rectangle = 1,
    RoundedRectangle = 2,
    Circle = 3,
    Polygon = 4,
}
