namespace Zorvik.Game;

/// <summary>The faces a hero template can wear.</summary>
public enum HeroFace
{
    Happy,
    Wide,
}
