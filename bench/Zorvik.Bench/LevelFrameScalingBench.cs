using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Zorvik.Bench;

/// <summary>
/// How one headless frame of the main scene grows with the level: a start platform, 1, 4, 16 or 64 middle
/// patterns (stepping stones, which hold nothing that moves on its own) and the finish arch, against the physics
/// step of the same world alone. Two cases: the hero resting stuck on the start platform, and the hero in
/// flight (gravity off, lifted over the level and drifting, so the camera and the parallax layers follow it).
/// The cost of a pattern is the slope between the counts. Frames last 0.02 s, so each runs one step.
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*LevelFrameScaling*'
/// </summary>
[MemoryDiagnoser]
public class LevelFrameScalingBench
{
    private const float Step = 0.02f;
    private const float Drift = 0.3f;

    private HeadlessHost? _host;
    private PhysicsWorld? _world;
    private GribbleDash? _hero;

    [Params(1, 4, 16, 64)]
    public int MiddlePatterns { get; set; }

    [Params(HeroCase.Stuck, HeroCase.Flying)]
    public HeroCase Case { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var library = GamePatterns.Library;
        var middle = library.Get(BasicsPatterns.SteppingStones);
        (_host, _hero) = MainSceneLevel.Start([library.Get(StartPatterns.Platform), .. Enumerable.Repeat(middle, MiddlePatterns), library.Get(EndPatterns.Arch)]);
        var spawned = LevelController.Instance!.currentLevel.Count;
        if (spawned != MiddlePatterns + 2)
        {
            throw new InvalidOperationException($"The level spawned {spawned} patterns instead of {MiddlePatterns + 2}.");
        }

        if (Case == HeroCase.Flying)
        {
            _hero.Disconnect();
            PhysicsSettings.Current.Gravity = Vector2.Zero;
            _hero.Transform.Position += new Vector3(0f, 40f, 0f);
            foreach (var segment in _hero.segments)
            {
                segment.rigidbody!.Velocity = new Vector2(Drift, 0f);
                segment.rigidbody.AngularVelocity = 0f;
            }
        }

        _host.StepFrames(100);
        _world = PhysicsWorld.Current;
    }

    /// <summary>Throws unless the hero is still where the case puts it.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        var stuck = _hero!.isStuck;
        _host?.Dispose();
        if (stuck != (Case == HeroCase.Stuck))
        {
            throw new InvalidOperationException($"The hero is {(stuck ? "stuck" : "loose")} in the {Case} case.");
        }
    }

    [Benchmark(Baseline = true)]
    public void PhysicsStepAlone() => _world!.Step(Step);

    [Benchmark]
    public void LevelFrame() => _host!.StepFrame();
}
