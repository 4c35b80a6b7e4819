/*
 * Pins down how plain objects are loaded from JSON files under ShippedResources.Root, and how
 * cached and registered objects answer in their place. Most tests write a file with WriteAsset,
 * load it by its path without extension, then check both the object and the log. Three outcomes
 * are kept apart: a missing asset is a silent null, a malformed file is a null with an error, and
 * a path outside the folder is refused. Root, the cache, the registrations and the serializer
 * options are static state shared by these calls.
 */
namespace Zorvik.Engine.Tests.Resources;

public sealed class ShippedResourcesTests : StaticsTest
{
    public enum Mode
    {
        Off,
        Fast,
        Careful,
    }

    public sealed class Sample
    {
        /// <summary>
        /// Each default here differs from what the loading tests write, so a kept default can't
        /// pass for a value that was read.
        /// </summary>
        public int count = 5;
        public string label = "default label";
        public Mode mode = Mode.Off;
        public Mode otherMode = Mode.Off;
        public List<string> names = ["code default"];
        public float speed = 1.5f;
    }

    public sealed class Other
    {
        public int count;
    }

    [Fact]
    public void LoadsPublicFieldsKeepingDefaultsForMissingMembers()
    {
        // Enums are read by name or by number, so 1 gives Fast. The label is left out and keeps
        // its default, and the unknown member is skipped without a log entry.
        WriteAsset("Games/Demo/Sample", """
            {"count": 9, "mode": "Careful", "otherMode": 1, "speed": 4.25, "names": ["a", "b"], "unknown": {"x": [1]}}
            """);

        var sample = ShippedResources.Load<Sample>("Games/Demo/Sample");

        Assert.NotNull(sample);
        Assert.Equal(9, sample.count);
        Assert.Equal("default label", sample.label);
        Assert.Equal(Mode.Careful, sample.mode);
        Assert.Equal(Mode.Fast, sample.otherMode);
        Assert.Equal(4.25f, sample.speed);
        // The list from the file replaces the default entry and isn't appended to it.
        Assert.Equal(["a", "b"], sample.names);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void LoadsAreCachedByPathAndType()
    {
        WriteAsset("Core/Sample", """{"count": 2}""");

        var first = ShippedResources.Load<Sample>("Core/Sample");
        // With the file gone, only the cache can answer the next load.
        File.Delete(AssetFile("Core/Sample"));

        Assert.Same(first, ShippedResources.Load<Sample>("Core/Sample"));
        // The cache is keyed by type as well, so this load needs the file and finds none.
        Assert.Null(ShippedResources.Load<Other>("Core/Sample"));
    }

    [Fact]
    public void TheSamePathReadAsAnotherTypeIsItsOwnInstance()
    {
        WriteAsset("Core/Sample", """{"count": 2}""");

        var sample = ShippedResources.Load<Sample>("Core/Sample");
        var other = ShippedResources.Load<Other>("Core/Sample");

        Assert.Equal(2, sample!.count);
        Assert.Equal(2, other!.count);
    }

    [Fact]
    public void AMissingAssetIsNoneWithoutALog()
    {
        Assert.Null(ShippedResources.Load<Sample>("Core/Missing"));
        Assert.Empty(Log.Entries);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Core/../../outside")]
    [InlineData("/etc/outside")]
    [InlineData("Core\\outside")]
    [InlineData("Core//outside")]
    [InlineData("Core/")]
    [InlineData("")]
    [InlineData("C:/outside")]
    public void PathsLeavingTheSettingsFolderAreRefused(string path)
    {
        // Real files are planted outside the root, so a null can't just mean that nothing was
        // there. Both "../outside" and "Core/../../outside" lead to this first one.
        WriteAsset("../outside", """{"count": 1}""");
        WriteAsset("../../outside", """{"count": 1}""");

        Assert.Null(ShippedResources.Load<Sample>(path));

        // The error separates a refusal from a missing asset, which logs nothing.
        var error = Assert.Single(Log.OfType(LogType.Error));
        Assert.Contains("refused", error.Message);
        // Registering applies the same path rule but throws, where loading logs and returns null.
        Assert.Throws<ArgumentException>(() => ShippedResources.Register(path, new Sample()));
    }

    /// <summary>
    /// The cases are JSON that is cut off, a value of the wrong type and an unknown enum name.
    /// </summary>
    [Theory]
    [InlineData("""{"count": """)]
    [InlineData("""{"count": "many"}""")]
    [InlineData("""{"mode": "Reckless"}""")]
    public void MalformedJsonIsAnErrorNamingTheFileAndTheProblem(string content)
    {
        WriteAsset("Core/Sample", content);

        Assert.Null(ShippedResources.Load<Sample>("Core/Sample"));

        var error = Assert.Single(Log.OfType(LogType.Error));
        Assert.StartsWith($"Resource {AssetFile("Core/Sample")} is not valid JSON for {nameof(Sample)}: ", error.Message);
        // Something must follow the prefix, so the parser's own description can't get lost.
        Assert.True(error.Message.Length > $"Resource {AssetFile("Core/Sample")} is not valid JSON for {nameof(Sample)}: ".Length);
    }

    [Fact]
    public void AMalformedFileIsReportedOnceUntilItChanges()
    {
        WriteAsset("Core/Sample", """{"count": """);
        Assert.Null(ShippedResources.Load<Sample>("Core/Sample"));
        // The failure is remembered as well: this second load adds no further error.
        Assert.Null(ShippedResources.Load<Sample>("Core/Sample"));
        Assert.Single(Log.OfType(LogType.Error));

        WriteAsset("Core/Sample", """{"count": 3}""");
        // Moves the timestamp clearly ahead, since two quick writes could otherwise carry the same
        // one and the change go unnoticed.
        File.SetLastWriteTimeUtc(AssetFile("Core/Sample"), DateTime.UtcNow.AddMinutes(1));
        Assert.Equal(3, ShippedResources.Load<Sample>("Core/Sample")!.count);
    }

    [Fact]
    public void TextThatIsNotUtf8IsAnErrorNamingTheFile()
    {
        // Creates the folder, which WriteAllBytes doesn't do; the raw bytes then replace the empty
        // text.
        WriteAsset("Core/Sample", string.Empty);
        File.WriteAllBytes(AssetFile("Core/Sample"), [0x7B, 0x22, 0x6C, 0x61, 0x62, 0x65, 0x6C, 0x22, 0x3A, 0x22, 0xC3, 0x28, 0x22, 0x7D]);

        Assert.Null(ShippedResources.Load<Sample>("Core/Sample"));

        Assert.Contains(AssetFile("Core/Sample"), Assert.Single(Log.OfType(LogType.Error)).Message);
    }

    [Fact]
    public void RegisteredAssetsAnswerLoadsOfTheirTypeBeforeFiles()
    {
        WriteAsset("Core/Sample", """{"count": 2}""");
        var registered = new Sample { count = 40 };

        ShippedResources.Register("Core/Sample", registered);

        Assert.Same(registered, ShippedResources.Load<Sample>("Core/Sample"));
        // A registration hides the file for other types too, although the file itself could be
        // read as Other.
        Assert.Null(ShippedResources.Load<Other>("Core/Sample"));
    }

    [Fact]
    public void FindFirstLoadedSearchesLoadedAndRegisteredAssetsInOrder()
    {
        WriteAsset("Core/Loaded", """{"count": 1}""");
        // A file on disk doesn't count until something has loaded it.
        Assert.Null(ShippedResources.FindFirstLoaded<Sample>());

        var other = new Other();
        ShippedResources.Register("Code/Other", other);
        var loaded = ShippedResources.Load<Sample>("Core/Loaded");
        ShippedResources.Register("Code/Sample", new Sample());

        // Loaded and registered objects share one order: other, loaded, then the registered
        // sample. The search for object therefore returns other.
        Assert.Same(loaded, ShippedResources.FindFirstLoaded<Sample>());
        Assert.Same(other, ShippedResources.FindFirstLoaded<Other>());
        Assert.Same(other, ShippedResources.FindFirstLoaded<object>());
    }

    [Fact]
    public void TheSerializerOptionsSeamIsUsedForLoads()
    {
        WriteAsset("Core/Sample", """{"COUNT": 3}""");
        // Set before the first load, as a cached object wouldn't be read again. IncludeFields is
        // needed because Sample has only fields, which System.Text.Json skips by default; the
        // other option lets COUNT match count.
        ShippedResources.SerializerOptions = new System.Text.Json.JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
        };

        Assert.Equal(3, ShippedResources.Load<Sample>("Core/Sample")!.count);
    }

    private static string AssetFile(string path) => Path.Combine(ShippedResources.Root, path + ".json");

    private static void WriteAsset(string path, string json)
    {
        var file = AssetFile(path);
        // Creates missing folders on the way, including for paths that climb out of the root.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }
}
