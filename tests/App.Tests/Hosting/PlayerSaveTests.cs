using System.Text.Json;
using Zorvik.App.Hosting;
using Zorvik.Engine;
using Zorvik.Engine.Testing;
using Zorvik.Game;
using Zorvik.TestSupport;

namespace Zorvik.App.Tests.Hosting;

/// <summary>Scripted runs keep out of the player's own save: without --data-dir they write to a fresh folder of their own.</summary>
[Collection(EngineTestCollection.Name)]
public sealed class PlayerSaveTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "zorvik-tests", Guid.NewGuid().ToString("N"));
    private readonly string? _previousDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    // The App starts its own engine, so this test has none of its own.
    public PlayerSaveTests() => Environment.SetEnvironmentVariable("XDG_DATA_HOME", _home);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _previousDataHome);
        TestStatics.ResetForTests();
        Directory.Delete(_home, recursive: true);
    }

    [Fact]
    public void The_tenth_level_demo_leaves_the_players_level_as_it_was()
    {
        var playerFolder = DataFolder.DefaultRootFor(ApplicationInfo.Read(Path.Combine(ShippedResources.Root, ApplicationInfo.FileName)).identifier);
        Assert.StartsWith(_home, playerFolder, StringComparison.Ordinal);
        Assert.Equal(3, SavedLevel(playerFolder, write: 3));
        var scratchBefore = ScratchFolders();

        Assert.Equal(AppRunner.ExitOk, AppRunner.Run(["--headless", "--demo", "play-tenth", "--frames", "90"]));

        Assert.Equal(3, SavedLevel(playerFolder));
        var scratch = Assert.Single(ScratchFolders().Except(scratchBefore));
        // The demo did save its prepared level: into its own folder.
        Assert.Equal(9, SavedLevel(scratch));
        Directory.Delete(scratch, recursive: true);
    }

    /// <summary>The level kept in the folder's preferences file, as a later start would read it; first writes <paramref name="write"/> there.</summary>
    private static int SavedLevel(string folder, int? write = null)
    {
        TestStatics.ResetForTests();
        DataFolder.Root = folder;
        if (write is { } level)
        {
            Preferences.SetInt(SaveController.LEVEL_INDEX_KEY, level);
            Assert.True(Preferences.Save());
        }

        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, Preferences.FileName)));
        return file.RootElement.GetProperty(SaveController.LEVEL_INDEX_KEY).GetProperty("int").GetInt32();
    }

    private static string[] ScratchFolders() => Directory.GetDirectories(Path.GetTempPath(), "gribblehop-*");
}
