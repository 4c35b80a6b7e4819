/*
 * Turns a look's accessory list into coloured sprite children of the head and tail holders.
 * HeroBuilder calls it after the width profile has scaled the segments, with holders that cancel
 * that scale and enlarge by 1.4, so offsets and sizes here are in holder units. The public Build
 * walks the list; the private one picks the shapes for one accessory and passes them to
 * HeroBuilder.Drawn.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>
/// Draws a hero's extras on its head or tail segment: sprites only, so no accessory ever touches the level.
/// Extras behind the body sit under the outline tube; the rest are drawn over it.
/// </summary>
public static class HeroAccessories
{
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color Leaf = new(0.3f, 0.72f, 0.32f);
    private static readonly Color NibInk = new(0.22f, 0.22f, 0.28f);
    /// <summary>
    /// Lower than the outline tube (5) and the segment skins (10), so the body hides whatever part
    /// overlaps it.
    /// </summary>
    private const int Behind = 4;
    /// <summary>
    /// Higher than the skins (10) and the bellies (11).
    /// </summary>
    private const int Front = 14;

    /// <param name="head">The head segment's unsquashed holder (+x points ahead).</param>
    /// <param name="tail">The tail segment's unsquashed holder.</param>
    public static void Build(SceneObject head, SceneObject tail, HeroLook look)
    {
        // An entry listed twice is drawn twice; an empty list draws nothing.
        foreach (var accessory in look.Accessories)
        {
            Build(accessory, head, tail, look.AccentColour);
        }
    }

    private static void Build(HeroAccessory accessory, SceneObject head, SceneObject tail, Color accent)
    {
        // There is no default case, so a new enum member draws nothing until it gets one here.
        switch (accessory)
        {
            case HeroAccessory.Ears:
                // One ear goes over the head and the other under it, which gives the pair depth.
                HeroBuilder.Drawn(head, "LeftEar", new Vector2(-0.1f, 0.12f), Sprite.RoundedRectangle(0.16f, 0.32f, 0.08f), accent, Front, 40f);
                HeroBuilder.Drawn(head, "RightEar", new Vector2(0.06f, 0.15f), Sprite.RoundedRectangle(0.16f, 0.32f, 0.08f), accent, Behind, -15f);
                break;
            case HeroAccessory.Tail:
                HeroBuilder.Drawn(tail, "Tail", new Vector2(-0.26f, 0.1f), Sprite.RoundedRectangle(0.32f, 0.11f, 0.055f), accent, Behind, -35f);
                break;
            case HeroAccessory.Horn:
                HeroBuilder.Drawn(head, "Horn", new Vector2(0.06f, 0.2f), Sprite.Polygon([new(-0.05f, -0.06f), new(0.05f, -0.06f), new(0.03f, 0.18f)]), Gold, Behind, -15f);
                break;
            case HeroAccessory.Mane:
                for (var i = 0; i < 3; i++)
                {
                    // Each tuft steps back and down: (-0.08, 0.17), (-0.17, 0.14), then (-0.26,
                    // 0.11).
                    HeroBuilder.Drawn(head, "Mane" + i, new Vector2(-0.08f - (0.09f * i), 0.17f - (0.03f * i)), Sprite.Circle(0.14f), accent, Behind);
                }

                break;
            case HeroAccessory.Cap:
                HeroBuilder.Drawn(tail, "Cap", new Vector2(-0.07f, 0f), Sprite.RoundedRectangle(0.24f, 0.5f, 0.07f), accent, Front);
                // One order above the cap, which it overlaps, and halfway to white so that it
                // stands out from it.
                HeroBuilder.Drawn(tail, "Clip", new Vector2(0.04f, 0.13f), Sprite.RoundedRectangle(0.3f, 0.05f, 0.025f), Color.Lerp(accent, Color.White, 0.5f), Front + 1);
                break;
            case HeroAccessory.Nib:
                HeroBuilder.Drawn(head, "Nib", new Vector2(0.12f, 0f), Sprite.Polygon([new(0f, -0.17f), new(0f, 0.17f), new(0.34f, 0f)]), NibInk, Behind);
                break;
            case HeroAccessory.Crown:
                HeroBuilder.Drawn(head, "CrownBand", new Vector2(0f, 0.21f), Sprite.Rectangle(0.26f, 0.07f), Gold, Front);
                for (var i = -1; i <= 1; i++)
                {
                    // Running i from -1 to 1 centres the points at x -0.1, 0 and 0.1, while i + 1
                    // names them 0 to 2.
                    HeroBuilder.Drawn(head, "CrownPoint" + (i + 1), new Vector2(0.1f * i, 0.27f), Sprite.Polygon([new(-0.045f, 0f), new(0.045f, 0f), new(0f, 0.1f)]), Gold, Front);
                }

                break;
            case HeroAccessory.Antenna:
                HeroBuilder.Drawn(head, "AntennaStalk", new Vector2(0.02f, 0.27f), Sprite.RoundedRectangle(0.03f, 0.2f, 0.015f), HeroFaceBuilder.Ink, Behind, -10f);
                HeroBuilder.Drawn(head, "AntennaBall", new Vector2(0.04f, 0.38f), Sprite.Circle(0.1f), accent, Behind);
                break;
            case HeroAccessory.Leaves:
                // Both leaves share this sprite; the opposite offsets and angles mirror them.
                var leaf = Sprite.Polygon([new(-0.15f, 0f), new(-0.06f, 0.07f), new(0.06f, 0.07f), new(0.15f, 0f), new(0.06f, -0.07f), new(-0.06f, -0.07f)]);
                HeroBuilder.Drawn(head, "LeftLeaf", new Vector2(-0.1f, 0.26f), leaf, Leaf, Behind, 35f);
                HeroBuilder.Drawn(head, "RightLeaf", new Vector2(0.1f, 0.26f), leaf, Leaf, Behind, -35f);
                break;
        }
    }
}
