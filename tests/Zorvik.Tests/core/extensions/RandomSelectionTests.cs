/*
 * Checks two ways of picking random elements: a shuffler that deals its elements in cycles, and a
 * randomizer that picks by weight. Shuffler tests use seeded generators and assert rules that hold
 * for any order, such as sorted cycles and differing neighbours. Randomizer tests replace the
 * generator with a fixed draw, so that each expected element can be worked out by hand.
 */
using Zorvik.Extensions;

namespace Zorvik.Tests.core.extensions;

public class RandomSelectionTests
{
    /// <summary>
    /// Returns the same draw each time, which lets a test choose the exact point where the walk
    /// over the weights ends.
    /// </summary>
    private sealed class FixedDraw(double value) : Random
    {
        public override double NextDouble() => value;
    }

    [Fact]
    public void Shuffler_of_one_element_always_returns_it()
    {
        var shuffler = new Shuffler<string>(["A"], new Random(1));

        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal("A", shuffler.GetNext()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Shuffler_hands_out_permutations_and_never_repeats_across_cycles(int seed)
    {
        var shuffler = new Shuffler<char>(['A', 'B', 'C'], new Random(seed));
        var draws = Enumerable.Range(0, 30).Select(_ => shuffler.GetNext()).ToList();

        Assert.Equal(['A', 'B', 'C'], draws.Take(3).Order());
        // Thirty draws make ten cycles of three. Comparing all neighbours also covers the borders
        // between cycles, for example draws 2 and 3, where a fresh permutation could start with
        // the element just dealt.
        for (var i = 1; i < draws.Count; i++)
        {
            Assert.NotEqual(draws[i - 1], draws[i]);
        }
    }

    [Fact]
    public void Shuffler_add_range_is_for_this_cycle_and_add_for_later_ones()
    {
        var shuffler = new Shuffler<string>(["A"], new Random(3));
        // The cycle has to be filled before the additions: X then joins the waiting A, while B is
        // kept for the next refill. The first two draws are therefore A and X in either order.
        shuffler.PopulatePool();
        shuffler.AddRange(["X"]);
        shuffler.Add("B");

        var firstCycle = new[] { shuffler.GetNext(), shuffler.GetNext() };
        var later = Enumerable.Range(0, 6).Select(_ => shuffler.GetNext()).ToList();

        Assert.Equal(["A", "X"], firstCycle.Order());
        Assert.DoesNotContain("X", later);
        Assert.Contains("B", later);
        Assert.Equal("List of elements is empty !", Assert.Throws<ArgumentException>(() => new Shuffler<int>().GetNext()).Message);
    }

    [Theory]
    [InlineData(0.2, "A")]
    [InlineData(0.5, "B")]
    [InlineData(0.999999, "B")]
    public void Randomizer_walks_the_weights(double draw, string expected)
    {
        var randomizer = new WeightedRandomizer<string>();
        randomizer.Add(1, "A");
        randomizer.Add(3, "B");

        // The weights sum to 4. A draw of 0.2 gives 0.8, inside A's share of 1; 0.5 gives 2, which
        // is past A and inside B's 3.
        Assert.Equal(expected, randomizer.RandomElement(new FixedDraw(draw)));
    }

    [Fact]
    public void Randomizer_gives_a_dice_at_the_sum_to_the_last_drawable_entry()
    {
        // 0.1 + 0.2 summed in float is above the 64-bit sum, so a top draw walks past both weights.
        var randomizer = new WeightedRandomizer<string>();
        randomizer.Add(0.1, "A");
        randomizer.Add(0.2, "B");
        // The zero weight stands last on purpose: a fallback to the plain last entry would return
        // it instead of B.
        randomizer.Add(0, "never");

        Assert.Equal("B", randomizer.RandomElement(new FixedDraw(0.9999999999)));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.NotEqual("never", randomizer.RandomElement()));
    }

    [Fact]
    public void Randomizer_errors()
    {
        Assert.Equal("Cannot call next on a empty pool !", Assert.Throws<InvalidOperationException>(() => new WeightedRandomizer<int>().RandomElement()).Message);
        var zeros = new WeightedRandomizer<int>(0, 1);
        zeros.Add(0, 2);
        Assert.Equal("This code is unreachable", Assert.Throws<InvalidOperationException>(() => zeros.RandomElement()).Message);
    }
}
