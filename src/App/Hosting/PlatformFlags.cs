/*
 * Carries the device flags into the running engine's desktop options and screen. The insets are
 * clamped to the current screen size and stored before the black bands are shown, because the
 * bands read them back from Screen.
 */
using Zorvik.App.Scenes;
using Zorvik.Engine;
using Zorvik.Platform.Desktop;

namespace Zorvik.App.Hosting;

/// <summary>The device flags of the command line, over the shipped screen and desktop settings of the running engine.</summary>
public static class PlatformFlags
{
    public static void Apply(AppOptions options)
    {
        var desktop = DesktopOptions.Current;
        // The flag can only switch haptics on; leaving it out keeps the shipped value.
        desktop.haptics |= options.Haptics;
        if (options.OpenedFromNotification is { } data)
        {
            desktop.openedFromNotification = data;
        }

        if (options.SafeArea is { } insets)
        {
            Screen.SafeAreaInsets = ClampToScreen(insets);
            SafeAreaBands.Show();
        }
    }

    private static SafeAreaInsets ClampToScreen(SafeAreaInsets insets)
    {
        // Left and top take their space first, and the opposite side gets at most the rest: on a
        // width of 1080, 700 and 600 become 700 and 380.
        var clamped = new SafeAreaInsets(
            MathF.Min(insets.Left, Screen.Width), MathF.Min(insets.Right, Screen.Width - MathF.Min(insets.Left, Screen.Width)),
            MathF.Min(insets.Top, Screen.Height), MathF.Min(insets.Bottom, Screen.Height - MathF.Min(insets.Top, Screen.Height)));
        if (clamped != insets)
        {
            LogConsole.Warning($"--safe-area {insets.Left},{insets.Right},{insets.Top},{insets.Bottom} does not fit a {Screen.Width} x {Screen.Height} screen; using {clamped.Left},{clamped.Right},{clamped.Top},{clamped.Bottom}");
        }

        return clamped;
    }
}
