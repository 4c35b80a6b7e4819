namespace Zorvik.Engine;

/// <summary>One engine's screen behind <see cref="Screen"/>: its size, density, safe-area insets and screenshot taker.</summary>
internal sealed class ScreenState
{
    public int Width { get; set; } = Screen.DefaultWidth;

    public int Height { get; set; } = Screen.DefaultHeight;

    public float Dpi { get; set; } = Screen.DefaultDpi;

    public SafeAreaInsets SafeAreaInsets { get; set; }

    public Func<string, bool>? ScreenshotHandler { get; set; }
}
