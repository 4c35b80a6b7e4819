using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>One skin as shipped: its shop data, and the builder and look of its hero.</summary>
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

    /// <summary>The builder of the hero; every look comes from parameters of the one <see cref="HeroBuilder.Id"/>.</summary>
    public string builder = HeroBuilder.Id;

    public Color accentColor = Color.White;
    public BodyAccent accent = BodyAccent.None;
    public SegmentShape shape = SegmentShape.Circle;
    public BodyProfile profile = BodyProfile.ChubbyMiddle;
    public HeroMouth mouth = HeroMouth.None;
    public List<HeroAccessory> accessories = [];

    /// <summary>The hero root's z rotation in degrees, the base tilt the shop shows it at.</summary>
    public float tilt;

    public HeroLook ToLook() => new()
    {
        Colour = color,
        AccentColour = accentColor,
        Accent = accent,
        Segments = segments,
        Shape = shape,
        Profile = profile,
        Face = face,
        Mouth = mouth,
        Accessories = accessories.ToArray(),
        Tilt = tilt,
    };
}
