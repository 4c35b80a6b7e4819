using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Zorvik.Bench;

/// <summary>
/// One headless frame of the hero sandbox (the physics step with its stay dispatch into the segments, the hero's
/// updates, the outline and the spring sprites) against the physics step of the same world alone. Frames last
/// 0.02 s, so each runs exactly one step. Two cases: the hero resting stuck on its platform, and the hero in
/// flight (lifted clear of the level with gravity off, so it stays in the air). The frame should stay under
/// twice the step. Beyond what the step allocates (the contact records its stays hand to the segments), the frame
/// allocates only each outline's one point list: two lists, as the sandbox holds two heroes (the one played and the
/// shop's copy).
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*HeroFrame*'
/// </summary>
[MemoryDiagnoser]
public class HeroFrameBench
{
    private const float Step = 0.02f;

    private HeadlessHost? _host;
    private PhysicsWorld? _world;

    [Params(HeroCase.Stuck, HeroCase.Flying)]
    public HeroCase Case { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _host = new HeadlessHost(new HeadlessHostOptions { FramesPerSecond = 50, Seed = 1 });
        HeroSandbox.Build();
        _host.RunUntil(() => Hero() is { isStuck: true, canDash: true }, 600);
        if (Case == HeroCase.Flying)
        {
            var hero = Hero()!;
            hero.Disconnect();
            PhysicsSettings.Current.Gravity = Vector2.Zero;
            hero.Transform.Position += new Vector3(0f, 60f, 0f);
            foreach (var segment in hero.segments)
            {
                segment.rigidbody!.Velocity = new Vector2(0.3f, 0f);
            }
        }

        // The shop copy's kicks follow real time, which the step alone never advances: the two would step
        // different worlds (one woken again and again, one asleep).
        Zorvik.Engine.Scenes.FindFirst<GribbleImpulse>()!.Enabled = false;
        _host.StepFrames(100);
        _world = PhysicsWorld.Current;
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void PhysicsStepAlone() => _world!.Step(Step);

    [Benchmark]
    public void HeroFrame() => _host!.StepFrame();

    private static GribbleDash? Hero() => Zorvik.Engine.Scenes.FindAll<GribbleDash>().FirstOrDefault(dash => dash.Enabled);
}

public enum HeroCase
{
    Stuck,
    Flying,
}
