/*
 * Sorts the time of each drawn frame into splash or loading until the home screen shows, then
 * prints both phases. Start subscribes to the window's after-cameras event, and Dispose
 * unsubscribes and prints whatever was gathered. The reported flag is shared by both ways of
 * printing, so the report appears once.
 */
using System.Globalization;
using Zorvik.App.Scenes;
using Zorvik.Engine;
using Zorvik.Engine.Raylib;
using Zorvik.Game;
using Zorvik.GameLoading;

namespace Zorvik.App.Hosting;

/// <summary>
/// With --fps-report: the frame times of the splash and of the loading view, from the first drawn frame to the
/// home screen, printed once as mean and 95th percentile.
/// </summary>
public sealed class FpsReport : IDisposable
{
    private readonly List<double> _splash = [];
    private readonly List<double> _loading = [];
    private bool _reported;

    private FpsReport() => WindowHost.AfterCameras += OnFrameDrawn;

    public static FpsReport Start() => new();

    public void Dispose()
    {
        WindowHost.AfterCameras -= OnFrameDrawn;
        Print();
    }

    private void OnFrameDrawn()
    {
        if (_reported)
        {
            return;
        }

        // Unscaled, so a changed time scale does not distort the measured frame times.
        var frame = Clock.Current.UnscaledDeltaTime;
        // The splash is tested first, so a frame with both views present counts as splash. The
        // first home frame only triggers the report and is not recorded.
        if (Zorvik.Engine.Scenes.FindFirst<ZorvikSplashScreenView>() is not null)
        {
            _splash.Add(frame);
        }
        else if (Zorvik.Engine.Scenes.FindFirst<ALoadingScreenView>() is not null)
        {
            _loading.Add(frame);
        }
        else if (SceneManager.GetActiveScene().Name == AppScenes.Main && GameController.state == GameController.GameState.HOME)
        {
            Print();
        }
    }

    private void Print()
    {
        if (_reported)
        {
            return;
        }

        _reported = true;
        // A phase without frames still gets its line, with zeros.
        foreach (var (phase, frames) in new[] { ("splash", _splash), ("loading", _loading) })
        {
            var stats = FrameTimeStats.Of(frames);
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"fps-report: {phase} {stats.Frames} frames, mean {stats.MeanMs:0.00} ms, 95th percentile {stats.P95Ms:0.00} ms"));
        }
    }
}
