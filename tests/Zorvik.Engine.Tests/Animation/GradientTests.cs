/*
 * Checks that a gradient evaluates its colour keys and alpha keys separately, holds the end values
 * outside the keys and returns opaque white when it has none.
 */
using Zorvik.Engine;

namespace Zorvik.Engine.Tests.Animation;

public class GradientTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// At 0.625 the colour is (0.625 - 0.25) / 0.5 = 0.75 of the way to blue, while alpha is 1 -
    /// 0.625 = 0.375. Fixed mode keeps the last key passed: at 0.8 that is blue from 0.75, with
    /// alpha still 1 from the key at 0.
    /// </summary>
    public static TheoryData<GradientMode, float, Color> Cases => new()
    {
        { GradientMode.Blend, -1f, new Color(1f, 0f, 0f, 1f) },
        { GradientMode.Blend, 0.25f, new Color(1f, 0f, 0f, 0.75f) },
        { GradientMode.Blend, 0.5f, new Color(0.5f, 0f, 0.5f, 0.5f) },
        { GradientMode.Blend, 0.625f, new Color(0.25f, 0f, 0.75f, 0.375f) },
        { GradientMode.Blend, 1f, new Color(0f, 0f, 1f, 0f) },
        { GradientMode.Blend, 3f, new Color(0f, 0f, 1f, 0f) },
        { GradientMode.Fixed, 0.6f, new Color(1f, 0f, 0f, 1f) },
        { GradientMode.Fixed, 0.8f, new Color(0f, 0f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluate_BlendsColourAndAlphaKeysApart(GradientMode mode, float time, Color expected)
    {
        var gradient = new Gradient { Mode = mode };
        // The colour keys cover a narrower range than the alpha keys, so a blend factor shared by
        // both would fail the rows.
        gradient.SetKeys(
            [new GradientColorKey(Red, 0.25f), new GradientColorKey(Blue, 0.75f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);

        var color = gradient.Evaluate(time);

        AssertColor(expected, color);
    }

    [Fact]
    public void Evaluate_WithoutKeys_IsOpaqueWhite()
    {
        var gradient = new Gradient();
        gradient.SetKeys([], []);

        AssertColor(Color.White, gradient.Evaluate(0.3f));
    }

    /// <summary>
    /// Compares channel by channel to four decimals, as blended floats need not be exactly equal.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }
}
