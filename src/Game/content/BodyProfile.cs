namespace Zorvik.Game;

/// <summary>How a hero's width runs from tail to head (its <see cref="GribbleDash.widthOverLength"/>).</summary>
public enum BodyProfile
{
    ChubbyMiddle,
    Even,
    Taper,
}
