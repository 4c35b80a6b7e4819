using System.Globalization;
using Zorvik.Platform.Android;

namespace Zorvik.App.Hosting;

/// <summary>What the command line asked of the App.</summary>
public sealed class AppOptions
{
    public const string Usage =
        "usage: Gribblehop [--headless] [--frames N] [--screenshot FILE] [--demo NAME] [--boot-demo NAME] [--data-dir DIR]\n" +
        "  --headless         run the game loop with no window\n" +
        "  --frames N         run N frames, then close as the window's close button does\n" +
        "  --screenshot FILE  write a PNG of the last frame (window only)\n" +
        "  --demo NAME        start the named demo instead of the game\n" +
        "  --level N          the level index the level demos start on (default 0)\n" +
        "  --boot-demo NAME   boot the service registry over demo services and print what it does (services, services-strict, storage, location, remote, remote-offline, playerdata, consent, consent-online)\n" +
        "  --data-dir DIR     keep the application's data (preferences, stored files) in DIR\n" +
        "  --platform-idfa-consent N              the ad-tracking consent the device answers (3 authorized, 2 denied, …; or fail)\n" +
        "  --platform-idfa-id TEXT|zero|empty|fail the advertising id the device answers (default: its own kept id)\n" +
        "  --platform-privacy-consent N|fail      the privacy consent state the device answers\n" +
        "  --culture NAME     the device's language and region, such as ja-JP (default: the system's)\n" +
        "  --window-size WxH  the window's size in pixels (default 540x960)\n" +
        "  --consent-path first|main|description|partners  the pages the consent-popup demo clicks through";

    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public string? Demo { get; private set; }

    public int? Level { get; private set; }

    public string? BootDemo { get; private set; }

    public string? DataDir { get; private set; }

    public string? PlatformIdfaConsent { get; private set; }

    public string? PlatformIdfaId { get; private set; }

    public string? PlatformPrivacyConsent { get; private set; }

    public CultureInfo? Culture { get; private set; }

    public (int Width, int Height)? WindowSize { get; private set; }

    public string? ConsentPath { get; private set; }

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
                case "--culture":
                    var cultureName = NextValue();
                    options.Culture = ParseCulture(cultureName);
                    if (options.Culture is null)
                    {
                        error = $"--culture needs a culture name such as ja-JP, got '{cultureName}'";
                        return null;
                    }

                    break;
                case "--window-size":
                    var size = NextValue();
                    options.WindowSize = ParseSize(size);
                    if (options.WindowSize is null)
                    {
                        error = $"--window-size needs WIDTHxHEIGHT in pixels, such as 960x540, got '{size}'";
                        return null;
                    }

                    break;
                case "--consent-path":
                    options.ConsentPath = NextValue();
                    if (options.ConsentPath is not ("first" or "main" or "description" or "partners"))
                    {
                        error = $"--consent-path needs first, main, description or partners, got '{options.ConsentPath}'";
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

        return options;
    }

    private static CultureInfo? ParseCulture(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        try
        {
            var culture = CultureInfo.GetCultureInfo(name, predefinedOnly: true);
            return culture.Equals(CultureInfo.InvariantCulture) ? null : culture;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    private static (int Width, int Height)? ParseSize(string? text)
    {
        var parts = text?.Split('x') ?? [];
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192)
        {
            return (width, height);
        }

        return null;
    }
}
