/*
 * Checks how RecordJson reads and writes a Color field: as an object with lower-case channel
 * names, read without regard to case.
 */
using System.Text.Json;

namespace Zorvik.Engine.Tests.Serialization;

public class ColorJsonTests
{
    public sealed class Tinted
    {
        public Color tint = Color.White;
        public int other;
    }

    [Fact]
    public void Colours_are_records_of_four_channels_with_alpha_one_when_missing()
    {
        var read = RecordJson.FromJson<Tinted>("""{ "tint": { "r": 1, "G": 0.5, "b": 0, "extra": [1] }, "other": 2 }""")!;
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), read.tint);
        Assert.Equal(2, read.other);
        // The field is absent here, so its initialiser's white stays.
        Assert.Equal(Color.White, RecordJson.FromJson<Tinted>("{}")!.tint);

        var written = RecordJson.ToJson(new Tinted { tint = new Color(0.25f, 0f, 1f, 0.5f) });
        Assert.Equal("""{"tint":{"r":0.25,"g":0,"b":1,"a":0.5},"other":0}""", written);
        Assert.Equal(new Color(0.25f, 0f, 1f, 0.5f), RecordJson.FromJson<Tinted>(written)!.tint);
        // Text in place of a channel object is rejected, not looked up as a colour name.
        Assert.Throws<JsonException>(() => RecordJson.FromJson<Tinted>("""{ "tint": "red" }"""));
    }
}
