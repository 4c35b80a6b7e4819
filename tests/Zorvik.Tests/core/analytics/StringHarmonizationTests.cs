/*
 * Checks by table that ToLowerSnakeCase lower-cases text and replaces spaces one for one, leaving
 * tabs and hyphens alone, and that null becomes an empty string.
 */
using Zorvik.Analytics;

namespace Zorvik.Tests.core.analytics;

public class StringHarmonizationTests
{
    [Theory]
    [InlineData("start_game", "start_game", false)]
    [InlineData("level_2", "level_2", false)]
    [InlineData("start game", "start_game", true)]
    [InlineData("Days retention", "days_retention", true)]
    [InlineData("SKIN", "skin", true)]
    [InlineData("ad-paid", "ad-paid", true)]
    [InlineData("a  b", "a__b", true)]
    [InlineData("tab\there", "tab\there", true)]
    [InlineData("Éclair", "éclair", true)]
    [InlineData("", "", false)]
    [InlineData(null, "", false)]
    public void ToLowerSnakeCase_table(string? text, string expected, bool changed)
    {
        Assert.Equal(expected, StringHarmonization.ToLowerSnakeCase(text, out var hasChanged));
        Assert.Equal(changed, hasChanged);
        // The flag follows the regex, not a text comparison: "ad-paid" comes back identical yet
        // reports true.
        Assert.Equal(!changed && !string.IsNullOrEmpty(text), StringHarmonization.HarmonizedStringRegex.IsMatch(text ?? string.Empty));
    }
}
