/*
 * Pins how LevelGenerator and PatternDeck turn random integers into patterns. The constructor
 * makes a ScriptedRandom the shared source, so a test queues its results with Integers and reads
 * IntegerRanges to see which bounds were asked for. Queued values are used in the order of the
 * draws, so a change in the number or order of draws breaks these tests even when the odds stay
 * the same.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Game;
using Zorvik.Tests.Support;
using Zorvik.TestSupport.Game;
using static Zorvik.Tests.game.levels.LevelFixtures;

namespace Zorvik.Tests.game.levels;

/// <summary>The weighted pick, the three draws and the generator, with the random scripted.</summary>
public sealed class GenerationTests : ZorvikTest
{
    private readonly ScriptedRandom _random = new();
    private readonly LevelGenerator _generator;

    public GenerationTests()
    {
        SharedRandom.Source = _random;
        _generator = new SceneObject("Generator").AddComponent<LevelGenerator>();
    }

    /// <summary>
    /// Equality counts as reached, which favours the first deck. Weights 3 and 2 give running sums
    /// 3 and 5, so r from 0 to 3 picks deck 0 and only 4 picks deck 1. Weights 2, 3 and 4 give 2, 5
    /// and 9, so 5 still picks deck 1 and 6 picks deck 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 2 }, 0, 0)]
    [InlineData(new[] { 3, 2 }, 1, 0)]
    [InlineData(new[] { 3, 2 }, 2, 0)]
    [InlineData(new[] { 3, 2 }, 3, 0)]
    [InlineData(new[] { 3, 2 }, 4, 1)]
    [InlineData(new[] { 7 }, 0, 0)]
    [InlineData(new[] { 7 }, 6, 0)]
    [InlineData(new[] { 1 }, 0, 0)]
    [InlineData(new[] { 1, 1, 1 }, 0, 0)]
    [InlineData(new[] { 1, 1, 1 }, 1, 0)]
    [InlineData(new[] { 1, 1, 1 }, 2, 1)]
    [InlineData(new[] { 2, 3, 4 }, 3, 1)]
    [InlineData(new[] { 2, 3, 4 }, 5, 1)]
    [InlineData(new[] { 2, 3, 4 }, 6, 2)]
    [InlineData(new[] { 2, 3, 4 }, 8, 2)]
    public void ThePickChoosesTheFirstDeckWhoseRunningSumReachesR(int[] weights, int r, int expected)
    {
        var templates = weights.Select((_, i) => Pattern("P" + i)).ToArray();
        _generator.patternDecks = weights.Select((w, i) => (PatternDeck?)Weighted(w, 0, templates[i])).ToList();
        _random.Integers(r);

        Assert.Same(templates[expected], _generator.PickPattern(0));
        // The upper bound is exclusive, so r never equals the sum of the weights.
        Assert.Equal((0, weights.Sum()), _random.IntegerRanges[0]);
    }

    [Fact]
    public void WithThreeDecksOfWeightOneTheThirdIsNeverPicked()
    {
        var third = Pattern("third");
        _generator.patternDecks = [Weighted(1, 0, Pattern("first")), Weighted(1, 0, Pattern("second")), Weighted(1, 0, third)];

        // The running sums are 1, 2 and 3, but r is at most 2, which the second deck already
        // reaches.
        for (var r = 0; r < 3; r++)
        {
            _random.Integers(r);
            Assert.NotSame(third, _generator.PickPattern(0));
        }
    }

    [Fact]
    public void LockedAndMissingDecksAreSkipped()
    {
        var open = Pattern("open");
        var late = Pattern("late");
        _generator.patternDecks = [null, Weighted(2, 0, open), null, Weighted(5, 12, late)];

        _random.Integers(1);
        Assert.Same(open, _generator.PickPattern(11));
        // The deck choice is the second range from the end, because drawing a pattern from the
        // chosen deck asks for one more.
        Assert.Equal((0, 2), _random.IntegerRanges[^2]);

        // At level 12 the later deck is open too, so the total is 7, and 6 passes the first sum of
        // 2.
        _random.Integers(6);
        Assert.Same(late, _generator.PickPattern(12));
        Assert.Equal((0, 7), _random.IntegerRanges[^2]);
    }

    [Fact]
    public void OrderedDrawsWrapAndRememberTheirPlace()
    {
        var (a, b, c) = (Pattern("a"), Pattern("b"), Pattern("c"));
        var deck = Deck(a, b, c);
        deck.index = 2;

        Assert.Equal([c, a, b, c], Enumerable.Range(0, 4).Select(_ => deck.DrawPattern(PatternDeck.DrawMode.ORDERED)));
        // Taken modulo 3, so the check holds whether the index wraps to 0 or counts on to 6.
        Assert.Equal(0, deck.index % 3);
    }

    [Fact]
    public void ShuffleDealsEveryPatternOnceBeforeTheFourthDrawRefillsTheBag()
    {
        var (a, b, c) = (Pattern("a"), Pattern("b"), Pattern("c"));
        var deck = Deck(a, b, c);
        // Each value is a position in what is left of the bag: 1 of a, b, c is b; 1 of a, c is c;
        // 0 of a is a. The refilled bag then gives c at 2 and keeps a and b.
        _random.Integers(1, 1, 0, 2);

        Assert.Equal([b, c, a], Enumerable.Range(0, 3).Select(_ => deck.DrawPattern(PatternDeck.DrawMode.SHUFFLE)));
        Assert.Empty(deck.availablePatterns!);
        Assert.Same(c, deck.DrawPattern(PatternDeck.DrawMode.SHUFFLE));
        Assert.Equal([a, b], deck.availablePatterns!);
        Assert.Equal([(0, 3), (0, 2), (0, 1), (0, 3)], _random.IntegerRanges);
    }

    [Fact]
    public void RandomDrawsComeFromTheSharedSourceAndAnUnknownModeAnswersNone()
    {
        var (a, b, c) = (Pattern("a"), Pattern("b"), Pattern("c"));
        var deck = Deck(a, b, c);
        _random.Integers(2, 2, 0);

        Assert.Equal([c, c, a], Enumerable.Range(0, 3).Select(_ => deck.DrawPattern(PatternDeck.DrawMode.RANDOM)));
        Assert.Null(deck.DrawPattern((PatternDeck.DrawMode)7));
        Assert.Null(new PatternDeck().DrawPattern(PatternDeck.DrawMode.SHUFFLE));
    }

    [Fact]
    public void TagsAnswerFalseWhenAbsent()
    {
        var deck = new PatternDeck();
        Assert.False(deck.HasTag(PatternDeckTags.SHOW_RATING));
        deck.tags = [PatternDeckTags.SHOW_RATING];
        Assert.True(deck.HasTag(PatternDeckTags.SHOW_RATING));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AGeneratedDeckIsAStartThreeToFiveMiddlesAndAnEnd(int count)
    {
        var start = Pattern("start");
        var end = Pattern("end");
        var middles = Enumerable.Range(0, 5).Select(i => Pattern("m" + i)).ToArray();
        _generator.startPatterns = Deck(start);
        _generator.endPatterns = Deck(end);
        _generator.patternDecks = [Weighted(2, 0, middles)];
        // The 0 is used up by an earlier draw, and the second value sets the number of middles,
        // asked for in the range 3 to 6 with 6 excluded.
        _random.Integers(0, count);

        var deck = _generator.GenerateLevel(0);

        Assert.Equal(count + 2, deck.patterns.Count);
        Assert.Same(start, deck.patterns[0]);
        Assert.Same(end, deck.patterns[^1]);
        // Five middles are on offer, so even a count of five must come out without a repeat.
        Assert.Equal(count, deck.patterns.Skip(1).Take(count).Distinct().Count());
        Assert.Contains((3, 6), _random.IntegerRanges);
        Assert.NotSame(deck, _generator.GenerateLevel(0));
    }
}
