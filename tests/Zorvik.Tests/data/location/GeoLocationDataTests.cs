/*
 * Checks how one geolocation record is judged against a newer one, and how its fields are compared
 * and printed. Complete builds the filled French record that the tests start from, and With edits
 * a fresh copy of it. The judgement test turns a row name into a pair of records and asks
 * ShouldChangeFor, while the PropToKeep tests pin the comparison of single values.
 */
using Zorvik.GeoLocation;
using static Zorvik.GeoLocation.GeoLocationData;

namespace Zorvik.Tests.Data.Location;

public sealed class GeoLocationDataTests
{
    /// <summary>
    /// Builds a new object on each call, so a change made through With to one side of a pair leaves
    /// the other side as it was.
    /// </summary>
    private static GeoLocationData Complete() => new()
    {
        geoplugin_continentCode = "EU",
        geoplugin_countryCode = "FR",
        geoplugin_regionCode = "ARA",
        geoplugin_areaCode = "69",
        geoplugin_inEU = 1,
        geoplugin_continentName = "Europe",
        geoplugin_countryName = "France",
        geoplugin_regionName = "Auvergne",
        geoplugin_region = "Auvergne",
        geoplugin_city = "Lyon",
    };

    public static TheoryData<string, bool> Judgements => new()
    {
        // A complete record against the same without country code and name: -2 - 1 = -3, refused.
        { "complete vs no country", false },
        // Country code and name only, against a record with continent, region and area codes but no country: 2 - 2 + 2 + 2 - 1 = 3.
        { "country only vs codes without country", true },
        { "any vs one with a country code", true },
        { "no country vs no country", true },
        { "equal records", true },
        { "complete vs absent", false },
    };

    [Theory]
    [MemberData(nameof(Judgements))]
    public void A_newer_record_replaces_the_current_one_by_country_code_then_weighted_fields(string name, bool expected)
    {
        // The names must match the rows of Judgements letter for letter. The last arm serves
        // "complete vs absent", but a new row without its own arm would also land there and be
        // tested against null. In the DE pair the newer record has nothing but a country code and
        // still wins over a full one.
        var (current, newer) = name switch
        {
            "complete vs no country" => (Complete(), With(Complete(), d => { d.geoplugin_countryCode = UNKNOWN; d.geoplugin_countryName = UNKNOWN; })),
            "country only vs codes without country" => (
                new GeoLocationData { geoplugin_countryCode = "FR", geoplugin_countryName = "France" },
                new GeoLocationData { geoplugin_continentCode = "EU", geoplugin_regionCode = "ARA", geoplugin_areaCode = "69" }),
            "any vs one with a country code" => (Complete(), new GeoLocationData { geoplugin_countryCode = "DE" }),
            "no country vs no country" => (new GeoLocationData { geoplugin_city = "Lyon" }, new GeoLocationData()),
            "equal records" => (Complete(), Complete()),
            _ => (Complete(), (GeoLocationData?)null),
        };

        Assert.Equal(expected, current.ShouldChangeFor(newer));
    }

    [Theory]
    [InlineData("FR", true)]
    [InlineData("unknown", false)]
    [InlineData("", false)]
    [InlineData("  ", false)]
    [InlineData(null, false)]
    public void Only_a_real_country_code_counts_as_set(string? code, bool expected) =>
        Assert.Equal(expected, new GeoLocationData { geoplugin_countryCode = code! }.AreCriticalPropertiesSet());

    /// <summary>
    /// Zero is a real value and replaces -1. A difference of 0.0005 still counts as SAME, so the
    /// comparison has a tolerance.
    /// </summary>
    [Theory]
    [InlineData(1, -1, PROPERTY_STATUS.OLD)]
    [InlineData(-1, 0, PROPERTY_STATUS.NEW)]
    [InlineData(1, 1.0005f, PROPERTY_STATUS.SAME)]
    public void Numbers_keep_the_old_value_only_against_a_negative_one(float current, float newer, PROPERTY_STATUS expected) =>
        Assert.Equal(expected, PropToKeep(current, newer));

    /// <summary>
    /// Empty and null are equal to each other, and "unknown" ranks as no value. With two differing
    /// real texts the newer one wins.
    /// </summary>
    [Theory]
    [InlineData("a", "a", PROPERTY_STATUS.SAME)]
    [InlineData("", null, PROPERTY_STATUS.SAME)]
    [InlineData("unknown", "x", PROPERTY_STATUS.NEW)]
    [InlineData("x", "unknown", PROPERTY_STATUS.OLD)]
    [InlineData("x", "", PROPERTY_STATUS.OLD)]
    [InlineData("x", "y", PROPERTY_STATUS.NEW)]
    public void Texts_prefer_a_real_value_and_then_the_other_record(string? current, string? newer, PROPERTY_STATUS expected) =>
        Assert.Equal(expected, PropToKeep(current, newer));

    [Fact]
    public void The_text_form_lists_every_field_in_order()
    {
        // Splitting on the line feed alone means a carriage return in the text would fail the
        // exact matches below.
        var lines = Complete().ToString().Split('\n');

        Assert.Equal("GeoLocationdata =", lines[0]);
        Assert.Equal("geoplugin_request: unknown", lines[1]);
        Assert.Equal("geoplugin_countryCode: FR", lines[11]);
        Assert.Equal("geoplugin_currencyConverter: -1", lines[^1]);
        // One heading and 24 fields. Unset texts print as unknown and unset numbers as -1, and no
        // line break follows the last field.
        Assert.Equal(25, lines.Length);
    }

    private static GeoLocationData With(GeoLocationData data, Action<GeoLocationData> change)
    {
        change(data);
        return data;
    }
}
