namespace Zorvik.App.Hosting;

/// <summary>What the command line asked of the App.</summary>
public sealed class AppOptions
{
    public const string Usage =
        "usage: Gribblehop [--headless] [--frames N] [--screenshot FILE] [--demo NAME] [--boot-demo NAME] [--data-dir DIR] [--shipped-files DIR] [--network on|off]\n" +
        "  --headless         run the game loop with no window\n" +
        "  --frames N         run N frames, then close as the window's close button does\n" +
        "  --screenshot FILE  write a PNG of the last frame (window only)\n" +
        "  --demo NAME        start the named demo instead of the game\n" +
        "  --level N          the level index the level demos start on (default 0)\n" +
        "  --boot-demo NAME   boot the service registry over demo services and print what it does (services, services-strict, storage, location, remote, remote-offline, playerdata, ads, zoralytics)\n" +
        "  --data-dir DIR     keep the application's data (preferences, stored files) in DIR\n" +
        "  --shipped-files DIR  read the application's shipped read-only files (such as PubSubGCP/) from DIR\n" +
        "  --network off      report no network reachability, whatever the machine has";

    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public string? Demo { get; private set; }

    public int? Level { get; private set; }

    public string? BootDemo { get; private set; }

    public string? DataDir { get; private set; }

    public string? ShippedFiles { get; private set; }

    /// <summary>False when the device must report no reachability; none leaves it to the machine and the options file.</summary>
    public bool? NetworkReachable { get; private set; }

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
                case "--shipped-files":
                    options.ShippedFiles = NextValue();
                    if (string.IsNullOrWhiteSpace(options.ShippedFiles))
                    {
                        error = "--shipped-files needs a folder";
                        return null;
                    }

                    break;
                case "--network":
                    options.NetworkReachable = NextValue() switch
                    {
                        "off" => false,
                        "on" => true,
                        _ => null,
                    };
                    if (options.NetworkReachable is null)
                    {
                        error = "--network needs on or off";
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
}
