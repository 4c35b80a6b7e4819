/*
 * Pins down the extension methods for arrays, lists, dictionaries and sequences: their answers for
 * empty or null input, their treatment of indexes outside the range, and the exact text they
 * print. Several share a name with a LINQ method but behave differently, so the expected values
 * also show which one a call binds to. The tests are independent of one another.
 */
using Zorvik.Extensions;

namespace Zorvik.Tests.core.extensions;

public class CollectionExtensionsTests
{
    /// <summary>A generator that always draws 0 and records the bounds it was asked for.</summary>
    private sealed class ZeroRandom : Random
    {
        public List<int> Bounds { get; } = new();

        /// <summary>
        /// Drawing 0 makes the swaps predictable, and the recorded bounds reveal the order in which
        /// positions are visited.
        /// </summary>
        public override int Next(int maxValue)
        {
            Bounds.Add(maxValue);
            return 0;
        }
    }

    [Fact]
    public void Arrays_answer_defaults_when_empty_and_their_text_form_is_exact()
    {
        // LINQ's First would throw on an empty array; this one returns the default.
        Assert.Null(Array.Empty<string>().First());
        Assert.Equal(0, Array.Empty<int>().Last());
        Assert.Null(Array.Empty<string>().Random());
        Assert.Equal("[0]:\n", Array.Empty<string>().GetString());
        Assert.Equal("[2]:\n\ta,\n\tb", new[] { "a", "b" }.GetString());
        // A null element prints as nothing but keeps its tab and its comma, so the count in
        // brackets still matches the entries.
        Assert.Equal("[2]:\n\t,\n\tb", new[] { null, "b" }.GetString());
        Assert.Null(((int[]?)null).GetString());
        Assert.Equal("[1]:\n\t7", new List<int> { 7 }.GetString());
    }

    [Fact]
    public void IndexOf_and_AddRange()
    {
        var array = new[] { "x", "y", "x" };
        Assert.Equal(0, array.IndexOf("x"));
        Assert.Equal(-1, array.IndexOf("z"));
        var first = new[] { 1, 2 };
        var joined = first.AddRange(Array.Empty<int>());
        // Adding nothing still yields a new array, so a caller may change the result without
        // touching the source.
        Assert.NotSame(first, joined);
        Assert.Equal(first, joined);
        Assert.Equal([1, 2, 3], first.AddRange([3]));
    }

    [Fact]
    public void Shuffle_is_fisher_yates_from_the_top()
    {
        var random = new ZeroRandom();
        var list = new List<int> { 1, 2, 3, 4 };
        list.Shuffle(random);
        // With draws of 0, the last open position swaps with index 0: 1,2,3,4 becomes 4,2,3,1,
        // then 3,2,4,1, then 2,3,4,1. The bounds shrink from 4 to 2.
        Assert.Equal([2, 3, 4, 1], list);
        Assert.Equal([4, 3, 2], random.Bounds);

        var single = new List<int> { 9 };
        var untouched = new ZeroRandom();
        single.Shuffle(untouched);
        Assert.Empty(untouched.Bounds);

        var source = new[] { 1, 2, 3 };
        var shuffled = source.Shuffled();
        Assert.Equal([1, 2, 3], source);
        // The order is random here, so the sorted copy is compared to show that no element was
        // lost or repeated.
        Assert.Equal([1, 2, 3], shuffled.Order());
    }

    /// <summary>
    /// For three elements the walk is 0,1,2,2,1,0 and then repeats. The end elements come twice, so
    /// index 3 gives 2 and index 6 gives 0 again.
    /// </summary>
    public static TheoryData<int, int> PingPongCases => new() { { 0, 0 }, { 2, 2 }, { 3, 2 }, { 4, 1 }, { 5, 0 }, { 6, 0 }, { 8, 2 } };

    [Theory]
    [MemberData(nameof(PingPongCases))]
    public void PingPongElement_walks_back_and_forth(int index, int expected) =>
        Assert.Equal(expected, new List<int> { 0, 1, 2 }.PingPongElement(index));

    [Fact]
    public void Index_helpers_clamp_loop_and_bound()
    {
        var list = new List<string> { "a", "b", "c" };
        Assert.Equal("a", list.ClampElement(-5));
        Assert.Equal("c", list.ClampElement(100));
        // Index 3 wraps round to 0 in a list of three.
        Assert.Equal("a", list.LoopElement(3));
        Assert.True(list.IsInRange(2));
        Assert.False(list.IsInRange(3));
        Assert.False(list.IsInRange(-1));
        // Asking for more than there is gives a full copy, not the list itself; a negative count
        // gives an empty list.
        var all = list.GetFirstXItem(10);
        Assert.NotSame(list, all);
        Assert.Equal(list, all);
        Assert.Equal(["a", "b"], list.GetFirstXItem(2));
        Assert.Empty(list.GetFirstXItem(-1));
        // An empty list has no index to clamp to, so this throws instead of returning a default.
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().ClampElement(0));
    }

    [Fact]
    public void ToDictionary_lets_a_later_item_win()
    {
        // LINQ's ToDictionary throws on a duplicate key; here the second "a" replaces the first.
        var byName = new List<(string Name, int N)> { ("a", 1), ("b", 2), ("a", 3) }.ToDictionary(item => item.Name);
        Assert.Equal(3, byName["a"].N);
        Assert.Equal(2, byName.Count);
        var byNumber = new List<string> { "x", "yy" }.ToDictionary(text => text.Length);
        Assert.Equal("yy", byNumber[2]);
    }

    [Fact]
    public void Dictionaries_merge_add_clear_and_print()
    {
        var merged = new[] { new Dictionary<string, int> { ["a"] = 1 }, new Dictionary<string, int> { ["a"] = 2, ["b"] = 3 } }.Merge();
        // The earlier dictionary wins in Merge, so "a" stays 1.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 3 }, merged);
        Assert.Empty(Array.Empty<Dictionary<string, int>>().Merge());

        var target = new Dictionary<string, int> { ["a"] = 1 };
        // Existing keys are kept unless replace is set, so "a" stays 1 here and becomes 9 below.
        target.Add(new Dictionary<string, int> { ["a"] = 9, ["c"] = 4 });
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["c"] = 4 }, target);
        target.Add(new Dictionary<string, int> { ["a"] = 9 }, replace: true);
        Assert.Equal(9, target["a"]);

        var lists = new Dictionary<string, List<int>> { ["x"] = [1, 2] };
        // Empties the inner lists but keeps the keys, as the lookup of "x" below needs.
        lists.DeepClear();
        Assert.Empty(lists["x"]);

        Assert.Equal("Directory<System.String, System.Object> :\nKey : k - Value : 5\nKey : n - Value : ",
            new Dictionary<string, object?> { ["k"] = 5, ["n"] = null }.GetString());
    }

    [Fact]
    public void Sequences_add_without_changing_the_source()
    {
        IEnumerable<int> source = [1, 2];
        Assert.Equal([1, 2, 3], source.Add(3));
        Assert.Equal([1, 2], source);
        // An empty or null list gives 0, so the result does not prove that an element exists
        // there.
        Assert.Equal(0, new List<int>().GetRandomIndex());
        Assert.Equal(0, ((List<int>?)null).GetRandomIndex());
    }
}
