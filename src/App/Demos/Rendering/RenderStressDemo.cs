/*
 * Builds the stress scene and adds a component that times each update with its own stopwatch
 * instead of the engine clock. Once the run length is reached, it reports from the collected
 * samples, asks the engine to close and disables itself so that no later update can report again.
 */
using System.Diagnostics;
using System.Globalization;
using Zorvik.Engine;
using Zorvik.Engine.Testing;

namespace Zorvik.App.Demos.Rendering;

/// <summary>Draws the render-stress scene for ten seconds, then prints the mean frame rate and the 95th-percentile frame time and closes.</summary>
public static class RenderStressDemo
{
    public static void Build()
    {
        RenderStressScene.Build();
        new SceneObject("Frame meter").AddComponent<FrameMeter>();
    }

    private sealed class FrameMeter : Component
    {
        private const double RunSeconds = 10.0;
        private readonly List<double> _frames = new(1024);
        private readonly Stopwatch _watch = new();
        private double _last;

        protected override void OnStarted()
        {
            _watch.Start();
            _last = 0;
        }

        protected override void OnUpdate()
        {
            var now = _watch.Elapsed.TotalSeconds;
            _frames.Add(now - _last);
            _last = now;
            if (now < RunSeconds)
            {
                return;
            }

            Report(now);
            GameEngine.Current.Close();
            Enabled = false;
        }

        private void Report(double seconds)
        {
            // The first sample spans the start-up; leave it out.
            var frames = _frames.Skip(1).OrderBy(f => f).ToArray();
            // Frame count over total time, so slow frames weigh by their length, unlike an average
            // of per-frame rates.
            var mean = frames.Length / frames.Sum();
            // Nearest rank in the ascending samples: 599 frames give a ceiling of 570, so index
            // 569, converted to milliseconds.
            var p95 = frames[(int)Math.Ceiling(frames.Length * 0.95) - 1] * 1000.0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render-stress: {frames.Length} frames in {seconds:0.0} s, mean {mean:0.0} fps, 95th percentile frame {p95:0.00} ms"));
        }
    }
}
