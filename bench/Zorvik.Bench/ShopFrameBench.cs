using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.Game;

namespace Zorvik.Bench;

/// <summary>
/// One full headless frame of the home screen with the skin shop open (the preview camera drawing its hero into
/// the texture, the shop panel laid out) against the same frame with the shop closed. The cleanup of the open
/// run prints its median frame as a share of a 16.7 ms frame; it must stay under half.
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*ShopFrame*'
/// </summary>
[MemoryDiagnoser]
public class ShopFrameBench
{
    private const double FrameBudgetMs = 1000.0 / 60.0;
    private const int Window = 100;

    private HeadlessHost? _host;
    private bool _open;

    [GlobalSetup(Target = nameof(ShopClosed))]
    public void SetupClosed() => Setup(open: false);

    [GlobalSetup(Target = nameof(ShopOpen))]
    public void SetupOpen() => Setup(open: true);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_open)
        {
            var frames = new double[5 * Window];
            for (var i = 0; i < frames.Length; i++)
            {
                var start = Stopwatch.GetTimestamp();
                _host!.StepFrame();
                frames[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            Array.Sort(frames);
            var median = frames[frames.Length / 2];
            Console.WriteLine($"ShopFrame open median {median:F3} ms = {median / FrameBudgetMs:P2} of a 16.7 ms frame");
        }

        _host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    [InvocationCount(Window)]
    public void ShopClosed() => _host!.StepFrame();

    [Benchmark]
    [InvocationCount(Window)]
    public void ShopOpen() => _host!.StepFrame();

    private void Setup(bool open)
    {
        LogConsole.Output = Stream.Null;
        ShippedResources.Root = Path.Combine(AppContext.BaseDirectory, "ShippedSettings");
        _host = new HeadlessHost(new HeadlessHostOptions { FramesPerSecond = 50, Seed = 1 });
        MainScene.Build();
        _host.RunUntil(() => ShopManager.Instance?.selected is not null, 60);
        _host.StepFrames(10);
        _open = open;
        if (open)
        {
            UIController.Instance!.ShowShop(0);
            _host.StepFrames(30);
            if (ShopManager.Instance!.skinPreview?.skinPreviewInstance is not { ActiveInHierarchy: true })
            {
                throw new InvalidOperationException("The shop opened without its preview hero.");
            }
        }

        // Warm the frame until the JIT has settled.
        _host.StepFrames(300);
    }
}
