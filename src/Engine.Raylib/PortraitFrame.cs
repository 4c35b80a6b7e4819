namespace Zorvik.Engine.Raylib;

/// <summary>
/// The window stands for a phone's portrait screen: its start size fits the monitor, and inside any window size the
/// game draws in the largest centred 9:16 area, the rest letterboxed.
/// </summary>
public static class PortraitFrame
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>
    /// The share of the monitor a fitted window may take. The window layer tells the monitor's size, not its work
    /// area, so this leaves room for a title bar while a 1024-pixel-high monitor still takes 540 × 960.
    /// </summary>
    public const float MonitorShare = 0.94f;

    /// <summary>
    /// The start size: 540 × 960 when that fits in <see cref="MonitorShare"/> of the monitor, else the largest 9:16
    /// size that does; 540 × 960 when the monitor's size is unknown (zero or less).
    /// </summary>
    public static (int Width, int Height) FitToMonitor(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (WindowHost.Width, WindowHost.Height);
        }

        var (_, _, width, height) = GameArea((int)(monitorWidth * MonitorShare), (int)(monitorHeight * MonitorShare));
        return height >= WindowHost.Height ? (WindowHost.Width, WindowHost.Height) : (width, height);
    }

    /// <summary>The largest 9:16 area centred in a window of the given size, in window pixels from the top left; at least 1 × 1.</summary>
    public static (int X, int Y, int Width, int Height) GameArea(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = windowWidth;
        var height = (int)((long)windowWidth * AspectHeight / AspectWidth);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = (int)((long)windowHeight * AspectWidth / AspectHeight);
        }

        width = Math.Max(1, width);
        height = Math.Max(1, height);
        return ((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
