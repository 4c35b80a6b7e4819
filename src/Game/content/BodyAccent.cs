namespace Zorvik.Game;

/// <summary>Where a hero's accent colour shows on its body.</summary>
public enum BodyAccent
{
    None,
    Stripes,
    Belly,
    Tint,
}
