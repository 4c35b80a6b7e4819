using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Runs the engine's frame loop in a native window: samples the window's focus, minimise and close state into the
/// engine's application events, draws at the render seam, and can capture the last frame as a PNG. The game sees
/// only the window's centred 9:16 area (<see cref="PortraitFrame"/>); the rest shows the game's background colour.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Gribblehop";

    private const int OneFactor = 1;
    private const int ZeroFactor = 0;
    private const int AddEquation = 0x8006;

    private readonly GameEngine _engine;
    private readonly IDisposable _renderSystem;
    private readonly IDisposable _pollSystem;
    private readonly RenderListDrawer _drawer = new();
    private readonly RaylibUI _ui;
    private readonly List<string> _screenshotRequests = [];
    private RenderTexture2D _areaTarget;
    private (int X, int Y, int Width, int Height) _area;
    private Raylib_cs.Color _background = Raylib_cs.Color.Black;
    private bool _sceneLoadedThisFrame;
    private bool _drawnOnce;
    private bool _minimized;
    private bool _closed;

    private WindowHost(GameEngine engine)
    {
        _engine = engine;
        _ui = new RaylibUI(_drawer.TextureIdOf, _drawer.Fonts);
        _pollSystem = engine.AddSystem(FramePhase.Poll, "window size", FollowWindowSize);
        _renderSystem = engine.AddSystem(FramePhase.Render, "window drawing", DrawFrame);
        FollowWindowSize();
        Screen.SetScreenshotHandler(RequestScreenshot);
        SceneManager.SceneLoaded += NoteSceneLoaded;
        Input.Source = new RaylibInputSource();
        RenderTargetPixels.For(engine).Reader = _drawer.ReadPixels;
    }

    /// <summary>Drawn after every camera, in window pixels (the screen-space canvases).</summary>
    public static event Action? AfterCameras;

    /// <summary>
    /// Opens the window for the engine at <paramref name="size"/>, or fitted to the monitor when null; throws
    /// <see cref="WindowUnavailableException"/> when there is no display or native library.
    /// </summary>
    public static WindowHost Open(GameEngine engine, (int Width, int Height)? size = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (size is { } given)
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(given.Width, nameof(size));
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(given.Height, nameof(size));
        }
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
            // Hidden until sized: the monitor is known only once the window layer is up.
            RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
            RL.InitWindow(size?.Width ?? Width, size?.Height ?? Height, Title);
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

        if (size is null)
        {
            FitToMonitor();
        }

        RL.ClearWindowState(ConfigFlags.HiddenWindow);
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

    private static void FitToMonitor()
    {
        var monitor = RL.GetMonitorCount() > 0 ? RL.GetCurrentMonitor() : -1;
        var (monitorWidth, monitorHeight) = monitor >= 0 ? (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor)) : (0, 0);
        var (width, height) = PortraitFrame.FitToMonitor(monitorWidth, monitorHeight);
        RL.SetWindowSize(width, height);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            var origin = RL.GetMonitorPosition(monitor);
            RL.SetWindowPosition((int)origin.X + ((monitorWidth - width) / 2), (int)origin.Y + ((monitorHeight - height) / 2));
        }
    }

    /// <summary>Keeps the game's area, the screen size the engine sees and the pointer's origin in step with the window.</summary>
    private void FollowWindowSize()
    {
        var area = PortraitFrame.GameArea(RL.GetScreenWidth(), RL.GetScreenHeight());
        if (area == _area)
        {
            return;
        }

        if (area.Width != _area.Width || area.Height != _area.Height)
        {
            if (_areaTarget.Id != 0)
            {
                RL.UnloadRenderTexture(_areaTarget);
            }

            _areaTarget = RL.LoadRenderTexture(area.Width, area.Height);
        }

        _area = area;
        Screen.SetSize(area.Width, area.Height);
        RL.SetMouseOffset(-area.X, -area.Y);
    }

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
        SceneManager.SceneLoaded -= NoteSceneLoaded;
        RenderTargetPixels.For(_engine).Reader = null;
        _ui.Dispose();
        _drawer.Dispose();
        if (_areaTarget.Id != 0)
        {
            RL.UnloadRenderTexture(_areaTarget);
        }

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
        var drawStart = _engine.Clock.TimeProvider.GetTimestamp();
        // A scene loaded this frame has not run its starts: its first picture would be half-built, so the last
        // whole one stays up for this frame (except at launch, when there is none).
        if (!_sceneLoadedThisFrame || !_drawnOnce)
        {
            DrawGame();
            _drawnOnce = true;
        }

        _sceneLoadedThisFrame = false;
        RL.BeginDrawing();
        PresentGame();
        RL.EndDrawing();
        FrameTimings.ReportGpuTime(_engine.Clock.TimeProvider.GetElapsedTime(drawStart).TotalMilliseconds);
        TakeRequestedScreenshots();
    }

    private void NoteSceneLoaded(Scene scene, LoadSceneMode mode) => _sceneLoadedThisFrame = true;

    private void DrawGame()
    {
        var list = RenderList.Of(_engine);
        _background = BackgroundOf(list) ?? _background;
        _drawer.DrawTexturePasses(list);
        RL.BeginTextureMode(_areaTarget);
        RL.ClearBackground(_background);
        _drawer.DrawScreenPasses(list, _area.Width, _area.Height);
        _ui.Draw();
        try
        {
            AfterCameras?.Invoke();
        }
        catch (Exception exception)
        {
            LogConsole.Exception(exception);
        }

        RL.EndTextureMode();
    }

    private void PresentGame()
    {
        RL.ClearBackground(_background);
        // Copied as it is: blending would let the letterbox through wherever the game drew translucent pixels.
        Rlgl.SetBlendFactors(OneFactor, ZeroFactor, AddEquation);
        RL.BeginBlendMode(BlendMode.Custom);
        var texture = _areaTarget.Texture;
        RL.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new System.Numerics.Vector2(_area.X, _area.Y), Raylib_cs.Color.White);
        RL.EndBlendMode();
    }

    /// <summary>The colour the first full-screen camera clears to: the game's background, also the letterbox's.</summary>
    private static Raylib_cs.Color? BackgroundOf(RenderList list)
    {
        for (var i = 0; i < list.PassCount; i++)
        {
            var pass = list.GetPass(i);
            if (pass.Target is null && pass.ClearsBackground)
            {
                return Geometry.ToRaylib(pass.BackgroundColor);
            }
        }

        return null;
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
