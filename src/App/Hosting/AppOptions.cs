using Zorvik.Engine;
using Zorvik.Platform.Android;
using Zorvik.Platform.Desktop;

namespace Zorvik.App.Hosting;

/// <summary>What the command line asked of the App.</summary>
public sealed class AppOptions
{
    /// <summary>The log file's name in the data folder; the run before keeps its own as app-previous.log beside it.</summary>
    public const string LogFileName = "app.log";

    public static string Usage =>
        "usage: Gribblehop [--headless] [--fixed-time] [--frames N] [--screenshot FILE] [--demo NAME] [--boot-demo NAME] [--data-dir DIR]\n" +
        "                  [--safe-area L,R,T,B] [--haptics] [--opened-from-notification DATA]\n" +
        "  --headless         run the game loop with no window\n" +
        "  --frames N         run N frames, then close as the window's close button does\n" +
        "  --fixed-time       advance the clock one frame time per drawn frame, so a screenshot shows the same moment on any machine (window only)\n" +
        "  --screenshot FILE  write a PNG of the last frame (window only)\n" +
        $"  --demo NAME        start the named demo instead of the game ({string.Join(", ", DemoCatalog.Names)})\n" +
        "  --level N          the level index the level demos start on (default 0)\n" +
        $"  --boot-demo NAME   boot the service registry over demo services and print what it does ({string.Join(", ", BootDemoCatalog.Names)})\n" +
        "  --data-dir DIR     keep the application's data (preferences, stored files) in DIR\n" +
        "  --safe-area L,R,T,B  pixels kept clear at the left, right, top and bottom, drawn as black bands\n" +
        "  --haptics          pretend the device plays haptic pulses\n" +
        "  --wait-for-debugger  hold the boot on its first scene until a key or button press\n" +
        "  --opened-from-notification DATA  start as if a notification with this data opened the application\n" +
        "  --platform-idfa-consent N              the ad-tracking consent the device answers (3 authorized, 2 denied, …; or fail)\n" +
        "  --platform-idfa-id TEXT|zero|empty|fail the advertising id the device answers (default: its own kept id)\n" +
        "  --platform-privacy-consent N|fail      the privacy consent state the device answers\n" +
        $"The log, stack traces included, is written to {LogFileName} in the data folder; the previous run's is kept beside it.";

    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public bool FixedTime { get; private set; }

    public bool WaitForDebugger { get; private set; }

    public string? Demo { get; private set; }

    public int? Level { get; private set; }

    public string? BootDemo { get; private set; }

    public string? DataDir { get; private set; }

    public SafeAreaInsets? SafeArea { get; private set; }

    public bool Haptics { get; private set; }

    public string? OpenedFromNotification { get; private set; }

    public string? PlatformIdfaConsent { get; private set; }

    public string? PlatformIdfaId { get; private set; }

    public string? PlatformPrivacyConsent { get; private set; }

    /// <summary>Parses the arguments; on a mistake, <paramref name="error"/> says what was wrong.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new AppOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string? NextValue()
            {
                if (i + 1 >= args.Count)
                {
                    return null;
                }

                i++;
                return args[i];
            }

            switch (flag)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    var frames = NextValue();
                    if (!int.TryParse(frames, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var count) || count <= 0)
                    {
                        error = $"--frames needs a positive whole number, got '{frames}'";
                        return null;
                    }

                    options.Frames = count;
                    break;
                case "--fixed-time":
                    options.FixedTime = true;
                    break;
                case "--wait-for-debugger":
                    options.WaitForDebugger = true;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = NextValue();
                    if (string.IsNullOrWhiteSpace(options.ScreenshotPath))
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }

                    break;
                case "--demo":
                    options.Demo = NextValue();
                    if (string.IsNullOrWhiteSpace(options.Demo))
                    {
                        error = "--demo needs a name";
                        return null;
                    }

                    break;
                case "--level":
                    var level = NextValue();
                    if (!int.TryParse(level, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index))
                    {
                        error = $"--level needs a whole number of 0 or more, got '{level}'";
                        return null;
                    }

                    options.Level = index;
                    break;
                case "--boot-demo":
                    options.BootDemo = NextValue();
                    if (string.IsNullOrWhiteSpace(options.BootDemo))
                    {
                        error = "--boot-demo needs a name";
                        return null;
                    }

                    break;
                case "--data-dir":
                    options.DataDir = NextValue();
                    if (string.IsNullOrWhiteSpace(options.DataDir))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }

                    break;
                case "--safe-area":
                    var insets = NextValue();
                    options.SafeArea = ParseInsets(insets);
                    if (options.SafeArea is null)
                    {
                        error = $"--safe-area needs four whole numbers of 0 or more as L,R,T,B, got '{insets}'";
                        return null;
                    }

                    break;
                case "--haptics":
                    options.Haptics = true;
                    break;
                case "--opened-from-notification":
                    options.OpenedFromNotification = NextValue();
                    if (string.IsNullOrEmpty(options.OpenedFromNotification))
                    {
                        error = "--opened-from-notification needs the notification's data";
                        return null;
                    }

                    break;
                case "--platform-idfa-consent":
                    options.PlatformIdfaConsent = NextValue();
                    if (DesktopOptions.ParseConsent(options.PlatformIdfaConsent) is null || options.PlatformIdfaConsent == "fail")
                    {
                        error = $"--platform-idfa-consent needs a whole number, got '{options.PlatformIdfaConsent}'";
                        return null;
                    }

                    break;
                case "--platform-idfa-id":
                    options.PlatformIdfaId = NextValue();
                    if (string.IsNullOrEmpty(options.PlatformIdfaId))
                    {
                        error = "--platform-idfa-id needs an id, zero, empty or fail";
                        return null;
                    }

                    break;
                case "--platform-privacy-consent":
                    options.PlatformPrivacyConsent = NextValue();
                    if (DesktopOptions.ParseConsent(options.PlatformPrivacyConsent) is null)
                    {
                        error = $"--platform-privacy-consent needs a whole number or fail, got '{options.PlatformPrivacyConsent}'";
                        return null;
                    }

                    break;
                default:
                    error = $"unknown flag '{flag}'";
                    return null;
            }
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless";
            return null;
        }

        if (options.Headless && options.FixedTime)
        {
            error = "--fixed-time is for the window; it cannot be used with --headless";
            return null;
        }

        return options;
    }

    private static SafeAreaInsets? ParseInsets(string? text)
    {
        var parts = (text ?? string.Empty).Split(',');
        var values = new int[4];
        if (parts.Length != 4)
        {
            return null;
        }

        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out values[i]))
            {
                return null;
            }
        }

        return new SafeAreaInsets(values[0], values[1], values[2], values[3]);
    }
}
