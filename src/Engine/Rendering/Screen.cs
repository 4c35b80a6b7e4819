namespace Zorvik.Engine;

/// <summary>
/// The current engine's screen in pixels, origin at the bottom left and y up. The window host keeps the size
/// current; headless, the size is whatever the host or test set (540 × 960 by default, the window's size).
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>A nominal phone density: the default window then measures 5.5 inches across, a phone.</summary>
    public const float DefaultDpi = 200f;

    private static readonly PerEngine<ScreenState> States = new(static () => new ScreenState());

    public static int Width => State.Width;

    public static int Height => State.Height;

    /// <summary>The engine setting that stands for the screen's density in dots per inch; a desktop reports none of its own.</summary>
    public static float dpi
    {
        get => State.Dpi;
        set => State.Dpi = value;
    }

    /// <summary>On the desktop the orientation follows the window's aspect.</summary>
    public static ScreenOrientation Orientation =>
        Height >= Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>The engine setting that narrows the safe area (for tests and trying notches by hand).</summary>
    public static SafeAreaInsets SafeAreaInsets
    {
        get => State.SafeAreaInsets;
        set => State.SafeAreaInsets = value;
    }

    private static ScreenState State => States.Current(nameof(Screen));

    /// <summary>The safe area in pixels with its origin at the bottom left: the whole window unless insets say otherwise.</summary>
    public static Rect SafeArea
    {
        get
        {
            var insets = SafeAreaInsets;
            return new Rect(insets.Left, insets.Bottom, MathF.Max(0f, Width - insets.Left - insets.Right),
                MathF.Max(0f, Height - insets.Top - insets.Bottom));
        }
    }

    /// <summary>Set by the host when the window size changes, or by a headless setup.</summary>
    public static void SetSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var state = State;
        state.Width = width;
        state.Height = height;
    }

    /// <summary>
    /// Asks for a PNG of the window at the end of this frame, creating the folder. True when the request was
    /// taken; without a window it warns and answers false. A file that cannot be written is logged by the host.
    /// </summary>
    public static bool CaptureScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            LogConsole.Error("a screenshot needs a file path");
            return false;
        }

        var handler = State.ScreenshotHandler;
        if (handler is null)
        {
            LogConsole.Warning($"no window to take a screenshot of; '{path}' not written");
            return false;
        }

        return handler(path);
    }

    /// <summary>The window host's taker of screenshots; none headless.</summary>
    public static void SetScreenshotHandler(Func<string, bool>? handler) => State.ScreenshotHandler = handler;

    /// <summary>Puts the current engine's screen back to the defaults (a test changed it mid-way).</summary>
    internal static void ResetForTests()
    {
        if (States.CurrentOrBeforeStartIfMade() is { } state)
        {
            state.Width = DefaultWidth;
            state.Height = DefaultHeight;
            state.Dpi = DefaultDpi;
            state.SafeAreaInsets = SafeAreaInsets.None;
            state.ScreenshotHandler = null;
        }
    }
}
