/*
 * Checks how PlatformFlags.Apply carries parsed command-line options into Screen, DesktopOptions
 * and the bands drawn for the insets. Screen is static, so it is reset before and after each test
 * to keep one test's insets out of the next.
 */
using Zorvik.App.Hosting;
using Zorvik.Engine;
using Zorvik.Platform.Desktop;

namespace Zorvik.App.Tests.Hosting;

public sealed class PlatformFlagsTests : AppTest
{
    public PlatformFlagsTests() => Screen.ResetForTests();

    public override void Dispose()
    {
        Screen.ResetForTests();
        base.Dispose();
    }

    private static AppOptions Options(params string[] args) => AppOptions.Parse(args, out _)!;

    [Fact]
    public void The_device_flags_override_the_desktop_options_and_the_insets_draw_as_bands()
    {
        PlatformFlags.Apply(Options("--safe-area", "0,0,90,0", "--haptics", "--opened-from-notification", "come_back_3d"));

        Assert.Equal(new SafeAreaInsets(0, 0, 90, 0), Screen.SafeAreaInsets);
        Assert.Equal((true, "come_back_3d"), (DesktopOptions.Current.haptics, DesktopOptions.Current.openedFromNotification));
        // Only the third inset is set, so a "Top" band exists while the zero insets, such as the
        // left one, draw none.
        Assert.NotNull(Zorvik.Engine.Scenes.FindObject("Top"));
        Assert.Null(Zorvik.Engine.Scenes.FindObject("Left"));
        Assert.Empty(Log.OfType(LogType.Warning));
    }

    [Fact]
    public void Insets_past_the_screen_are_clamped_to_it_with_a_warning()
    {
        PlatformFlags.Apply(Options("--safe-area", "400,400,1000,5"));

        // The first two insets share the width of 540, so 400 leaves 140 for the second. The last
        // two share the height of 960, so 1000 is cut to 960 and nothing is left for the 5.
        Assert.Equal(new SafeAreaInsets(400, 140, 960, 0), Screen.SafeAreaInsets);
        Assert.StartsWith("--safe-area 400,400,1000,5 does not fit a 540 x 960 screen", Assert.Single(Log.OfType(LogType.Warning)).Message);
    }
}
