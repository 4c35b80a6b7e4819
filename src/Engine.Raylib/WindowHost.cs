using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Runs the engine's frame loop in a native window: samples the window's focus, minimise and close state into the
/// engine's application events, draws at the render seam, and can capture the last frame as a PNG.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Gribblehop";

    private readonly GameEngine _engine;
    private readonly IDisposable _renderSystem;
    private readonly IDisposable _pollSystem;
    private readonly RenderListDrawer _drawer = new();
    private readonly RaylibUI _ui;
    private readonly List<string> _screenshotRequests = [];
    private bool _minimized;
    private bool _closed;

    private WindowHost(GameEngine engine)
    {
        _engine = engine;
        _ui = new RaylibUI(_drawer.TextureIdOf, _drawer.Fonts);
        _pollSystem = engine.AddSystem(FramePhase.Poll, "window size", () => Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight()));
        _renderSystem = engine.AddSystem(FramePhase.Render, "window drawing", DrawFrame);
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        Screen.SetScreenshotHandler(RequestScreenshot);
        Input.Source = new RaylibInputSource();
        RenderTargetPixels.For(engine).Reader = _drawer.ReadPixels;
    }

    /// <summary>Drawn after every camera, in window pixels (the screen-space canvases).</summary>
    public static event Action? AfterCameras;

    /// <summary>Opens the window for the engine; throws <see cref="WindowUnavailableException"/> when there is no display or native library.</summary>
    public static WindowHost Open(GameEngine engine, int width = Width, int height = Height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.Arm64)
        {
            throw new WindowUnavailableException(
                "Raylib ships no native library for linux-arm64, so no window can be opened here; run with --headless.");
        }

        if (OperatingSystem.IsLinux() && !DisplayProbe.HasDisplay(out var why))
        {
            // Raylib crashes the process when its windowing layer finds no display, so ask before it tries.
            throw new WindowUnavailableException($"No display to open a window on ({why}): run under xvfb-run, or with --headless.");
        }

        try
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            RL.InitWindow(width, height, Title);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            throw new WindowUnavailableException(
                $"The Raylib native library could not be loaded ({e.Message}); run with --headless.", e);
        }

        if (!RL.IsWindowReady())
        {
            throw new WindowUnavailableException(
                "No window could be opened (no display?): run under xvfb-run, or with --headless.");
        }

        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(engine.Clock.TargetFrameRate);
        WebRequest.ImageDecoder = RaylibImageDecoder.Decode;
        return new WindowHost(engine);
    }

    /// <summary>
    /// Runs frames until the window is closed, <paramref name="frames"/> have run, or <paramref name="stopRequested"/>
    /// says so; then, when asked, writes the last frame to <paramref name="screenshotPath"/>, and takes the close path.
    /// <paramref name="beforeFrame"/> runs before each frame (a fixed clock advances there).
    /// </summary>
    public void Run(int? frames, string? screenshotPath, Func<bool> stopRequested, Action? beforeFrame = null)
    {
        ArgumentNullException.ThrowIfNull(stopRequested);
        var ran = 0;
        while (!_engine.IsClosed && !stopRequested() && (frames is null || ran < frames))
        {
            if (RL.WindowShouldClose())
            {
                break;
            }

            SampleWindowState(firstFrame: ran == 0);
            beforeFrame?.Invoke();
            _engine.RunFrame();
            ran++;
        }

        if (screenshotPath is not null)
        {
            CaptureLastFrame(screenshotPath);
        }

        Close();
    }

    public void Dispose() => Close();

    private void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        _engine.Close();
        _renderSystem.Dispose();
        _pollSystem.Dispose();
        Screen.SetScreenshotHandler(null);
        RenderTargetPixels.For(_engine).Reader = null;
        _ui.Dispose();
        _drawer.Dispose();
        RL.CloseWindow();
    }

    private void SampleWindowState(bool firstFrame)
    {
        var minimized = RL.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            _engine.SetMinimized(minimized);
            return;
        }

        // The engine raises the launch's focus gain itself in the first frame; after that, follow the window.
        var focused = RL.IsWindowFocused();
        if (!firstFrame && focused != _engine.IsFocused)
        {
            _engine.SetFocus(focused);
        }
    }

    private void DrawFrame()
    {
        var list = RenderList.Of(_engine);
        _drawer.DrawTexturePasses(list);
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        _drawer.DrawScreenPasses(list);
        _ui.Draw();
        try
        {
            AfterCameras?.Invoke();
        }
        catch (Exception exception)
        {
            LogConsole.Exception(exception);
        }

        RL.EndDrawing();
        TakeRequestedScreenshots();
    }

    private bool RequestScreenshot(string path)
    {
        _screenshotRequests.Add(path);
        return true;
    }

    /// <summary>Screenshots asked for during the frame, taken now that it is complete; a failure is logged and the game goes on.</summary>
    private void TakeRequestedScreenshots()
    {
        foreach (var path in _screenshotRequests)
        {
            try
            {
                CaptureLastFrame(path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                LogConsole.Error($"screenshot '{path}' could not be written: {exception.Message}");
            }
        }

        _screenshotRequests.Clear();
    }

    private static void CaptureLastFrame(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        // After EndDrawing the front buffer holds the whole last frame.
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, path))
            {
                throw new IOException($"The screenshot could not be written to {path}.");
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
