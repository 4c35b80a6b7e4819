using Zorvik.Engine;
using Zorvik.Game;

namespace Zorvik.Bench;

/// <summary>The shipped main scene on a headless host at 50 frames a second, playing a designed level of the benchmark's patterns.</summary>
internal static class MainSceneLevel
{
    /// <summary>Starts the game on <paramref name="patterns"/>; throws unless the hero spawned and came to rest stuck, ready to dash.</summary>
    public static (HeadlessHost Host, GribbleDash Hero) Start(IEnumerable<Template?> patterns)
    {
        LogConsole.Output = Stream.Null;
        ShippedResources.Root = Path.Combine(AppContext.BaseDirectory, "ShippedSettings");
        var host = new HeadlessHost(new HeadlessHostOptions { FramesPerSecond = 50, Seed = 1 });
        MainScene.Build();
        host.StepFrames(3);
        LevelController.Instance!.designedLevels[0] = new PatternDeck { Name = "Bench", patterns = [.. patterns] };
        GameController.Instance!.StartGame();
        host.RunUntil(() => Hero() is { isStuck: true, canDash: true }, 600);
        return (host, Hero() ?? throw new InvalidOperationException("No hero spawned."));
    }

    private static GribbleDash? Hero() => Zorvik.Engine.Scenes.FindFirst<GribbleDash>();
}
