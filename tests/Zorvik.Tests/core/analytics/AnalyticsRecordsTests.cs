/*
 * Checks the analytics records before they reach any pipeline: how parameters are added to a list,
 * how Normalize prepares a record, and the text and JSON forms. Normalize builds on the same
 * parameter rules and also keeps a counter per event name in Preferences, so its tests look at the
 * list, the log and the stored counter together.
 */
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.analytics;

public sealed class AnalyticsRecordsTests : ZorvikTest
{
    /// <summary>
    /// Builds the list directly, so a null or empty value can be present before AddParameter is
    /// called.
    /// </summary>
    private static List<AnalyticsAttribute> List(params (string Key, string? Value)[] attributes) =>
        attributes.Select(a => AnalyticsAttribute.GetOne(a.Key, a.Value)).ToList();

    /// <summary>
    /// Writes a null value as "null" so that it can be told from an empty one, which leaves nothing
    /// after the equals sign.
    /// </summary>
    private static string Text(List<AnalyticsAttribute> list) => string.Join(",", list.Select(a => a.Key + "=" + (a.Value ?? "null")));

    /// <summary>
    /// Each row starts from a=1 and an empty b. A null value is refused whether or not the key
    /// exists. An empty value counts as free, so KEEP_EXISTING still fills b. An equal value
    /// changes nothing. KEEP_NEW with a different value removes the old entry and appends the new
    /// one, giving "b=,a=2", and is the one case that warns.
    /// </summary>
    public static TheoryData<string, object?, MODE, bool, string, bool> AddParameterCases => new()
    {
        { "a", null, MODE.KEEP_NEW, false, "a=1,b=", false },
        { "c", null, MODE.KEEP_NEW, false, "a=1,b=", false },
        { "b", "x", MODE.KEEP_EXISTING, true, "a=1,b=x", false },
        { "a", "2", MODE.KEEP_EXISTING, false, "a=1,b=", false },
        { "a", "1", MODE.KEEP_NEW, false, "a=1,b=", false },
        { "a", "2", MODE.KEEP_NEW, true, "b=,a=2", true },
        { "c", 0.5f, MODE.KEEP_EXISTING, true, "a=1,b=,c=0.5", false },
    };

    [Theory]
    [MemberData(nameof(AddParameterCases))]
    public void AddParameter_table(string key, object? value, MODE mode, bool added, string after, bool warned)
    {
        // French writes a decimal comma, so the expected "c=0.5" shows that numbers are formatted
        // independently of the current culture.
        using var culture = new Zorvik.Tests.core.extensions.CultureScope("fr-FR");
        var list = List(("a", "1"), ("b", ""));

        Assert.Equal(added, list.AddParameter(key, value, mode, false));
        Assert.Equal(after, Text(list));
        Assert.Equal(warned, MessagesOf(LogType.Warning).Contains("Parameter a was already existing in the list and will be replaced."));
    }

    [Fact]
    public void AddParameter_ignoring_collisions_replaces_silently_and_helpers()
    {
        var list = List(("a", "1"), ("n", null));

        Assert.True(list.AddParameter("a", "2", MODE.KEEP_NEW, true));
        Assert.Empty(MessagesOf(LogType.Warning));
        // A key with a null value still counts as present until RemoveNullValues takes it out, and
        // keys are compared with regard to case.
        Assert.True(list.ContainsParameter("n"));
        Assert.False(list.ContainsParameter("A"));
        list.RemoveNullValues();
        Assert.Equal("a=2", Text(list));
    }

    [Fact]
    public void Normalize_drops_absent_values_snake_cases_keys_and_appends_counter_and_id()
    {
        var parameters = new Dictionary<string, object> { ["skin name"] = "red", ["gone"] = null! };
        var record = UserEvent.GetOne("Skin Picked", 1, parameters);

        record.Normalize();

        // "gone" had no value and disappears. The counter and the id are appended after the
        // sender's parameters, in that order.
        Assert.Equal(["skin_name", "occurence", "id"], record.Parameters.Select(a => a.Key));
        Assert.Equal("skin_picked", record.Key);
        Assert.Equal("1", record.Parameters[1].Value);
        Assert.True(record.HasBeenNormalized);
        // The counter is stored under the snake-case name, so spellings that normalise to the same
        // name share one count. This is its first use, hence 1 here and in the parameter.
        Assert.Equal(1, Preferences.GetInt("event_occurence_skin_picked"));
    }

    [Fact]
    public void An_empty_name_counts_under_the_bare_prefix_and_a_sender_occurrence_is_replaced()
    {
        // The sender's 99 uses the counter's reserved key. Normalize replaces it with its own
        // count and logs the usual collision warning.
        var record = UserEvent.GetOne("", 1, new Dictionary<string, object> { ["occurence"] = 99 });

        record.Normalize();

        Assert.Equal(1, Preferences.GetInt("event_occurence_"));
        Assert.Equal(["occurence", "id"], record.Parameters.Select(a => a.Key));
        Assert.Contains("Parameter occurence was already existing in the list and will be replaced.", MessagesOf(LogType.Warning));
    }

    [Fact]
    public void Ids_are_a_number_an_underscore_and_32_hex_digits_and_unique()
    {
        // Created in quick succession, so a number taken from the time could repeat; the whole id
        // must still differ.
        var ids = Enumerable.Range(0, 50).Select(_ => UserEvent.GetOne("e", 1, null).Id).ToList();

        Assert.All(ids, id => Assert.Matches("^[0-9]+_[0-9a-f]{32}$", id));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void Text_forms()
    {
        // The culture is fixed because the expected texts contain decimal points, and the
        // interpolated start-up time is formatted with the current culture too.
        using var culture = new Zorvik.Tests.core.extensions.CultureScope("en-US");
        var record = UserEvent.GetOne("e", 1.5f, new Dictionary<string, object> { ["k"] = "v", ["n"] = 2 });
        var properties = new UserProperties();
        properties.Parameters.AddParameter("p", "q");

        Assert.Equal($"UserEvent with eventName \"e\", value \"1.5\", real time since startup \"{record.RealTimeSinceStartup}\" and parameters [{{k:v}}, {{n:2}}].", record.ToString());
        Assert.Equal("UserProperties with values : \"{p:q}\".", properties.ToString());
        // Compared by their beginning, because the rest contains a time that differs from run to
        // run.
        Assert.StartsWith("AdRevenueEvent with eventName \"ad_paid\", revenue \"0.5\", currency \"USD\", real time since startup", AdRevenueEvent.GetOne("m", 0.5, "USD", "n", "u", "p", null).ToString());
        Assert.StartsWith("ConversionEvent with eventName \"sent_conversion_event\", adjustEventToken \"t\"", ConversionEvent.GetOne("t", "x", null).ToString());
    }

    [Fact]
    public void Stored_form_has_base_members_first_and_reads_back()
    {
        var record = UserEvent.GetOne("e", 2, new Dictionary<string, object> { ["k"] = "v" });

        var json = RecordJson.ToJson(record);
        var read = RecordJson.FromJson<UserEvent>(json)!;

        // Records are saved in this form, so a renamed or reordered member would fail here before
        // it could make stored events unreadable. The base members come first and _eventValue,
        // which belongs to UserEvent, closes the object.
        Assert.StartsWith("{\"_key\":\"e\",\"_parameters\":[{\"_key\":\"k\",\"_value\":\"v\"}],\"_id\":\"", json);
        Assert.Contains("\"_hasBeenNormalized\":false,\"_createdUtcUnixMilliseconds\":", json);
        Assert.EndsWith(",\"_eventValue\":2}", json);
        Assert.Equal((record.Key, record.Id, record.EventValue, "v"), (read.Key, read.Id, read.EventValue, read.Parameters[0].Value));
    }
}
