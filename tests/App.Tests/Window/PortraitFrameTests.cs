/*
 * Pins two portrait calculations at 9:16: the window size chosen for a monitor, and the centred
 * area used inside a window.
 */
using Zorvik.Engine.Raylib;

namespace Zorvik.App.Tests.Window;

public sealed class PortraitFrameTests
{
    /// <summary>
    /// For 800 x 600 the height is 564, and 564 * 9 / 16 = 317.25 is cut to 317. A monitor size of
    /// zero or less gives the full 540 x 960.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 540, 960)]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1366, 768, 405, 721)]
    [InlineData(800, 600, 317, 564)]
    [InlineData(0, 0, 540, 960)]
    [InlineData(-1, 768, 540, 960)]
    public void The_start_size_fits_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), PortraitFrame.FitToMonitor(monitorWidth, monitorHeight));
    }

    /// <summary>
    /// At 800 x 600 the width is 600 * 9 / 16 = 337.5, cut to 337, and x is (800 - 337) / 2, cut to
    /// 231. An empty window still gives a 1 x 1 area.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(800, 600, 231, 0, 337, 600)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_game_area_is_the_largest_centred_portrait(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal((x, y, width, height), PortraitFrame.GameArea(windowWidth, windowHeight));
    }
}
