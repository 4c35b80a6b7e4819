namespace Zorvik.Game;

/// <summary>The mouth under a hero's eyes.</summary>
public enum HeroMouth
{
    None,
    Smile,
    Open,
    Flat,
    Tongue,
}
