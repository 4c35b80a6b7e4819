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
/// desk, keyboard stairs, glove corridor, end) with every element busy (input, fixed steps, physics events, the
/// game's updates and routines, late update, the render list) against the physics step of the same world
/// alone. The hero lights the rocket by touching it; a crate rests on a key of each computer, which types on for
/// as long as the touch lasts; the pipe pushes its lift up; the hero is thrown into the air above the level.
/// Each iteration starts from the same pose (rocket relaunched, hero thrown again, screens cleared) and measures
/// a window short enough for all four to stay busy, which its end checks. Frames last 0.02 s, so each runs one
/// step. The cleanup prints the median frame as a share of a 16.7 ms frame; it must stay under half.
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*GameFrame*'
/// </summary>
[MemoryDiagnoser]
public class GameFrameBench
{
    private const float Step = 0.02f;
    private const double FrameBudgetMs = 1000.0 / 60.0;

    // 2 s of play: the rocket, aimed steeply, passes over the catch wall; the screens stay short of their limit.
    private const int Window = 100;
    private const float HeroHeight = 30f;

    // Thrown straight enough up to be back at its height as the window ends.
    private static readonly float HeroThrow = -PhysicsSettings.DefaultGravity.Y * Window * Step / 2f;

    // BenchmarkDotNet's iterations are one window each, too short for the JIT to settle on its own.
    private const int WarmWindows = 300;

    private static readonly string[] Ids =
    [
        StartPatterns.Platform, WildPatterns.RocketRide, MachinePatterns.PipeLift, MachinePatterns.ComputerDesk,
        MachinePatterns.KeyboardStairs, MachinePatterns.GloveCorridor, EndPatterns.Arch,
    ];

    private HeadlessHost? _host;
    private PhysicsWorld? _world;
    private GribbleDash? _hero;
    private Rocket? _rocket;
    private WaterPipe? _pipe;
    private Computer[] _computers = [];
    private Vector2 _heroStart;
    private Vector2 _rocketStart;
    private float _rocketPower;
    private SpringJoint[] _liftSprings = [];
    private long _rearmedAt;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _hero) = MainSceneLevel.Start(Ids.Select(id => GamePatterns.Library.Get(id)));
        _rocket = Only<Rocket>();
        _pipe = Only<WaterPipe>();
        var lift = _pipe.GetComponent<FixedJoint>()?.ConnectedBody;
        _liftSprings = [.. Zorvik.Engine.Scenes.FindAll<SpringJoint>().Where(spring => lift is not null && spring.ConnectedBody == lift)];
        if (_liftSprings.Length == 0)
        {
            throw new InvalidOperationException("The pipe carries no sprung lift.");
        }

        _computers = [.. Zorvik.Engine.Scenes.FindAll<Computer>()];
        if (_computers.Length == 0)
        {
            throw new InvalidOperationException("The level holds no computer.");
        }

        LightTheRocket();
        foreach (var computer in _computers)
        {
            RestACrateOnAKey(computer);
        }

        _host.RunUntil(() => _computers.All(computer => computer.text!.text.Length > 0), 200);
        _heroStart = new Vector2(_rocketStart.X, _rocketStart.Y + HeroHeight);
        _world = PhysicsWorld.Current;
        for (var i = 0; i < WarmWindows; i++)
        {
            Rearm();
            _host.StepFrames(Window);
            CheckBusy();
        }
    }

    [IterationSetup]
    public void Rearm()
    {
        // The hero, let go of the rocket and thrown up high: in the air for the whole window.
        _hero!.Disconnect();
        _hero.Transform.Position += new Vector3(_heroStart - _hero.head!.Position, 0f);
        foreach (var segment in _hero.segments)
        {
            segment.rigidbody!.Velocity = new Vector2(0.5f, HeroThrow);
            segment.rigidbody.AngularVelocity = 0f;
        }

        // The rocket back on its pad, lit, accelerating again from its starting power.
        _rocket!.Transform.Position = new Vector3(_rocketStart, 0f);
        _rocket.rigidbody!.Velocity = Vector2.Zero;
        _rocket.power = _rocketPower;

        foreach (var computer in _computers)
        {
            computer.text!.text = "";
        }

        _rearmedAt = Clock.Current.FrameCount;
    }

    /// <summary>Throws unless all four stayed busy through the frames since the last re-arm.</summary>
    [IterationCleanup(Target = nameof(GameFrame))]
    public void CheckBusy()
    {
        var frames = Clock.Current.FrameCount - _rearmedAt;
        if (_hero!.isStuck || _hero.head!.Position.Y < _heroStart.Y - 5f)
        {
            throw new InvalidOperationException("The hero landed during the window.");
        }

        var flown = Vector2.Distance(_rocket!.rigidbody!.Position, _rocketStart);
        if (!_rocket.activated || !_rocket.IsActiveAndEnabled || flown < 0.9f * (frames - 1) * Step * _rocketPower)
        {
            throw new InvalidOperationException($"The rocket is not flying (lit {_rocket.activated}, {flown:F2} in {frames} frames).");
        }

        // Springs longer than their rest length under the lift's weight: only the push holds it there.
        if (!_pipe!.IsActiveAndEnabled || !_pipe.rigidbody!.IsAwake || !_liftSprings.All(Stretched))
        {
            throw new InvalidOperationException("The pipe is not pushing its lift.");
        }

        foreach (var computer in _computers)
        {
            if (computer.text!.text.Length < frames / 4)
            {
                throw new InvalidOperationException($"The computer typed only '{computer.text.text}' in {frames} frames.");
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var frames = new double[5 * Window];
        for (var i = 0; i < frames.Length; i++)
        {
            if (i % Window == 0)
            {
                Rearm();
            }

            var start = Stopwatch.GetTimestamp();
            _host!.StepFrame();
            frames[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i % Window == Window - 1)
            {
                CheckBusy();
            }
        }

        Array.Sort(frames);
        var median = frames[frames.Length / 2];
        Console.WriteLine($"GameFrame median {median:F3} ms = {median / FrameBudgetMs:P2} of a 16.7 ms frame");
        _host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    [InvocationCount(Window)]
    public void PhysicsStepAlone() => _world!.Step(Step);

    [Benchmark]
    [InvocationCount(Window)]
    public void GameFrame() => _host!.StepFrame();

    /// <summary>The hero dropped onto the rocket's nose: the touch lights it, as a throw onto it would.</summary>
    private void LightTheRocket()
    {
        var rocket = _rocket!;
        _rocketStart = rocket.rigidbody!.Position;
        _rocketPower = rocket.power;
        _hero!.Disconnect();
        _hero.Transform.Position += new Vector3(_rocketStart + new Vector2(0f, 2.5f) - _hero.head!.Position, 0f);
        foreach (var segment in _hero.segments)
        {
            segment.rigidbody!.Velocity = Vector2.Zero;
        }

        _host!.RunUntil(() => rocket.activated, 100);
        if (!rocket.activated)
        {
            throw new InvalidOperationException("The hero's touch did not light the rocket.");
        }
    }

    /// <summary>One of the button's crates dropped onto the computer's first key: it types for as long as the crate lies there.</summary>
    private void RestACrateOnAKey(Computer computer)
    {
        var key = Zorvik.Engine.Scenes.FindAll<KeyboardKey>().First(key => key.computer == computer);
        var top = key.Transform.Position + new Vector3(0f, 1.2f, 0f);
        Drops.Crate.Instantiate(top);
    }

    private static bool Stretched(SpringJoint spring)
    {
        var from = spring.Transform.TransformPoint(new Vector3(spring.Anchor, 0f));
        var to = spring.ConnectedBody!.Transform.TransformPoint(new Vector3(spring.ConnectedAnchor, 0f));
        return Vector3.Distance(from, to) > spring.Distance;
    }

    private static T Only<T>()
        where T : Component
    {
        var all = Zorvik.Engine.Scenes.FindAll<T>().ToList();
        return all.Count == 1 ? all[0] : throw new InvalidOperationException($"The level holds {all.Count} {typeof(T).Name} instead of one.");
    }
}
