using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>
/// Everything that tells one hero from another. None of it reaches the physics: colliders, masses, joints and the
/// throw tuning are the same for every look.
/// </summary>
public sealed record HeroLook
{
    public const int MinSegments = 6;
    public const int MaxSegments = 8;

    /// <summary>Widest tilt of a template's root, in degrees either way.</summary>
    public const float MaxTilt = 15f;

    public Color Colour { get; init; } = HeroTemplates.BasicColour;
    public Color AccentColour { get; init; } = Color.White;
    public BodyAccent Accent { get; init; }
    public int Segments { get; init; } = 7;
    public SegmentShape Shape { get; init; }
    public BodyProfile Profile { get; init; }
    public HeroFace Face { get; init; }
    public HeroMouth Mouth { get; init; }
    public IReadOnlyList<HeroAccessory> Accessories { get; init; } = [];

    /// <summary>The root's z rotation in degrees, which copies of the template start from.</summary>
    public float Tilt { get; init; }
}
