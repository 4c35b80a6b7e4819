/*
 * Checks what a curve returns at its keys, between them and outside their range, and that keys
 * stay sorted by time. The rows in Cases only name a curve; Make builds it inside the test.
 */
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// The eased values follow 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625. Times outside
    /// the keys hold the nearest end value, and a curve without keys gives 0.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        // Linear 0..1 over 0..2 s.
        { "linear", 0f, 0f },
        { "linear", 1f, 0.5f },
        { "linear", 0.5f, 0.25f },
        { "linear", 2f, 1f },
        { "linear", -5f, 0f },
        { "linear", 9f, 1f },
        // Ease in-out: flat ends, half-way in the middle, slow near the ends.
        { "ease", 0f, 0f },
        { "ease", 0.5f, 0.5f },
        { "ease", 0.25f, 0.15625f },
        { "ease", 0.75f, 0.84375f },
        { "ease", 1f, 1f },
        { "ease", 2f, 1f },
        // Three keys with slopes: exact at each key.
        { "three", 0f, 1f },
        { "three", 1f, 3f },
        { "three", 2f, -1f },
        { "three", 3f, -1f },
        { "one", -1f, 7f },
        { "one", 100f, 7f },
        { "none", 0.5f, 0f },
        { "constant", 0.5f, 4f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluate_MatchesTheCurveAtKeysBetweenAndOutside(string curve, float time, float expected)
    {
        var value = Make(curve).Evaluate(time);

        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void Linear_IsStraightBetweenItsKeys()
    {
        // The slope is (20 - 10) / (3 - 1) = 5 per second, which the expected value below uses.
        var curve = AnimationCurve.Linear(1f, 10f, 3f, 20f);

        // A step of 0.125 is exact in binary, so the loop really reaches the last key at 3.
        for (var t = 1f; t <= 3f; t += 0.125f)
        {
            Assert.Equal(10f + 5f * (t - 1f), curve.Evaluate(t), 4);
        }
    }

    [Fact]
    public void Keys_AreKeptInTimeOrder_WhateverTheOrderGiven()
    {
        // The constructor gets its keys in reverse and AddKey inserts one between them, so both
        // ways in have to sort.
        var curve = new AnimationCurve(new Keyframe(2f, 2f), new Keyframe(0f, 0f));
        curve.AddKey(new Keyframe(1f, 5f));

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(5f, curve.Evaluate(1f), 4);
    }

    /// <summary>
    /// An unknown name throws, so a mistyped row fails instead of testing some other curve.
    /// </summary>
    private static AnimationCurve Make(string name) => name switch
    {
        "linear" => AnimationCurve.Linear(0f, 0f, 2f, 1f),
        "ease" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "three" => new AnimationCurve(new Keyframe(0f, 1f, 0f, 2f), new Keyframe(1f, 3f, 0f, 0f), new Keyframe(2f, -1f, -1f, 0f)),
        "one" => new AnimationCurve(new Keyframe(3f, 7f)),
        "none" => new AnimationCurve(),
        "constant" => AnimationCurve.Constant(0f, 1f, 4f),
        _ => throw new ArgumentException(name),
    };
}
