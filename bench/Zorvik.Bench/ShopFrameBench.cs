using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;

namespace Zorvik.Bench;

/// <summary>
/// One full headless frame of the main scene with the skin shop open on its page with the most blisters (every
/// shipped skin in its blister, the copies swinging under a drag that never ends, the three grid cameras and the
/// preview camera building their render lists, the panel laid out) against the physics step alone of the same
/// scene. Frames last 0.02 s, so each runs exactly one step. The cleanup of the frame run prints the ratio of the
/// medians and the frame's median as a share of a 16.7 ms frame; that share must stay under half.
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*ShopFrame*'
/// </summary>
[MemoryDiagnoser]
public class ShopFrameBench
{
    private const float Step = 0.02f;
    private const double FrameBudgetMs = 1000.0 / 60.0;
    private const int Window = 100;

    private static readonly Vector2[] DragPath = [new(80f, 300f), new(460f, 360f), new(100f, 250f), new(80f, 300f)];

    private readonly ScriptedInputSource _drag = new();
    private HeadlessHost? _host;
    private PhysicsWorld? _world;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        ShippedResources.Root = Path.Combine(AppContext.BaseDirectory, "ShippedSettings");
        _host = new HeadlessHost(new HeadlessHostOptions { FramesPerSecond = 50, Seed = 1 });
        Input.Source = _drag;
        MainScene.Build();
        _host.RunUntil(() => ShopManager.Instance?.selected is not null, 60);
        _host.StepFrames(10);
        UIController.Instance!.ShowShop(FullestPage());
        _host.StepFrames(30);
        if (ShopManager.Instance!.skins.Any(skin => skin.skinBlister?.Gribble is null))
        {
            throw new InvalidOperationException("The shop opened with a blister that holds no hero.");
        }

        // The copies' idle kicks follow real time, which the step alone never advances: the two runs would step
        // different worlds.
        foreach (var impulse in Zorvik.Engine.Scenes.FindAll<GribbleImpulse>())
        {
            impulse.Enabled = false;
        }

        _world = PhysicsWorld.Current;
        // Warm the frame until the JIT has settled.
        for (var i = 0; i < 300; i++)
        {
            DragFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var steps = Medians(() => _world!.Step(Step));
        var frames = Medians(DragFrame);
        Console.WriteLine($"ShopFrame median {frames:F3} ms = {frames / FrameBudgetMs:P2} of a 16.7 ms frame; "
            + $"physics step alone {steps:F3} ms; frame / step = {frames / steps:F2}");
        _host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    [InvocationCount(Window)]
    public void PhysicsStepAlone() => _world!.Step(Step);

    [Benchmark]
    [InvocationCount(Window)]
    public void ShopFrame() => DragFrame();

    private void DragFrame()
    {
        if (_drag.Remaining == 0)
        {
            _drag.Drag(DragPath, 60);
        }

        _host!.StepFrame();
    }

    private static double Medians(Action frame)
    {
        var times = new double[5 * Window];
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        return times[times.Length / 2];
    }

    private static int FullestPage()
    {
        var shop = ShopManager.Instance!;
        var onLevels = shop.skins.Count(skin => skin.skinBlister is not null && skin.GetPageIndex() == 1);
        var onSpecial = shop.skins.Count(skin => skin.skinBlister is not null && skin.GetPageIndex() == 0);
        return onLevels >= onSpecial ? 1 : 0;
    }
}
