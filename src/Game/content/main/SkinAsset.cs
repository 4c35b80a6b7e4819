using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>One skin as shipped: its shop data and the colour and face the hero builder gives it.</summary>
public sealed class SkinAsset
{
    public string name = "";
    public int order;
    public SkinType type = SkinType.BASIC;
    public int unlockLevel;
    public Color color = Color.White;
    public Color packagingColor = Color.White;
    public HeroFace face = HeroFace.Happy;
    public int segments = 7;
}
