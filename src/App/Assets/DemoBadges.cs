/*
 * Draws the three medal sprites, which differ in nothing but the metal colour passed to Medal.
 * Medal gives ShapePainter four layers from back to front: two ribbons, the disc and a paler inner
 * disc. The keys are compared ordinally, so their case matters.
 */
using System.Numerics;
using Zorvik.Engine;
using static Zorvik.App.Assets.ShapePainter;

namespace Zorvik.App.Assets;

/// <summary>The "DemoBadges" atlas of three medals; only the engine's request for it loads it.</summary>
internal static class DemoBadges
{
    public const string Atlas = "DemoBadges";

    public static IReadOnlyDictionary<string, Sprite> Create() => new Dictionary<string, Sprite>(StringComparer.Ordinal)
    {
        ["bronze"] = Medal(new Color(0.8f, 0.5f, 0.25f)),
        ["silver"] = Medal(new Color(0.78f, 0.8f, 0.85f)),
        ["gold"] = Medal(new Color(1f, 0.8f, 0.2f)),
    };

    /// <summary>
    /// The disc reaches from y -44 to y 16, so it must follow the ribbons to hide their lower ends
    /// at y 4.
    /// </summary>
    private static Sprite Medal(Color metal) => Paint(
        new Layer(Polygon(new(-26f, 44f), new(-8f, 44f), new(10f, 4f), new(-8f, 4f)), new Color(0.85f, 0.25f, 0.3f)),
        new Layer(Polygon(new(8f, 44f), new(26f, 44f), new(8f, 4f), new(-10f, 4f)), new Color(0.25f, 0.45f, 0.85f)),
        new Layer(Circle(new(0f, -14f), 30f), metal),
        new Layer(Circle(new(0f, -14f), 18f), Color.Lerp(metal, Color.White, 0.35f)));
}
