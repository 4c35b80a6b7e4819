/*
 * Pins the easing functions to their end points and to values worked out by hand, and the
 * animation curve to its keys. The end-point test takes its cases from the enum itself, so a new
 * ease is covered as soon as it is added.
 */
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_exactly_zero_at_start_and_one_at_end(Ease ease)
    {
        // Compared without tolerance, since a rounding error here would leave a finished tween
        // beside its end value.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
    }

    /// <summary>
    /// InOutQuad at 0.25 is 2 × 0.25² = 0.125, OutCubic at 0.5 is 1 - 0.5³ = 0.875, and OutSine at
    /// 1/3 is the sine of 30 degrees, 0.5. InBounce mirrors OutBounce: 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    public void Eases_take_their_known_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    [Fact]
    public void Back_eases_overshoot_and_elastic_swings()
    {
        // These eases leave the range 0 to 1 on purpose, so their result must not be clamped.
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.9f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.1f) < 0f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }

    [Fact]
    public void Animation_curve_passes_through_its_keys_and_stays_flat_outside()
    {
        // A line from (0, 0) to (1, 2), so 0.5 gives 1. Before the first key it holds 0, after the
        // last one 2.
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 2f);

        Assert.Equal(1f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(2f, curve.Evaluate(3f));
    }
}
