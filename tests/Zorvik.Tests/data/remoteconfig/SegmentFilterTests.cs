/*
 * Checks which players a segment filter accepts and what display name a baseline derives from its
 * filter. The theories build filters from plain strings and match them against sample players,
 * varying one criterion at a time: version bounds, country list, environment or platform. A player
 * has to pass each criterion, so the others are kept permissive in these rows. The naming tests go
 * the other way and turn a filter's lists into readable text, with no player involved.
 */
using Zorvik.RemoteSettings;
using static Zorvik.Tests.Data.RemoteConfig.SegmentationSamples;

namespace Zorvik.Tests.Data.RemoteConfig;

public sealed class SegmentFilterTests
{
    /// <summary>
    /// A null or empty bound leaves that side open. Numbers compare part by part, so 1.10 lies
    /// above 1.9.9, and a missing part ranks below zero, which puts 1.2.0 above a maximum of 1.2.
    /// </summary>
    [Theory]
    [InlineData("1.2", null, "1.2.0", true)]
    [InlineData(null, "1.2", "1.2.0", false)]
    [InlineData("1.2.0", "1.2.0", "1.2.0", true)]
    [InlineData("1.10", null, "1.9.9", false)]
    [InlineData(null, "2.0.0.1", "2.0.0.0", true)]
    [InlineData("0.9", "1.0", "1.0.0", false)]
    [InlineData("", "", "0.0.1", true)]
    public void Version_bounds_are_inclusive_and_compare_as_numeric_versions(string? min, string? max, string app, bool matches) =>
        Assert.Equal(matches, Everyone(min, max).Matches(Player(version: app)));

    /// <summary>
    /// Empty text is refused here although an empty bound is accepted by a filter, so the filter
    /// has to test for an empty bound before it parses.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("1.2.3.4.5")]
    [InlineData("1.x")]
    [InlineData("-1.2")]
    [InlineData(" 1.2")]
    [InlineData("")]
    public void A_version_text_that_is_not_two_to_four_numbers_is_refused(string text) =>
        Assert.Throws<FormatException>(() => SegmentFilter.ParseVersion(text));

    /// <summary>
    /// "7" has a single number, so parsing it throws, and the exception must leave Matches instead
    /// of becoming a plain non-match.
    /// </summary>
    [Fact]
    public void An_unparsable_bound_fails_the_match_loudly() =>
        Assert.Throws<FormatException>(() => Everyone(min: "7").Matches(Player()));

    /// <summary>
    /// An empty whitelist admits nobody, while an empty blacklist bars nobody. "WW" and "unknown"
    /// are compared like other codes: a blacklist naming either one bars a player who carries it.
    /// </summary>
    [Theory]
    [InlineData(true, "", "WW", false)]
    [InlineData(false, "", "WW", true)]
    [InlineData(false, "", "unknown", true)]
    [InlineData(false, "WW", "WW", false)]
    [InlineData(false, "unknown,FR", "unknown", false)]
    [InlineData(false, "FR,DE", "US", true)]
    [InlineData(true, "FR,DE", "DE", true)]
    [InlineData(true, "FR,DE", "unknown", false)]
    public void White_and_black_lists_decide_by_the_country_code(bool whitelist, string listed, string country, bool matches)
    {
        // Removing empty entries turns "" into an empty list; a plain split would give a list
        // holding one empty string.
        var filter = new SegmentFilter(["prod"], ["android"], null, null, listed.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList(), whitelist);
        Assert.Equal(matches, filter.Matches(Player(country: country)));
    }

    [Theory]
    [InlineData("prod", "android", true)]
    [InlineData("dev", "android", false)]
    [InlineData("prod", "ios", false)]
    [InlineData("", "android", false)]
    [InlineData("prod", "Android", false)]
    public void Environment_and_platform_must_be_listed_exactly(string environments, string platforms, bool matches)
    {
        var filter = new SegmentFilter(environments.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList(),
            platforms.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList(), null, null, null, false);
        Assert.Equal(matches, filter.Matches(Player()));
        // A filter from the parameterless constructor rejects the default player, so a filter has
        // to be filled in before it can match.
        Assert.False(new SegmentFilter().Matches(Player()));
    }

    /// <summary>
    /// Parts are joined in the order platform, environment, versions, countries, and a part that
    /// narrows nothing is left out, such as both platforms or an empty country list. Five excluded
    /// countries collapse to a count, a test environment yields the baseline's tag, and "All"
    /// remains when no part is left.
    /// </summary>
    public static TheoryData<string, Baseline> Names() => new()
    {
        { "Android | Prod | From 1.0 to 2.0 | FR & DE", Named(["android"], ["prod"], "1.0", "2.0", ["FR", "DE"], true) },
        { "WW \\ 5 Countries", Named(["android", "ios"], ["prod", "dev"], null, null, ["A", "B", "C", "D", "E"], false) },
        { "qa-tag", Named(["ios"], ["test"], "1.0", null, ["FR"], true) },
        { "iOS | Dev | After 3.1", Named(["ios"], ["dev"], "3.1", null, [], true) },
        { "Before 4.0 | WW \\ US", Named([], ["prod", "dev"], null, "4.0", ["US"], false) },
        { "All", Named(["android", "ios"], ["prod", "dev"], null, null, [], false) },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_baseline_is_named_after_its_filter(string expected, Baseline baseline) => Assert.Equal(expected, baseline.Name);

    /// <summary>
    /// Production together with development has no label. Production wins over test, and an empty
    /// list counts as test.
    /// </summary>
    [Theory]
    [InlineData("prod,dev", null)]
    [InlineData("prod,test", "Prod")]
    [InlineData("dev", "Dev")]
    [InlineData("test", "Test")]
    [InlineData("", "Test")]
    public void The_environment_label_of_a_filter(string environments, string? label) =>
        Assert.Equal(label, new SegmentFilter(environments.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList(), null, null, null, null, false).GetEnvironmentType());

    /// <summary>
    /// The tag is set on each baseline built here, so a name other than "qa-tag" shows that the
    /// filter took precedence over it.
    /// </summary>
    private static Baseline Named(List<string> platforms, List<string> environments, string? min, string? max, List<string> countries, bool whitelist) =>
        new() { baselineTag = "qa-tag", segmentFilter = new SegmentFilter(environments, platforms, min, max, countries, whitelist) };
}
