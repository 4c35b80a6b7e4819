/*
 * Checks RandomGenerator: repeatable sequences, the bounds of integer and float ranges, the spread
 * of values and circle points, and use from several threads. The tests use fixed seeds and draw
 * many samples, so the single-threaded statistical checks give the same outcome on each run. Draw
 * takes a short sequence for comparing generators.
 */
namespace Zorvik.Engine.Tests.Randomness;

public sealed class RandomGeneratorTests
{
    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var first = new RandomGenerator(42);
        var second = new RandomGenerator(41);
        // The second generator starts from another seed, so equality shows that Seed replaces the
        // earlier state.
        second.Seed(42);

        Assert.Equal(Draw(first), Draw(second));
        Assert.NotEqual(Draw(new RandomGenerator(1)), Draw(new RandomGenerator(2)));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void IntegerRangesExcludeTheirMaximumAndReachEveryOtherValue(int min, int max)
    {
        var generator = new RandomGenerator(7);

        // 400 draws over at most four values leave practically no chance of missing one; comparing
        // sets then catches both a missing value and a drawn maximum.
        var seen = Enumerable.Range(0, 400).Select(_ => generator.Range(min, max)).ToHashSet();

        Assert.Equal(Enumerable.Range(0, max - min).Select(offset => min + offset).ToHashSet(), seen);
    }

    /// <summary>
    /// In the last case max - min wraps to 1 in 32-bit arithmetic, so the sign of that difference
    /// can't reveal the empty range.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void AnEmptyIntegerRangeGivesItsMinimum(int min, int max)
    {
        Assert.Equal(min, new RandomGenerator(3).Range(min, max));
    }

    [Theory]
    [InlineData(-1f, -3f)]
    [InlineData(2f, 10f)]
    [InlineData(4f, 4f)]
    public void FloatRangesStayWithinTheirBoundsInEitherOrder(float a, float b)
    {
        var generator = new RandomGenerator(9);
        var values = Enumerable.Range(0, 1000).Select(_ => generator.Range(a, b)).ToList();

        Assert.All(values, value => Assert.InRange(value, Math.Min(a, b), Math.Max(a, b)));
        // Equal bounds allow just one value, so the spread is checked only when they differ.
        Assert.True(a == b || values.Distinct().Count() > 900);
    }

    [Fact]
    public void ValuesAndCirclePointsStayInTheirShapesAndSpread()
    {
        var generator = new RandomGenerator(11);
        var values = Enumerable.Range(0, 2000).Select(_ => generator.Value).ToList();
        var points = Enumerable.Range(0, 2000).Select(_ => generator.InsideUnitCircle).ToList();

        Assert.All(values, value => Assert.InRange(value, 0f, 1f));
        // The mean of 2000 even draws strays from 0.5 by about 0.0065, so the 0.05 margin is wide.
        Assert.InRange(values.Average(), 0.45, 0.55);
        Assert.All(points, point => Assert.True(point.LengthSquared() <= 1f));
        Assert.Contains(points, point => point is { X: < 0, Y: < 0 });
        Assert.Contains(points, point => point is { X: > 0, Y: > 0 });
        // Some points must lie beyond about 0.95 of the radius; an even spread puts a tenth of
        // them there.
        Assert.Contains(points, point => point.LengthSquared() > 0.9f);
    }

    [Fact]
    public void ConcurrentUseKeepsTheGeneratorWorking()
    {
        var generator = new RandomGenerator(5);

        Parallel.For(0, 8, _ =>
        {
            for (var i = 0; i < 20000; i++)
            {
                generator.Range(0, 1000);
                // C# doesn't accept a bare property read as a statement, so a call is made on the
                // value.
                generator.Value.ToString();
            }
        });

        // An unguarded generator raced this way collapses to returning 0.
        Assert.True(Enumerable.Range(0, 100).Select(_ => generator.Range(0, 1000)).Distinct().Count() > 50);
    }

    /// <summary>
    /// Each call advances the generator by 20 draws; with a million possible values, two seeds
    /// giving equal arrays is very unlikely.
    /// </summary>
    private static int[] Draw(RandomGenerator generator) => Enumerable.Range(0, 20).Select(_ => generator.Range(0, 1_000_000)).ToArray();
}
