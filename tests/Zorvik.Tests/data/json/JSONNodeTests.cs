/*
 * Pins down the behaviour of the JSON tree: parsing, writing, lookup, conversion and storage
 * inside other objects. The least obvious part is the placeholder that the indexer returns for a
 * missing member. It compares equal to null, but reading it through a typed property such as AsInt
 * inserts a default into its parent, so a read can change what is written later. Other tests cover
 * building nodes from plain values or from text, and the wrapper that stores a tree as a string.
 */
using Zorvik.Engine;
using Zorvik.Json;

namespace Zorvik.Tests.Data.Json;

public sealed class JSONNodeTests
{
    /// <summary>
    /// Numbers are rewritten rather than copied, so -2.5e-7 becomes -2.5E-07, while -0 keeps its
    /// sign. A repeated key keeps the last value. Escaped letters and surrogate pairs come out as
    /// plain characters, but a control character stays escaped.
    /// </summary>
    [Theory]
    [InlineData("{}", "{}")]
    [InlineData("[]", "[]")]
    [InlineData(" { \"a\" : 1 , \"b\" : [true,false,null] } ", "{\"a\":1,\"b\":[true,false,null]}")]
    [InlineData("{\"z\":1,\"a\":2,\"m\":3}", "{\"z\":1,\"a\":2,\"m\":3}")]
    [InlineData("{\"k\":1,\"k\":2}", "{\"k\":2}")]
    [InlineData("\"line\\nbreak \\\"q\\\" \\\\ \\t \\u0001 é 😀\"", "\"line\\nbreak \\\"q\\\" \\\\ \\t \\u0001 é 😀\"")]
    [InlineData("[0.1,-2.5e-7,1e21,123456789012,-0]", "[0.1,-2.5E-07,1E+21,123456789012,-0]")]
    [InlineData("[1.7976931348623157e308]", "[1.7976931348623157E+308]")]
    [InlineData("\"\\u00e9\\ud83d\\ude00\"", "\"é😀\"")]
    public void Parsing_and_writing_round_trip(string text, string compact)
    {
        var node = JSONNode.Parse(text);
        Assert.Equal(compact, node.ToString());
        Assert.Equal(compact, JSONNode.Parse(node.ToString()).ToString());
        // Indented text must parse to the same tree, so the added white space carries no meaning.
        Assert.Equal(compact, JSONNode.Parse(node.ToString(2)).ToString());
    }

    [Fact]
    public void Indented_output_puts_one_member_per_line()
    {
        var node = JSONNode.Parse("{\"a\":[1,{}],\"b\":{\"c\":\"x\"}}");
        Assert.Equal("{\n  \"a\": [\n    1,\n    {}\n  ],\n  \"b\": {\n    \"c\": \"x\"\n  }\n}", node.ToString(2));
    }

    /// <summary>
    /// Positions count from zero. In the first case the comma is at 6 and the error points at the
    /// brace after it, 7. Text that ends too early reports its length, as 4 for the unclosed array,
    /// and a broken literal reports its start.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1,}", 7)]
    [InlineData("{\"a\" 1}", 5)]
    [InlineData("[1,2", 4)]
    [InlineData("", 0)]
    [InlineData("{} extra", 3)]
    [InlineData("nul", 0)]
    public void Malformed_text_is_a_parse_error_with_its_position(string text, long position)
    {
        var error = Assert.Throws<JSONParseException>(() => JSONNode.Parse(text));
        Assert.Equal(position, error.BytePosition);
        Assert.Contains("at byte " + position, error.Message);
    }

    [Fact]
    public void Nesting_beyond_the_limit_is_a_parse_error_not_a_stack_overflow()
    {
        // The limit is 256 levels inclusive: that depth parses and one more is refused.
        Assert.Equal(JSONNodeType.Array, JSONNode.Parse(new string('[', 256) + new string(']', 256)).Tag);
        Assert.Throws<JSONParseException>(() => JSONNode.Parse(new string('[', 257) + new string(']', 257)));
        // A stack overflow would end the test process and could not be caught, so very deep input
        // has to fail through the depth check.
        Assert.Throws<JSONParseException>(() => JSONNode.Parse(string.Concat(Enumerable.Repeat("{\"a\":", 100_000))));
    }

    [Fact]
    public void Non_finite_numbers_are_written_as_strings()
    {
        // JSON has no literal for these three values, so they are quoted to keep the output
        // parseable.
        var node = new JSONArray { double.NaN, double.PositiveInfinity, double.NegativeInfinity, 1.5 };
        Assert.Equal("[\"NaN\",\"Infinity\",\"-Infinity\",1.5]", node.ToString());
        Assert.Equal(4, JSONNode.Parse(node.ToString()).Count);
    }

    [Fact]
    public void Missing_members_read_as_placeholders_equal_to_null()
    {
        var root = JSONNode.Parse("{\"present\":5,\"list\":[10]}");
        // The indexer returns an object here, not a null reference, which is why Value can be read
        // from it below. The equality operator of the node makes it compare equal to null, so a
        // reference check would give another answer.
        Assert.True(root["absent"] == null);
        Assert.True(root["list"][3] == null);
        Assert.True(root["present"] != null);
        Assert.Null((string?)root["absent"]);
        Assert.Null(root["absent"].Value);
        // Comparisons, string conversions and Value leave the tree as it was.
        Assert.Equal("{\"present\":5,\"list\":[10]}", root.ToString());
    }

    [Fact]
    public void Typed_reads_of_a_placeholder_insert_the_member()
    {
        var root = new JSONObject();
        // Reading AsInt stores the 0 it returns. Callers that only want to look should compare
        // with null first, or the member appears in the output.
        Assert.Equal(0, root["count"].AsInt);
        Assert.False(root["flag"].AsBool);
        Assert.Equal(0, root["big"].AsLong);
        root["list"].AsArray!.Add(3);
        root["inner"].AsObject!["x"] = "y";
        // Assigning at the end of a chain of placeholders creates each missing level on the way,
        // here deep and then er.
        root["deep"]["er"]["est"].AsInt = 7;
        // Text reads are the exception: neither text nor text2 is in the expected output.
        _ = root["text"].Value;
        _ = (string?)root["text2"];
        Assert.Equal("{\"count\":0,\"flag\":false,\"big\":0,\"list\":[3],\"inner\":{\"x\":\"y\"},\"deep\":{\"er\":{\"est\":7}}}", root.ToString());
    }

    [Fact]
    public void Reading_past_the_end_of_an_array_and_typed_reads_of_other_kinds()
    {
        var array = JSONNode.Parse("[1]");
        // The placeholder for index 5 is appended at the end and the gap is not filled, so the
        // array grows from one element to two.
        Assert.Equal(0, array[5].AsInt);
        Assert.Equal("[1,0]", array.ToString());
        var text = JSONNode.Parse("\"abc\"");
        Assert.Null(text.AsArray);
        Assert.Null(text.AsObject);
        // A string node has no members to add to, so the read gives 0 and the node stays the same.
        Assert.Equal(0, text["k"].AsInt);
        Assert.Equal("\"abc\"", text.ToString());
    }

    [Fact]
    public void Operations_keep_insertion_order()
    {
        var root = new JSONObject { ["b"] = 1, ["a"] = "two", ["c"] = true };
        Assert.Equal(3, root.Count);
        Assert.True(root.HasKey("a"));
        Assert.Equal(["b", "a", "c"], root.Keys);
        Assert.Equal("two", (string?)root.Remove("a"));
        Assert.False(root.HasKey("a"));
        // Replacing a value keeps the key's place, so b still comes before c.
        root["b"] = 9;
        Assert.Equal(["b", "c"], root.Select(pair => pair.Key));
        Assert.Equal("{\"b\":9,\"c\":true}", root.ToString());

        var array = new JSONArray { 1, "x", false };
        Assert.Equal("x", (string?)array.Remove(1));
        Assert.Equal("[1,false]", array.ToString());
    }

    [Fact]
    public void A_large_object_finds_replaces_and_removes_by_key_as_a_small_one_does()
    {
        // The keys k0 to k19 give 20 members. The repeated k3 replaces the value in its old place
        // and adds none.
        var root = JSONNode.Parse("{" + string.Join(",", Enumerable.Range(0, 20).Select(i => $"\"k{i}\":{i}")) + ",\"k3\":33}");
        Assert.Equal(20, root.Count);
        Assert.Equal(33, root["k3"].AsInt);
        Assert.Equal("k3", root.Keys.ElementAt(3));

        Assert.Equal(5, root.Remove("k5")!.AsInt);
        root["k19"] = "last";
        root["k20"] = "new";
        Assert.False(root.HasKey("k5"));
        Assert.Equal((6, "last", "new"), (root["k6"].AsInt, (string?)root["k19"], (string?)root["k20"]));
        Assert.Equal(["k18", "k19", "k20"], root.Keys.TakeLast(3));
        // This overload takes the node itself instead of its key. The count went from 20 to 19
        // without k5, back to 20 with k20, and is 19 again after this.
        Assert.Equal(12, root.Remove(root["k12"])!.AsInt);
        Assert.Equal((13, 19), (root["k13"].AsInt, root.Count));
    }

    [Fact]
    public void Conversions_and_values()
    {
        var root = JSONNode.Parse("{\"i\":42,\"f\":2.5,\"l\":5000000000,\"t\":\"17\",\"b\":true,\"s\":\"true\",\"n\":null}");
        Assert.Equal(42, (int)root["i"]);
        Assert.Equal(2.5f, root["f"].AsFloat);
        // The value is beyond the range of an int, so it must not pass through one on its way to
        // long.
        Assert.Equal(5000000000L, root["l"].AsLong);
        // Conversion looks at the text of a string node, so "17" reads as a number and "true"
        // below reads as a boolean.
        Assert.Equal(17, root["t"].AsInt);
        Assert.True(root["b"].AsBool);
        Assert.True((bool)root["s"]);
        Assert.Equal("42", root["i"].Value);
        Assert.Equal("true", root["b"].AsString);
        Assert.True(root["n"] == null);
        Assert.True(root["i"] == 42);
        Assert.True(root["t"] == "17");
    }

    public sealed class Attributes : JSONBasedClass
    {
        public override JSONNode ToJSON() => new JSONObject { ["kind"] = "attributes" };
    }

    public enum Kind
    {
        One = 1,
    }

    /// <summary>
    /// A null on the right means that FromObject returns no node, not a JSON null. The long 2^53 +
    /// 1 comes out one lower because it is held as a double, which cannot represent it. Small
    /// integers, enums, dates and lists are refused, and a JSONBasedClass supplies its node through
    /// ToJSON.
    /// </summary>
    public static TheoryData<object?, string?> FromObjectCases() => new()
    {
        { null, null },
        { 3, "3" },
        { 2.5f, "2.5" },
        { 0.1, "0.1" },
        { (1L << 53) + 1, "9007199254740992" },
        { "text", "\"text\"" },
        { true, "true" },
        { (byte)1, null },
        { (short)1, null },
        { Kind.One, null },
        { DateTime.UnixEpoch, null },
        { new List<int> { 1 }, null },
        { new Attributes(), "{\"kind\":\"attributes\"}" },
        { new JSONArray { 1 }, "[1]" },
    };

    [Theory]
    [MemberData(nameof(FromObjectCases))]
    public void FromObject_makes_nodes_of_plain_values_only(object? value, string? json)
    {
        Assert.Equal(json, JSONNode.FromObject(value)?.ToString());
    }

    /// <summary>
    /// Numbers may have spaces around them, but an object must start at the first character, or the
    /// text stays a string. A thousands separator also makes it a string. NaN and Infinity are
    /// tagged as numbers although they are written in quotes.
    /// </summary>
    [Theory]
    [InlineData(null, JSONNodeType.NullValue, "null")]
    [InlineData("42", JSONNodeType.Number, "42")]
    [InlineData("4.2e1", JSONNodeType.Number, "42")]
    [InlineData(" -7 ", JSONNodeType.Number, "-7")]
    [InlineData("TRUE", JSONNodeType.Boolean, "true")]
    [InlineData("abc", JSONNodeType.String, "\"abc\"")]
    [InlineData("[1,2]", JSONNodeType.Array, "[1,2]")]
    [InlineData("{\"a\":1}", JSONNodeType.Object, "{\"a\":1}")]
    [InlineData(" {\"a\":1}", JSONNodeType.String, "\" {\\\"a\\\":1}\"")]
    [InlineData("", JSONNodeType.String, "\"\"")]
    [InlineData("NaN", JSONNodeType.Number, "\"NaN\"")]
    [InlineData("Infinity", JSONNodeType.Number, "\"Infinity\"")]
    [InlineData("1,000", JSONNodeType.String, "\"1,000\"")]
    public void ParseStringResult_picks_the_node_kind_from_the_text(string? data, JSONNodeType tag, string json)
    {
        var node = SerializableJSONNode.ParseStringResult(data);
        Assert.Equal(tag, node.Tag);
        Assert.Equal(json, node.ToString());
    }

    /// <summary>
    /// Holds a tree in both storable forms: the wrapper keeps it as a JSON string under _json,
    /// while a JSONObject field is written as nested JSON.
    /// </summary>
    public sealed class Holder
    {
        public SerializableJSONNode? node;
        public JSONObject? tree;
    }

    [Fact]
    public void A_stored_node_is_parsed_again_after_loading()
    {
        var built = new JSONObject { ["a"] = 1 };
        var text = RecordJson.ToJson(new Holder { node = built, tree = new JSONObject { ["t"] = "x" } });
        Assert.Equal("{\"node\":{\"_json\":\"{\\\"a\\\":1}\"},\"tree\":{\"t\":\"x\"}}", text);

        var loaded = RecordJson.FromJson<Holder>(text)!;
        // The implicit conversion yields a tree parsed from the stored string, so it has equal
        // content but is a different object from the one built above.
        JSONNode restored = loaded.node!;
        Assert.NotSame(built, restored);
        Assert.Equal(1, restored["a"].AsInt);
        Assert.False(loaded.node!.IsNull());
        Assert.Equal("x", (string?)loaded.tree!["t"]);
        Assert.True(new SerializableJSONNode((string)null!).IsNull());
        // A JSONObject field accepts an object only; an array there fails the load instead of
        // leaving the field null.
        Assert.Throws<System.Text.Json.JsonException>(() => RecordJson.FromJson<Holder>("{\"tree\":[1]}"));
    }
}
