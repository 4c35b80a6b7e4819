namespace Zorvik.Engine;

/// <summary>
/// The screen in pixels, origin at the bottom left and y up. The window host keeps the size current; headless,
/// the size is whatever the host or test set (540 × 960 by default, the window's size).
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>A nominal phone density: the default window then measures 5.5 inches across, a phone.</summary>
    public const float DefaultDpi = 200f;

    private static Func<string, bool>? _screenshotHandler;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>The engine setting that stands for the screen's density in dots per inch; a desktop reports none of its own.</summary>
    public static float dpi { get; set; } = DefaultDpi;

    /// <summary>On the desktop the orientation follows the window's aspect.</summary>
    public static ScreenOrientation Orientation =>
        Height >= Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>The engine setting that narrows the safe area (for tests and trying notches by hand).</summary>
    public static SafeAreaInsets SafeAreaInsets { get; set; }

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
        Width = width;
        Height = height;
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

        var handler = _screenshotHandler;
        if (handler is null)
        {
            LogConsole.Warning($"no window to take a screenshot of; '{path}' not written");
            return false;
        }

        return handler(path);
    }

    /// <summary>The window host's taker of screenshots; none headless.</summary>
    public static void SetScreenshotHandler(Func<string, bool>? handler) => _screenshotHandler = handler;

    internal static void ResetForTests()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        dpi = DefaultDpi;
        SafeAreaInsets = SafeAreaInsets.None;
        _screenshotHandler = null;
    }
}
