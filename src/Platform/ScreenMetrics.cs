using Zorvik.Engine;

namespace Zorvik.Platform;

/// <summary>The screen's size in pixels and its density in dots per inch, as a device reports them.</summary>
public static class ScreenMetrics
{
    public static int Width => Screen.Width;

    public static int Height => Screen.Height;

    public static float Dpi => Screen.dpi;
}
