namespace Zorvik.Game;

/// <summary>The drawn shape of a hero's segments; the colliders stay circles whatever is drawn.</summary>
public enum SegmentShape
{
    Circle,
    RoundedSquare,
    Hexagon,
    Drop,
}
