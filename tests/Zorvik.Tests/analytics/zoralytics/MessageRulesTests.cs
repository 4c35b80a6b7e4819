/*
 * Checks how an AnalyticsEvent becomes the JSON body of a Pub/Sub publish. Record builds the
 * input, and Publish passes it through BuildMessagesBody and splits the result into the message's
 * attributes and its decoded base64 data. The two are compared separately because they follow
 * different rules: trimming and merging of repeated keys change the attributes alone, while
 * filtering and the cap on their number change both. The last two tests cover the record made from
 * a UserEvent and the start-up body, which has attributes but no data.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Platform;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Analytics.Zoralytics;

public sealed class MessageRulesTests : ZorvikTest
{
    private static readonly string Emoji = char.ConvertFromUtf32(0x1F600);
    /// <summary>
    /// 300 ASCII characters are 300 bytes, past the 256-byte key limit tested by the last row of
    /// Cases.
    /// </summary>
    private static readonly string LongKey = new('k', 300);

    /// <summary>
    /// Each pair is read from JSON in the stored form and appended as it stands, so nulls, empty
    /// values and repeated keys reach the code under test without AddParameter merging or refusing
    /// them.
    /// </summary>
    private static AnalyticsEvent Record(params (string Key, string? Value)[] attributes)
    {
        var record = new AnalyticsEvent();
        foreach (var (key, value) in attributes)
        {
            record.Attributes.Add(RecordJson.FromJson<AnalyticsAttribute>(JsonSerializer.Serialize(new { _key = key, _value = value }))!);
        }

        return record;
    }

    /// <summary>
    /// Fails unless the body holds exactly one message. Both parts come back as ordered lists and
    /// not as dictionaries, so the tests can see the order of keys and any repeats.
    /// </summary>
    private static (List<(string, string)> Attributes, List<(string, string?)> Data, string Raw) Publish(AnalyticsEvent record)
    {
        var raw = ZoralyticsController.BuildMessagesBody([record]);
        using var body = JsonDocument.Parse(raw);
        var message = Assert.Single(body.RootElement.GetProperty("messages").EnumerateArray());
        var attributes = message.GetProperty("attributes").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)).ToList();
        using var data = JsonDocument.Parse(Convert.FromBase64String(message.GetProperty("data").GetString()!));
        var decoded = data.RootElement.GetProperty("_attributes").EnumerateArray()
            .Select(a => (a.GetProperty("_key").GetString()!, a.GetProperty("_value").GetString())).ToList();
        return (attributes, decoded, raw);
    }

    public static TheoryData<string, (string, string?)[], (string, string)[], (string, string?)[]> Cases()
    {
        // One character past the 800-unit cut, at one byte each, so the length limit applies
        // before the 1024-byte limit does.
        var ascii801 = new string('a', 801);
        // 800 characters pass the length limit, but at two UTF-8 bytes each they take 1600 bytes;
        // 1024 / 2 leaves the 512 characters expected below.
        var accents = string.Concat(Enumerable.Repeat("é", 800));
        // Each emoji is two UTF-16 units and four UTF-8 bytes: 400 of them are 800 units and 1600
        // bytes. 1024 / 4 leaves 256 emoji, which is why the expected slice ends at unit 512.
        var emoji = string.Concat(Enumerable.Repeat(Emoji, 400));
        // The pair occupies units 800 and 801, so a plain cut at 800 would leave half a character.
        // The expected value stops at 799 instead.
        var pairAt800 = new string('a', 799) + Emoji;
        return new()
        {
            { "custom and empty values reach nothing", [("a", "1"), ("custom_x", "2"), ("b", ""), ("c", null)], [("a", "1")], [("a", "1")] },
            { "a repeated key is written where it first occurs, with its later value", [("a", "1"), ("b", "2"), ("a", "3")],
                [("a", "3"), ("b", "2")], [("a", "1"), ("b", "2"), ("a", "3")] },
            { "801 ASCII characters send 800", [("v", ascii801)], [("v", ascii801[..800]), ("trimmed_attributes", "v")], [("v", ascii801)] },
            { "800 two-byte characters send 1024 bytes", [("v", accents)], [("v", accents[..512]), ("trimmed_attributes", "v")], [("v", accents)] },
            { "400 emoji send 256", [("v", emoji)], [("v", emoji[..512]), ("trimmed_attributes", "v")], [("v", emoji)] },
            { "a surrogate pair at unit 800 is not split", [("v", pairAt800)], [("v", pairAt800[..799]), ("trimmed_attributes", "v")], [("v", pairAt800)] },
            { "a key over 256 bytes is left out of the attributes only", [("a", "1"), (LongKey, "x")], [("a", "1")], [("a", "1"), (LongKey, "x")] },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Attributes_and_data_follow_the_message_rules(string because, (string, string?)[] input, (string, string)[] attributes, (string, string?)[] data)
    {
        var (sentAttributes, sentData, _) = Publish(Record(input));
        Assert.True(attributes.SequenceEqual(sentAttributes), because);
        Assert.True(data.SequenceEqual(sentData), because);
        Assert.All(sentAttributes, a => Assert.True(Encoding.UTF8.GetByteCount(a.Item2) <= 1024, because));
    }

    /// <summary>
    /// With 110 unprotected keys placed ahead of the protected ones, a cut from the end of the list
    /// would hit the protected keys first. The expected list keeps a0 to a86 and every protected
    /// key. 87 plus the protected keys must make 97, so a change in the length of
    /// ProtectedEventParameters means changing the 87 as well.
    /// </summary>
    [Fact]
    public void The_cap_of_97_removes_the_last_unprotected_attributes_from_both_attributes_and_data()
    {
        var unprotected = Enumerable.Range(0, 110).Select(i => ("a" + i, (string?)"v")).ToArray();
        var protectedOnes = Keys.ProtectedEventParameters.Select(key => (key, (string?)"p")).ToArray();
        var (attributes, data, _) = Publish(Record([.. unprotected, .. protectedOnes]));

        var expected = Enumerable.Range(0, 87).Select(i => "a" + i).Concat(Keys.ProtectedEventParameters).ToList();
        Assert.Equal(expected, attributes.Select(a => a.Item1));
        Assert.Equal(expected, data.Select(a => a.Item1));
    }

    /// <summary>
    /// All 97 values are 900 characters long, so each one is cut and its key belongs in
    /// trimmed_attributes. A key has 21 characters: 46 keys with 45 separators take 1011 bytes, and
    /// a 47th would make 1033, over 1024. The list therefore ends at a whole key, and it is itself
    /// the 98th attribute, on top of the cap of 97.
    /// </summary>
    [Fact]
    public void Ninety_seven_cut_values_list_whole_keys_within_1024_bytes()
    {
        var keys = Enumerable.Range(0, 97).Select(i => "long_attribute_key_" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var (attributes, _, _) = Publish(Record(keys.Select(k => (k, (string?)new string('x', 900))).ToArray()));
        var trimmed = attributes.Single(a => a.Item1 == "trimmed_attributes").Item2;
        Assert.Equal(string.Join(';', keys.Take(46)), trimmed);
        Assert.Equal(98, attributes.Count);
    }

    [Fact]
    public void The_body_is_compact_and_leaves_non_ascii_and_plus_unescaped()
    {
        // In "~~~>" one of the three tildes lands on the third byte of a base64 group at any
        // offset. The low six bits of that byte are 62, which base64 writes as '+', so the data is
        // certain to contain the character under test.
        var (_, _, raw) = Publish(Record(("city", "Zürich"), ("k", "~~~>")));
        Assert.Contains("\"city\":\"Zürich\"", raw, StringComparison.Ordinal);
        Assert.DoesNotContain("\\u", raw, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", raw, StringComparison.Ordinal);
        // Taken from the raw text because a JSON parser would turn an escaped plus back into '+'
        // and hide the difference.
        var data = Regex.Match(raw, "\"data\":\"([^\"]*)\"").Groups[1].Value;
        Assert.Contains('+', data);
        Assert.Equal(0, data.Length % 4);
    }

    [Fact]
    public void The_event_record_takes_the_name_value_and_pipeline_facts_and_defaults_for_missing_context()
    {
        // The three entries take different paths: "name" loses to the event's own name,
        // "session_id" is kept, and the empty "user_id" gives way to the device identifier.
        // session_number is not passed at all and comes out as -1.
        var parameters = new Dictionary<string, object> { ["name"] = "theirs", ["session_id"] = "s-7", ["user_id"] = "" };
        var userEvent = UserEvent.GetOne("level_end", 2.5f, parameters);
        // ToDictionary throws on a repeated key, so this line also proves that the record holds
        // each key once.
        var attributes = AnalyticsEvent.From(userEvent).Attributes.ToDictionary(a => a.Key, a => a.Value);

        Assert.Equal("level_end", attributes["name"]);
        Assert.Equal("2.5", attributes["value"]);
        Assert.Equal("android", attributes["platform"]);
        Assert.Equal("ReachableViaLocalAreaNetwork", attributes["internet_status"]);
        Assert.Equal(AdsManagerVersionText, attributes["ads_manager_version"]);
        Assert.Equal(ZoralyticsProviderVersion.Version, attributes["zoralytics_version"]);
        Assert.Equal(Application.Identifier, attributes["app_slug"]);
        Assert.Equal("s-7", attributes["session_id"]);
        Assert.Equal("-1", attributes["session_number"]);
        Assert.Equal(DeviceInfo.DeviceUniqueIdentifier, attributes["user_id"]);
        Assert.Matches("^\\d{4}-\\d{2}-\\d{2}T\\d{2}:\\d{2}:\\d{2}\\.\\d{4}$", attributes["date"]);
    }

    private const string AdsManagerVersionText = "7.3.2-preview-package-cleanup-02.2024.1";

    [Fact]
    public void The_start_up_body_holds_attributes_only_in_their_fixed_order()
    {
        Ship("ZorvikServices/Core/ApplicationId", "{\"_orgSlug\":\"org\",\"_appSlug\":\"app\",\"_version\":\"1.2.3\",\"_buildNumber\":7}");
        var device = DeviceInfo.DeviceUniqueIdentifier;
        var body = ZoralyticsEventsController.StartupBody();
        // The pattern is anchored at both ends, so an added, missing or moved attribute fails it,
        // as would a data member. The device identifier goes in unescaped and must not contain
        // characters special to a regular expression. The build number is shipped as the number 7
        // but sent as text.
        Assert.Matches(
            "^\\{\"messages\":\\[\\{\"attributes\":\\{\"name\":\"temporary_user_id_attribution\",\"app_slug\":\"app\",\"app_version\":\"1.2.3\","
            + "\"app_build\":\"7\",\"platform\":\"android\",\"session_id\":\"temporary_[0-9a-f]{32}\",\"session_number\":\"0\","
            + "\"user_id\":\"" + device + "\",\"date\":\"2000-01-01T00:00:\\d{2}\\.\\d{4}\",\"id\":\"[0-9a-f]{32}\",\"system_device_id\":\"" + device
            + "\"\\}\\}\\]\\}$", body);
    }
}
