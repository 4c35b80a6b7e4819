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
    private readonly string? _previousTemp = Environment.GetEnvironmentVariable("TMPDIR");

    // The App starts its own engine, so this test has none of its own. Its own temporary folder keeps the
    // scratch folders of other processes on the machine out of the count.
    public PlayerSaveTests()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _home);
        Environment.SetEnvironmentVariable("TMPDIR", Directory.CreateDirectory(Path.Combine(_home, "tmp")).FullName);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _previousDataHome);
        Environment.SetEnvironmentVariable("TMPDIR", _previousTemp);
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

        Assert.Equal(AppRunner.ExitOk, AppRunner.Run(["--headless", "--demo", "play-tenth", "--frames", "420"]));

        Assert.Equal(3, SavedLevel(playerFolder));
        var scratch = Assert.Single(ScratchFolders().Except(scratchBefore));
        // The demo did save its prepared level 9 (or the 10 that follows its finish): into its own folder. The boot
        // goes through the loading flow and the first-run consent popup, hence the frames.
        Assert.InRange(SavedLevel(scratch), 9, 10);
        Directory.Delete(scratch, recursive: true);
    }

    /// <summary>The level kept in the folder's preferences file, as a later start would read it; first writes <paramref name="write"/> there.</summary>
    private static int SavedLevel(string folder, int? write = null)
    {
        TestStatics.ResetForTests();
        // The preferences are an engine's: a short one of the test's own writes them.
        using var engine = new GameEngine(new ManualTimeProvider());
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
