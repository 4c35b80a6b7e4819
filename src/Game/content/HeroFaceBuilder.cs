/*
 * Assembles a face from sprite children of the holder that HeroBuilder hangs on the centre
 * segment, after the width profile is applied so the face is not squashed. Build draws two
 * mirrored eyes, then the mouth. Sorting orders 12 to 14 stack the parts over the skin (10) and
 * belly (11): whites first, then ink, then lids and tongue.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Draws a hero's eyes and mouth on the centre segment's face holder.</summary>
public static class HeroFaceBuilder
{
    /// <summary>
    /// Also colours the antenna stalk in HeroAccessories, so a change here shows there too.
    /// </summary>
    public static readonly Color Ink = new(0.08f, 0.07f, 0.1f);
    private static readonly Color TongueColour = new(0.95f, 0.42f, 0.5f);
    private const float EyeHeight = 0.05f;
    private const float MouthHeight = -0.07f;

    /// <param name="skinColour">The colour of the segment under the face, which sleepy lids are made of.</param>
    public static void Build(SceneObject face, HeroLook look, Color skinColour)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            BuildEye(face, side, look.Face, skinColour);
        }

        BuildMouth(face, look.Mouth);
    }

    private static void BuildEye(SceneObject face, float side, HeroFace style, Color skinColour)
    {
        // White radius, pupil radius and distance from the centre line; a white radius of 0 means
        // a bare dot. Happy and Sleepy share the last row.
        var (eye, pupil, apart) = style switch
        {
            HeroFace.Wide => (0.11f, 0.05f, 0.1f),
            HeroFace.Dots => (0f, 0.035f, 0.07f),
            _ => (0.08f, 0.045f, 0.08f),
        };
        var name = side < 0 ? "LeftEye" : "RightEye";
        var at = new Vector2(side * apart, EyeHeight);
        if (eye <= 0f)
        {
            HeroBuilder.Drawn(face, name, at, Sprite.Circle(2f * pupil), Ink, 13);
            return;
        }

        var white = HeroBuilder.Drawn(face, name, at, Sprite.Circle(2f * eye), Color.White, 12);
        // Placed relative to the white, not the face. The x offset is not mirrored, so both eyes
        // look towards the head.
        HeroBuilder.Drawn(white, "Pupil", new Vector2(0.015f, style == HeroFace.Sleepy ? -0.02f : 0.01f), Sprite.Circle(2f * pupil), Ink, 13);
        if (style == HeroFace.Sleepy)
        {
            // Skin-coloured to pass for an eyelid: 0.088 high and centred at 0.045, it spans about
            // 0.001 to 0.089 and covers the upper half of the 0.08 white.
            HeroBuilder.Drawn(white, "Lid", new Vector2(0f, 0.045f), Sprite.RoundedRectangle(2.3f * eye, 1.1f * eye, 0.03f), skinColour, 14);
        }
    }

    private static void BuildMouth(SceneObject face, HeroMouth mouth)
    {
        var at = new Vector2(0f, MouthHeight);
        // None has no case, so such a face gets no mouth.
        switch (mouth)
        {
            case HeroMouth.Smile:
                HeroBuilder.Drawn(face, "Mouth", at, Smile(0.06f), Ink, 13);
                break;
            case HeroMouth.Tongue:
                var smile = HeroBuilder.Drawn(face, "Mouth", at, Smile(0.07f), Ink, 13);
                HeroBuilder.Drawn(smile, "Tongue", new Vector2(0.012f, -0.03f), Sprite.Circle(0.05f), TongueColour, 14);
                break;
            case HeroMouth.Open:
                HeroBuilder.Drawn(face, "Mouth", at, Sprite.Circle(0.075f), Ink, 13);
                break;
            case HeroMouth.Flat:
                HeroBuilder.Drawn(face, "Mouth", at, Sprite.RoundedRectangle(0.1f, 0.025f, 0.012f), Ink, 13);
                break;
        }
    }

    // The lower half of a circle: a smile drawn from primitives.
    private static Sprite Smile(float radius)
    {
        var corners = new List<Vector2>(9);
        for (var i = 0; i < 9; i++)
        {
            // Sweeps from pi to two pi: i = 0 gives the left corner, 4 the lowest point and 8 the
            // right corner. With radius 0.06 the bottom lies at -0.048, as y is flattened by 0.8.
            var radians = MathF.PI + (MathF.PI * i / 8f);
            corners.Add(new Vector2(MathF.Cos(radians) * radius, MathF.Sin(radians) * radius * 0.8f));
        }

        return Sprite.Polygon(corners);
    }
}
