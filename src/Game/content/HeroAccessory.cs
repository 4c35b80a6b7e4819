namespace Zorvik.Game;

/// <summary>A drawn extra on a hero's head or tail segment; never a collider.</summary>
public enum HeroAccessory
{
    Ears,
    Tail,
    Horn,
    Mane,
    Cap,
    Nib,
    Crown,
    Antenna,
    Leaves,
}
