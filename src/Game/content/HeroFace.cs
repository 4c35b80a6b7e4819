namespace Zorvik.Game;

/// <summary>The eyes a hero template can wear.</summary>
public enum HeroFace
{
    Happy,
    Wide,
    Sleepy,
    Dots,
}
