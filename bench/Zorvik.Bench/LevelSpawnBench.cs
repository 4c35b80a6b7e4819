using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Events;
using Zorvik.Game;

namespace Zorvik.Bench;

/// <summary>
/// <c>LevelController.SpawnLevel</c> of an eight-pattern designed deck (deck choice, instantiation, "End" lookups,
/// the spawner's and the bus's events) against instantiating the same eight templates at the same precomputed
/// positions; both then destroy what they made and run the frame that flushes it. The ratio must stay under 1.2.
/// <c>GenerateLevel</c> alone is reported per call beside them.
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*LevelSpawn*'
/// </summary>
[MemoryDiagnoser]
public class LevelSpawnBench
{
    private static readonly string[] Ids =
    [
        StartPatterns.Platform, BasicsPatterns.SteppingStones, BouncyPatterns.BumperWall, MachinePatterns.ComputerDesk,
        SwingPatterns.RopeSwing, MachinePatterns.RedButtonBridge, WildPatterns.RocketRide, EndPatterns.Arch,
    ];

    private readonly List<SceneObject> _made = new(Ids.Length);
    private readonly ListenerRef _listener = new();
    private HeadlessHost? _host;
    private LevelController? _controller;
    private Template[] _templates = [];
    private Vector3[] _positions = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { Seed = 3 });
        GameLayers.Apply(PhysicsSettings.Current);
        var library = GamePatterns.Library;
        _templates = Ids.Select(id => library.Get(id)!).ToArray();
        var deck = new PatternDeck();
        foreach (var template in _templates)
        {
            deck.Add(template);
        }

        var middle = new PatternDeck { weight = 2, patterns = [.. _templates[1..^1]] };
        _controller = LevelControllerBuilder.Build(new LevelSet
        {
            StartDeck = new PatternDeck { patterns = [_templates[0]] },
            EndDeck = new PatternDeck { patterns = [_templates[^1]] },
            MiddleDecks = [middle],
            DesignedLevels = [deck],
        });
        EventDispatcher.Listen<List<SceneObject>>(_listener, "LevelSpawned", _ => { });
        EventDispatcher.Listen<int>(_listener, "SpawnLevel", _ => { });
        _host.StepFrame();

        _positions = new Vector3[_templates.Length];
        var at = Vector3.Zero;
        for (var i = 0; i < _templates.Length; i++)
        {
            _positions[i] = at;
            at += _templates[i].Prototype.Transform.FindChild(PatternSpawner.EndMarkerName)!.LocalPosition;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _listener.Dispose();
        _host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void InstantiateAtPrecomputedPositions()
    {
        for (var i = 0; i < _templates.Length; i++)
        {
            _made.Add(_templates[i].Instantiate(_positions[i]));
        }

        foreach (var made in _made)
        {
            EngineObject.Destroy(made);
        }

        _made.Clear();
        _host!.StepFrame();
    }

    [Benchmark]
    public void SpawnLevelThroughTheController()
    {
        _controller!.SpawnLevel(0);
        _controller.DestroyLevel();
        _host!.StepFrame();
    }

    [Benchmark]
    public PatternDeck GenerateLevel() => _controller!.levelGenerator!.GenerateLevel(12);
}
