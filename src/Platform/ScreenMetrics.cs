using Zorvik.Engine;

namespace Zorvik.Platform;

/// <summary>The screen's size in pixels and its density in dots per inch, as a device reports them.</summary>
public static class ScreenMetrics
{
    private const float TabletDiagonalInches = 6.5f;

    public static int Width => Screen.Width;

    public static int Height => Screen.Height;

    public static float Dpi => Screen.dpi;

    /// <summary>A screen whose diagonal is above 6.5 inches counts as a tablet's (a density of 0 does; no number at all does not).</summary>
    public static bool IsTablet
    {
        get
        {
            var width = Width / Dpi;
            var height = Height / Dpi;
            return MathF.Sqrt((width * width) + (height * height)) > TabletDiagonalInches;
        }
    }
}
