/*
 * Checks that a Template field is stored in JSON as a resource path. Reading looks the path up
 * among the registered ShippedResources and yields the registered instance itself; writing turns
 * that instance back into its path.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Serialization;

public sealed class TemplatePathTests : EngineTest
{
    // Filled only by the reader; the initialisers keep the compiler from calling the fields unassigned.
#pragma warning disable CA1805
    private sealed class Screens
    {
        public Template? screen = null;
        public Template? other = null;
        public int count = 0;
    }
#pragma warning restore CA1805

    [Fact]
    public void A_template_field_reads_the_registered_template_and_writes_its_path()
    {
        var template = new Template("Screen", () => new SceneObject("Screen"));
        ShippedResources.Register("Views/Screen", template);

        var read = RecordJson.FromJson<Screens>("{\"screen\":\"Views/Screen\",\"other\":\"\",\"count\":2}")!;

        Assert.Same(template, read.screen);
        Assert.Null(read.other);
        Assert.Equal(2, read.count);
        Assert.Empty(Log.OfType(LogType.Error));
        // An empty path reads as null without an error, and null is written as an empty path, so
        // the text comes back unchanged.
        Assert.Equal("{\"screen\":\"Views/Screen\",\"other\":\"\",\"count\":2}", RecordJson.ToJson(read));
    }

    [Fact]
    public void A_path_naming_no_template_reads_as_none_with_an_error_naming_field_and_path()
    {
        // An unknown path does not stop the read: the field becomes null and one error names the
        // declaring type, the field and the path. A value of the wrong JSON kind, such as 3,
        // throws instead.
        var read = RecordJson.FromJson<Screens>("{\"screen\":\"Views/Missing\"}")!;
        Assert.Null(read.screen);
        var error = Assert.Single(Log.OfType(LogType.Error)).Message;
        Assert.Contains("Screens.screen", error, StringComparison.Ordinal);
        Assert.Contains("\"Views/Missing\"", error, StringComparison.Ordinal);
        Assert.Throws<System.Text.Json.JsonException>(() => RecordJson.FromJson<Screens>("{\"screen\":3}"));
    }
}
