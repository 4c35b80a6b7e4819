using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Zorvik.Bench;

/// <summary>
/// One full headless frame of the main scene playing a seven-pattern level (start, rocket, pipe lift, computer
/// desk, keyboard stairs, glove corridor, end) with the hero in flight (input, fixed steps, physics events, the
/// game's updates and routines, late update, the render list) against the physics step of the same world
/// alone. Frames last 0.02 s, so each runs one step. The cleanup prints the median frame as a share of a
/// 16.7 ms frame; it must stay under half.
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*GameFrame*'
/// </summary>
[MemoryDiagnoser]
public class GameFrameBench
{
    private const float Step = 0.02f;
    private const double FrameBudgetMs = 1000.0 / 60.0;

    private static readonly string[] Ids =
    [
        StartPatterns.Platform, WildPatterns.RocketRide, MachinePatterns.PipeLift, MachinePatterns.ComputerDesk,
        MachinePatterns.KeyboardStairs, MachinePatterns.GloveCorridor, EndPatterns.Arch,
    ];

    private HeadlessHost? _host;
    private PhysicsWorld? _world;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        ShippedResources.Root = Path.Combine(AppContext.BaseDirectory, "ShippedSettings");
        _host = new HeadlessHost(new HeadlessHostOptions { FramesPerSecond = 50, Seed = 1 });
        MainScene.Build();
        _host.StepFrames(3);
        var levels = LevelController.Instance!;
        levels.designedLevels[0] = new PatternDeck { Name = "Bench", patterns = [.. Ids.Select(id => GamePatterns.Library.Get(id))] };
        GameController.Instance!.StartGame();
        _host.RunUntil(() => Hero() is { isStuck: true, canDash: true }, 600);

        // In flight for good: lifted clear of the level with gravity off, drifting right.
        var hero = Hero()!;
        hero.Disconnect();
        PhysicsSettings.Current.Gravity = Vector2.Zero;
        hero.Transform.Position += new Vector3(0f, 40f, 0f);
        foreach (var segment in hero.segments)
        {
            segment.rigidbody!.Velocity = new Vector2(0.3f, 0f);
        }

        _host.StepFrames(100);
        _world = PhysicsWorld.Current;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var frames = new double[301];
        for (var i = 0; i < frames.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            _host!.StepFrame();
            frames[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(frames);
        var median = frames[frames.Length / 2];
        Console.WriteLine($"GameFrame median {median:F3} ms = {median / FrameBudgetMs:P1} of a 16.7 ms frame");
        _host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void PhysicsStepAlone() => _world!.Step(Step);

    [Benchmark]
    public void GameFrame() => _host!.StepFrame();

    private static GribbleDash? Hero() => Scenes.FindFirst<GribbleDash>();
}
