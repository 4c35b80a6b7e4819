using System.Diagnostics;
using System.Globalization;
using Zorvik.App.Scenes;
using Zorvik.Engine;
using Zorvik.Engine.Raylib;
using Zorvik.Game;

namespace Zorvik.App.Hosting;

/// <summary>With --startup-report: prints how long the App took from its start to the first drawn frame of the home screen.</summary>
public sealed class StartupReport : IDisposable
{
    private readonly long _started;
    private bool _reported;

    private StartupReport(long started)
    {
        _started = started;
        WindowHost.AfterCameras += OnFrameDrawn;
    }

    /// <summary>Times from <paramref name="started"/>, a <see cref="Stopwatch"/> timestamp taken at the App's start.</summary>
    public static StartupReport Since(long started) => new(started);

    public void Dispose() => WindowHost.AfterCameras -= OnFrameDrawn;

    private void OnFrameDrawn()
    {
        if (_reported || SceneManager.GetActiveScene().Name != AppScenes.Main || GameController.state != GameController.GameState.HOME)
        {
            return;
        }

        _reported = true;
        var seconds = Stopwatch.GetElapsedTime(_started).TotalSeconds;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: home screen first drawn {seconds:0.000} s after start"));
    }
}
