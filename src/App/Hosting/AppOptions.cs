using Zorvik.Platform.Android;

namespace Zorvik.App.Hosting;

/// <summary>What the command line asked of the App.</summary>
public sealed class AppOptions
{
    /// <summary>The log file's name in the data folder; the run before keeps its own as app-previous.log beside it.</summary>
    public const string LogFileName = "app.log";

    /// <summary>The largest window side --window-size takes.</summary>
    public const int MaxWindowSide = 8192;

    public static string Usage =>
        "usage: Gribblehop [--headless] [--frames N] [--screenshot FILE] [--window-size WxH] [--demo NAME] [--boot-demo NAME] [--data-dir DIR]\n" +
        "  -h, --help         print this text and exit\n" +
        "  --headless         run the game loop with no window\n" +
        "  --frames N         run N frames, then close as the window's close button does\n" +
        "  --screenshot FILE  write a PNG of the last frame (window only)\n" +
        "  --startup-report   print the time from start to the first drawn frame of the home screen (window only)\n" +
        $"  --window-size WxH  open the window at W × H pixels (1 to {MaxWindowSide}) instead of fitting it to the monitor\n" +
        $"  --demo NAME        start the named demo instead of the game ({AppModes.DemoList})\n" +
        $"  --level N          the level index, from 0, that --demo {AppModes.LevelDemo} starts on (the game's label counts from 1)\n" +
        $"  --boot-demo NAME   boot the service registry over demo services and print what it does ({AppModes.BootDemoList})\n" +
        "  --data-dir DIR     keep the application's data (preferences, stored files) in DIR; without it, demos and\n" +
        "                     boot demos use a fresh temporary folder and only the game uses the player's own\n" +
        "  --platform-idfa-consent N              the ad-tracking consent the device answers (3 authorized, 2 denied, …; or fail)\n" +
        "  --platform-idfa-id TEXT|zero|empty|fail the advertising id the device answers (default: its own kept id)\n" +
        "  --platform-privacy-consent N|fail      the privacy consent state the device answers\n" +
        $"The log, stack traces included, is written to {LogFileName} in the data folder; the previous run's is kept beside it.";

    /// <summary>Asked for the usage text: printed on standard output, and nothing runs.</summary>
    public bool Help { get; private set; }

    public bool Headless { get; private set; }

    public bool StartupReport { get; private set; }

    /// <summary>The window's size in pixels as --window-size gave it; null fits the window to the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public string? Demo { get; private set; }

    public int? Level { get; private set; }

    public string? BootDemo { get; private set; }

    public string? DataDir { get; private set; }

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
                case "--help" or "-h":
                    options.Help = true;
                    break;
                case "--window-size":
                    var size = NextValue();
                    options.WindowSize = ParseWindowSize(size);
                    if (options.WindowSize is null)
                    {
                        error = $"--window-size needs WIDTHxHEIGHT, each 1 to {MaxWindowSide}, got '{size}'";
                        return null;
                    }

                    break;
                case "--startup-report":
                    options.StartupReport = true;
                    break;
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
                case "--platform-idfa-consent":
                    options.PlatformIdfaConsent = NextValue();
                    if (DesktopPlatformSettings.ParseConsent(options.PlatformIdfaConsent) is null || options.PlatformIdfaConsent == "fail")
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
                    if (DesktopPlatformSettings.ParseConsent(options.PlatformPrivacyConsent) is null)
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

        if (options.Headless && options.StartupReport)
        {
            error = "--startup-report times the first drawn frame; it cannot be used with --headless";
            return null;
        }

        if (options.Level is not null && options.Demo != AppModes.LevelDemo)
        {
            error = $"--level is taken only with --demo {AppModes.LevelDemo}";
            return null;
        }

        return options;
    }

    private static (int Width, int Height)? ParseWindowSize(string? text)
    {
        var parts = text?.Split('x');
        if (parts is not [var width, var height]
            || !TryParseSide(width, out var w)
            || !TryParseSide(height, out var h))
        {
            return null;
        }

        return (w, h);
    }

    private static bool TryParseSide(string text, out int side) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out side)
        && side is > 0 and <= MaxWindowSide;
}
