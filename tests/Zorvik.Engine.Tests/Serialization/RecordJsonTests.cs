/*
 * Pins down the JSON format of RecordJson, which works on fields and not on properties. The nested
 * record types each carry one feature, such as inheritance, a marker attribute, a missing
 * parameterless constructor or a hook after reading. The tests turn them into text or back and
 * compare exact strings or field values. Initial values differ from those in the input, so a field
 * that was wrongly read or wrongly skipped shows up.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Zorvik.Engine;

namespace Zorvik.Engine.Tests.Serialization;

public class RecordJsonTests
{
    public enum Colour
    {
        Red = 0,
        Green = 2,
    }

    /// <summary>
    /// Mixes public, marked and unmarked private fields. The two properties only let tests look at
    /// the private ones and must not appear in the JSON.
    /// </summary>
    public class BaseRecord
    {
        public int baseA = 1;
        [SerializeField] private string _hidden = "h";
        private string _private = "p";
        public string baseB = "b";

        public string Hidden => _hidden;

        public string Private => _private;
    }

    /// <summary>
    /// Adds members that must stay out of the JSON: a static field, a field marked NonSerialized
    /// and a property.
    /// </summary>
    public class DerivedRecord : BaseRecord
    {
        public static int staticField = 9;
        public string? text;
        [NonSerialized] public int skipped = 4;
        public List<int>? list;
        public BaseRecord? child;
        public Colour colour = Colour.Green;
        public float ratio = 0.5f;

        public int Property { get; set; } = 7;
    }

    public class Defaults
    {
        public int a = 5;
        public string b = "keep";
    }

    public class WithoutDefaultConstructor
    {
        public int a = 3;

        public WithoutDefaultConstructor(int a) => this.a = a;
    }

    public class WithHook : IJsonOnDeserialized
    {
        public string first = "";
        public string last = "";
        [NonSerialized] public string full = "";

        /// <summary>
        /// Gives the joined text only if both fields are already filled, so the result also shows
        /// that the hook runs after the members are read.
        /// </summary>
        public void OnDeserialized() => full = first + " " + last;
    }

    public class Renamed
    {
        [SerializeField, System.Text.Json.Serialization.JsonPropertyName("Target")]
        private string _targetAddress = "";

        public string Target => "resolved " + _targetAddress;
    }

    [Fact]
    public void A_field_can_be_read_and_written_under_a_name_of_its_own()
    {
        // Once a field has a JSON name of its own, its C# name is treated as an unknown member:
        // the value "ignored" does not reach it.
        var read = RecordJson.FromJson<Renamed>("""{"Target": "a/b", "_targetAddress": "ignored"}""")!;

        Assert.Equal("resolved a/b", read.Target);
        Assert.Equal("""{"Target":"a/b"}""", RecordJson.ToJson(read));
    }

    [Fact]
    public void Writes_fields_only_base_level_first_in_declaration_order_compact()
    {
        var json = RecordJson.ToJson(new DerivedRecord { text = "t", list = [1, 2] });

        // Private _hidden keeps its declared place between baseA and baseB, and the enumeration is
        // written as its number 2.
        Assert.Equal(
            "{\"baseA\":1,\"_hidden\":\"h\",\"baseB\":\"b\",\"text\":\"t\",\"list\":[1,2],\"child\":null,\"colour\":2,\"ratio\":0.5}",
            json);
    }

    [Fact]
    public void Absent_text_is_written_empty_and_absent_lists_and_records_null()
    {
        var json = RecordJson.ToJson(new DerivedRecord());

        // A null string turns into empty text, so null and empty strings cannot be told apart
        // after writing.
        Assert.Contains("\"text\":\"\"", json);
        Assert.Contains("\"list\":null", json);
        Assert.Contains("\"child\":null", json);
    }

    [Fact]
    public void Missing_members_keep_constructor_values_and_unknown_members_are_skipped()
    {
        // The unknown member holds a nested object with an array, so the reader has to skip a
        // whole subtree, not just a single value.
        var read = RecordJson.FromJson<Defaults>("{\"b\":\"new\",\"unknown\":{\"x\":[1,2]}}")!;

        Assert.Equal(5, read.a);
        Assert.Equal("new", read.b);
    }

    [Theory]
    [InlineData("{\"colour\":0}", Colour.Red)]
    [InlineData("{\"colour\":2}", Colour.Green)]
    [InlineData("{\"colour\":\"Green\"}", Colour.Green)]
    [InlineData("{\"colour\":\"red\"}", Colour.Red)]
    public void Enumerations_read_from_numbers_or_names(string json, Colour expected)
    {
        Assert.Equal(expected, RecordJson.FromJson<DerivedRecord>(json)!.colour);
    }

    [Fact]
    public void Non_public_fields_round_trip_only_with_the_marker()
    {
        // Only _hidden carries the marker and takes its value. The other three members are ignored
        // without an error and keep "p", 7 and 4.
        var read = RecordJson.FromJson<DerivedRecord>("{\"_hidden\":\"x\",\"_private\":\"y\",\"Property\":1,\"skipped\":1}")!;

        Assert.Equal("x", read.Hidden);
        Assert.Equal("p", read.Private);
        Assert.Equal(7, read.Property);
        Assert.Equal(4, read.skipped);
    }

    [Fact]
    public void Non_ascii_is_not_escaped()
    {
        // System.Text.Json escapes such characters by default, so the serializer needs an encoder
        // that lets them through.
        Assert.Equal("{\"a\":5,\"b\":\"héllo ✓ 日本\"}", RecordJson.ToJson(new Defaults { b = "héllo ✓ 日本" }));
    }

    [Fact]
    public void Comments_and_trailing_commas_are_accepted()
    {
        var read = RecordJson.FromJson<Defaults>("{ // note\n \"a\": 1, /* more */ \"b\": \"x\", }")!;

        Assert.Equal(1, read.a);
        Assert.Equal("x", read.b);
    }

    [Fact]
    public void Record_without_parameterless_constructor_reads_with_zero_values()
    {
        var read = RecordJson.FromJson<WithoutDefaultConstructor>("{}")!;

        // The result is 0 and not the initialiser's 3: the object is created without running its
        // constructor or field initialisers.
        Assert.Equal(0, read.a);
        Assert.Equal(8, RecordJson.FromJson<WithoutDefaultConstructor>("{\"a\":8}")!.a);
    }

    [Fact]
    public void After_load_hook_runs()
    {
        Assert.Equal("Ada Lovelace", RecordJson.FromJson<WithHook>("{\"first\":\"Ada\",\"last\":\"Lovelace\"}")!.full);
    }

    [Theory]
    [InlineData("{\"a\":")]
    [InlineData("not json")]
    [InlineData("{\"a\":\"text\"}")]
    public void Malformed_text_throws_json_exception(string json)
    {
        // ThrowsAny also accepts derived types, which is needed because System.Text.Json reports
        // syntax errors with a subclass of JsonException.
        Assert.ThrowsAny<JsonException>(() => RecordJson.FromJson<Defaults>(json));
    }

    [Fact]
    public void Overwrite_changes_only_the_members_the_text_holds()
    {
        var target = new Defaults { a = 9, b = "old" };

        RecordJson.FromJsonOverwrite("{\"b\":\"new\"}", target);

        // The absent member keeps the target's current 9 and does not fall back to the
        // constructor's 5, unlike a read into a new object.
        Assert.Equal(9, target.a);
        Assert.Equal("new", target.b);
    }

    [Fact]
    public void Floats_round_trip_and_named_literals_do_not_throw()
    {
        // JSON has no number for NaN, so it must be written in a form that the reader turns back
        // into NaN.
        var json = RecordJson.ToJson(new DerivedRecord { ratio = float.NaN });
        Assert.True(float.IsNaN(RecordJson.FromJson<DerivedRecord>(json)!.ratio));
        Assert.Equal(0.1f, RecordJson.FromJson<DerivedRecord>(RecordJson.ToJson(new DerivedRecord { ratio = 0.1f }))!.ratio);
    }
}
