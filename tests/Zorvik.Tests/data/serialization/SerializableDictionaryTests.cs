/*
 * Checks that the serializable dictionaries survive a round trip through JSON, where they are
 * written as a keys array and a values array matched by position. It also fixes what happens to
 * repeated keys and to dictionaries that refer to scene objects.
 */
using Zorvik.Engine;
using Zorvik.Json;
using Zorvik.SerializationTools;

namespace Zorvik.Tests.Data.Serialization;

public sealed class SerializableDictionaryTests
{
    public sealed class Holder
    {
        /// <summary>
        /// This must stay the first field, because the test compares the start of the JSON text
        /// with it.
        /// </summary>
        public StringStringDictionary texts = new();
        public IntColorDictionary colors = new();
        public StringJSONDictionary trees = new();
    }

    [Fact]
    public void Dictionaries_are_stored_as_parallel_arrays_and_rebuilt()
    {
        var holder = new Holder();
        holder.texts["en"] = "Hello";
        holder.texts["fr"] = "Bonjour";
        holder.colors[1] = new Color(1, 0, 0);
        holder.trees["t"] = new JSONObject { ["a"] = 1 };
        var json = RecordJson.ToJson(holder);
        Assert.StartsWith("{\"texts\":{\"keys\":[\"en\",\"fr\"],\"values\":[\"Hello\",\"Bonjour\"]}", json);

        var loaded = RecordJson.FromJson<Holder>(json)!;
        Assert.Equal(holder.texts, loaded.texts);
        Assert.Equal(holder.colors[1], loaded.colors[1]);
        Assert.Equal(1, loaded.trees["t"]["a"].AsInt);
    }

    [Fact]
    public void A_repeated_key_keeps_its_last_value()
    {
        // Pairs are applied in array order, so "last" at position 1 overwrites "first" at position
        // 0 and one entry remains.
        var loaded = RecordJson.FromJson<StringStringDictionary>("{\"keys\":[\"k\",\"k\"],\"values\":[\"first\",\"last\"]}")!;
        Assert.Equal("last", Assert.Single(loaded).Value);
    }

    [Fact]
    public void Scene_references_cannot_be_stored()
    {
        // Both directions are refused even for an empty dictionary, so the refusal depends on the
        // type and not on its contents.
        var error = Assert.Throws<NotSupportedException>(() => RecordJson.ToJson(new StringSceneObjectDictionary()));
        Assert.Contains("StringSceneObjectDictionary", error.Message);
        Assert.Throws<NotSupportedException>(() => RecordJson.FromJson<TransformIntDictionary>("{\"keys\":[],\"values\":[]}"));
    }
}
