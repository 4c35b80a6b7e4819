/*
 * Checks that PhysicsSettingsFile.Apply carries a JSON file over into a PhysicsSettings, and that
 * a malformed or absent file is refused with one logged error and no change to the settings
 * checked. The file tests put their JSON on disk through Write, apply it to new settings and read
 * these back. The constructor makes a folder with a unique name and Dispose deletes it; since
 * xUnit builds a new instance per test case, cases can't see one another's file.
 */
using System.Numerics;
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Tests.Physics;

public sealed class PhysicsSettingsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zorvik-physics-" + Guid.NewGuid().ToString("N"));

    public PhysicsSettingsFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_file_sets_gravity_layer_names_and_the_pairs_that_do_not_collide_both_ways()
    {
        // A pair may give a layer by name or by index: "Shop" is entry 3 of LayerNames and "Hero"
        // entry 1, so the pairs mean (3, 1) and (3, 0).
        var path = Write("""
            { "Gravity": { "X": 1, "Y": -20 }, "LayerNames": ["Default", "Hero", "Level", "Shop"],
              "IgnoredLayerPairs": [["Shop", "Hero"], ["Shop", 0]] }
            """);
        var settings = new PhysicsSettings();

        Assert.True(PhysicsSettingsFile.Apply(path, settings));

        Assert.Equal(new Vector2(1f, -20f), settings.Gravity);
        Assert.Equal(3, settings.NameToLayer("Shop"));
        Assert.Equal("Hero", settings.GetLayerName(1));
        Assert.False(settings.GetLayerCollision(1, 3));
        Assert.False(settings.GetLayerCollision(3, 1));
        Assert.False(settings.GetLayerCollision(0, 3));
        Assert.True(settings.GetLayerCollision(1, 2));
        // A layer in two ignored pairs still collides with itself, as that pair isn't listed.
        Assert.True(settings.GetLayerCollision(3, 3));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "Gravity": { "X": 0 } }""")]
    [InlineData("""{ "Gravity": { "X": "down", "Y": 1 } }""")]
    [InlineData("""{ "LayerNames": ["Default", 4] }""")]
    [InlineData("""{ "IgnoredLayerPairs": [["Nowhere", 0]] }""")]
    [InlineData("""{ "IgnoredLayerPairs": [[0, 31]] }""")]
    [InlineData("""{ "IgnoredLayerPairs": [[0]] }""")]
    public void A_malformed_file_logs_an_error_naming_it_and_keeps_the_defaults(string content)
    {
        var path = Write(content);
        var settings = new PhysicsSettings();
        // A name set beforehand shows that a refused file leaves earlier values standing, too.
        settings.SetLayerName(4, "Kept");
        using var capture = LogCapture.Start();

        Assert.False(PhysicsSettingsFile.Apply(path, settings));

        // Assert.Single returns the one error, so a second error would fail here as well.
        Assert.Contains(path, Assert.Single(capture.OfType(LogType.Error)).Message);
        Assert.Equal(PhysicsSettings.DefaultGravity, settings.Gravity);
        Assert.Equal("Kept", settings.GetLayerName(4));
        Assert.True(settings.GetLayerCollision(0, 0));
    }

    [Fact]
    public void A_missing_file_logs_an_error_and_changes_nothing()
    {
        var settings = new PhysicsSettings();
        using var capture = LogCapture.Start();

        Assert.False(PhysicsSettingsFile.Apply(Path.Combine(_folder, "absent.json"), settings));

        Assert.Single(capture.OfType(LogType.Error));
        Assert.Equal(PhysicsSettings.DefaultGravity, settings.Gravity);
    }

    private string Write(string content)
    {
        var path = Path.Combine(_folder, "Physics.json");
        File.WriteAllText(path, content);
        return path;
    }
}
