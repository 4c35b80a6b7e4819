using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Services;

namespace Zorvik.Tests.game.flow;

/// <summary>
/// The shipped service list with no backend listening: whether login is offline or tries an address that does not
/// answer, level 0 can still be finished, saved, and followed by level 1.
/// </summary>
public sealed class BackendUnreachableTests(LevelZeroThrow levelZero) : MainSceneTest, IClassFixture<LevelZeroThrow>
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zorvik-unreachable-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LevelZeroIsFinishedAndLevelOneSpawns(bool offlineLogin)
    {
        ShipSettingsWithNoBackend(offlineLogin);
        BootThroughTheRegistry();
        Assert.NotNull(Store);
        var spawns = Record<int>("SpawnLevel");

        var dash = StartAndLand();
        Throw(dash, levelZero.Drag);
        Host.RunUntil(() => spawns.Count > 1, 30 * 60);

        Assert.Equal([0, 1], spawns);
        Assert.Equal(1, Store!.GetInt(SaveController.LEVEL_INDEX_KEY, -1));
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
        Assert.NotEqual(ServicesLocatorStatus.INITIALIZING, ServicesManager.Instance.Status);
    }

    // The shipped settings, with every backend address moved to a closed port, and the login settings of the case.
    private void ShipSettingsWithNoBackend(bool offlineLogin)
    {
        foreach (var file in Directory.EnumerateFiles(ShippedSettings, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_root, Path.GetRelativePath(ShippedSettings, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllText(target, File.ReadAllText(file).Replace("127.0.0.1:8765", "127.0.0.1:9", StringComparison.Ordinal));
        }

        var login = Path.Combine(_root, Zorvik.Login.ZorLoginSettings.FOLDER, Zorvik.Login.ZorLoginSettings.NAME + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(login)!);
        File.WriteAllText(login, $$"""
            { "_offlineMode": {{(offlineLogin ? "true" : "false")}}, "_prodUrl": "http://127.0.0.1:9/v1", "_devUrl": "http://127.0.0.1:9/v1", "_zorvikAuthAtInit": true, "_authTimeoutSeconds": 2 }
            """);
        ShippedResources.Root = _root;
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
