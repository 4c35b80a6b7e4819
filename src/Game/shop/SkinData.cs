using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>One skin's settings. The template's root rotation about z is the base tilt of every copy made of it.</summary>
public sealed class SkinData
{
    /// <summary>The skin id: lower case and unique.</summary>
    public string name = "";

    /// <summary>Sort key in the shop, ascending.</summary>
    public int order;

    /// <summary>The hero wearing this skin: a root carrying <see cref="GribbleDash"/>.</summary>
    public Template? playerTemplate;

    public SkinType type;

    /// <summary>Tint of the blister and of the popup backgrounds.</summary>
    public Color packagingColor = Color.White;

    /// <summary>For <see cref="SkinType.BASIC"/> skins, the 0-based level index whose spawn unlocks the skin.</summary>
    public int unlockLevel;
}
