/*
 * Turns the command line into one set of typed choices, or into a single error message. Parse
 * walks the arguments once, takes a flag's value through NextValue and stops at the first mistake;
 * after the loop it checks the flags that depend on each other. The private helpers return null or
 * false for bad text, and Parse words the error. Setters are private, so callers such as AdFlags
 * and AppModes only read the result, where null generally means that the flag was not given.
 */
using System.Globalization;
using Zorvik.Engine;
using Zorvik.Platform.AdjustSdk;
using Zorvik.Platform.Android;
using Zorvik.Platform.Desktop;

namespace Zorvik.App.Hosting;

/// <summary>What the command line asked of the App.</summary>
public sealed class AppOptions
{
    /// <summary>The log file's name in the data folder; the run before keeps its own as app-previous.log beside it.</summary>
    public const string LogFileName = "app.log";

    /// <summary>The largest window side --window-size takes.</summary>
    public const int MaxWindowSide = 8192;

    /// <summary>
    /// Put together at each read, so the demo names follow the catalogues and the size limit
    /// follows MaxWindowSide. The flag rows are typed by hand: a new case in Parse needs its row
    /// here.
    /// </summary>
    public static string Usage =>
        "usage: Gribblehop [--headless] [--fixed-time] [--frames N] [--screenshot FILE] [--window-size WxH] [--demo NAME] [--boot-demo NAME] [--data-dir DIR] [--press-key KEY@FRAME]\n" +
        "                  [--shipped-files DIR] [--network on|off] [--online] [--splash-boot]\n" +
        "                  [--safe-area L,R,T,B] [--haptics] [--opened-from-notification DATA] [--print-analytics]\n" +
        "  -h, --help         print this text and exit\n" +
        "  --headless         run the game loop with no window\n" +
        "  --frames N         run N frames, then close as the window's close button does\n" +
        "  --fixed-time       advance the clock one frame time per drawn frame, so a screenshot shows the same moment on any machine (the window, or the sessions boot demo)\n" +
        "  --screenshot FILE  write a PNG of the last frame (window only)\n" +
        "  --startup-report   print the time from start to the first drawn frame of the home screen (window only)\n" +
        "  --fps-report       print the mean and 95th-percentile frame times of the splash and of the loading view (window only)\n" +
        $"  --window-size WxH  open the window at W × H pixels (1 to {MaxWindowSide}) instead of fitting it to the monitor\n" +
        $"  --demo NAME        start the named demo instead of the game ({AppModes.DemoList})\n" +
        $"  --level N          the level index, from 0, that --demo {AppModes.LevelDemo} starts on (the game's label counts from 1)\n" +
        $"  --boot-demo NAME   boot the service registry over demo services and print what it does ({AppModes.BootDemoList})\n" +
        "  --data-dir DIR     keep the application's data (preferences, stored files) in DIR; without it, demos and\n" +
        "                     boot demos use a fresh temporary folder and only the game uses the player's own\n" +
        "  --press-key K@N    press key K (a key name such as Quote) for one frame at frame N\n" +
        "  --shipped-files DIR  read the application's shipped read-only files (such as PubSubGCP/) from DIR\n" +
        "  --network on|off   report network reachability as given, whatever the machine has\n" +
        "  --online           log in and keep the player data and inventory on the shipped loopback backend (tools/LocalBackend)\n" +
        "  --splash-boot      boot through the studio card instead of the bootstrap scene\n" +
        "  --safe-area L,R,T,B  pixels kept clear at the left, right, top and bottom, drawn as black bands\n" +
        "  --haptics          pretend the device plays haptic pulses\n" +
        "  --wait-for-debugger  hold the boot on its first scene until a key or button press\n" +
        "  --opened-from-notification DATA  start as if a notification with this data opened the application\n" +
        "  --print-analytics  print every analytics record the hub sends\n" +
        "  --platform-idfa-consent N              the ad-tracking consent the device answers (3 authorized, 2 denied, …; or fail)\n" +
        "  --platform-idfa-id TEXT|zero|empty|fail the advertising id the device answers (default: its own kept id)\n" +
        "  --platform-privacy-consent N|fail      the privacy consent state the device answers\n" +
        "  --adjust-enabled MS|never  when the attribution SDK reports itself enabled after its start (default: the next frame)\n" +
        "  --prepare-install-days-ago N  (attribution boot demo) move the stored install date N days back before the conversions count days\n" +
        "  --adjust-adid null|empty|ID  the device id the attribution SDK answers once its first session is sent (default: one it makes)\n" +
        "  --firebase-deps available|unavailable|never|fault  how the Firebase SDK's dependency check ends (default: available after 100 ms)\n" +
        "  --culture NAME     the device's language and region, such as ja-JP (default: the system's)\n" +
        "  --consent-path first|main|description|partners  the pages the consent-popup demo clicks through\n" +
        "  --ad-provider mediation|fake|none  the ad provider the services start with (default: the shipped list's, mediation)\n" +
        "  --ad-sdk-init MS|never  how long the ad-mediation stand-in takes to initialise, or never\n" +
        "  --ad-fill on|off   whether the ad-mediation stand-in fills its ad requests\n" +
        "  --cmp-path accept|more|more-save|deny  the layers the consent-cmp boot demo presses through\n" +
        $"The log, stack traces included, is written to {LogFileName} in the data folder; the previous run's is kept beside it.";

    /// <summary>Asked for the usage text: printed on standard output, and nothing runs.</summary>
    public bool Help { get; private set; }

    /// <summary>
    /// Cannot be combined with a screenshot, a start-up report or a frame-time report, since those
    /// need drawn frames.
    /// </summary>
    public bool Headless { get; private set; }

    public bool StartupReport { get; private set; }

    public bool FpsReport { get; private set; }

    /// <summary>The window's size in pixels as --window-size gave it; null fits the window to the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>
    /// Null when no limit was asked for, otherwise 1 or more.
    /// </summary>
    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// Taken with Headless only when a boot demo is named as well.
    /// </summary>
    public bool FixedTime { get; private set; }

    public bool WaitForDebugger { get; private set; }

    /// <summary>
    /// Any text that is not blank; Parse does not look it up in the catalogue. Null leaves the
    /// default demo, which AppModes counts as the plain game.
    /// </summary>
    public string? Demo { get; private set; }

    /// <summary>
    /// Counts from 0 and is set only together with the level demo. Parse checks no upper limit.
    /// </summary>
    public int? Level { get; private set; }

    /// <summary>
    /// Not looked up in the boot catalogue by Parse. Any name here makes AppModes.UsesPlayerData
    /// false.
    /// </summary>
    public string? BootDemo { get; private set; }

    public string? DataDir { get; private set; }

    public string? ShippedFiles { get; private set; }

    /// <summary>False when the device must report no reachability; none leaves it to the machine and the options file.</summary>
    public bool? NetworkReachable { get; private set; }

    public bool PrintAnalytics { get; private set; }

    /// <summary>The login, player data and inventory online against the shipped loopback addresses.</summary>
    public bool Online { get; private set; }

    /// <summary>The studio card takes build index 0 in place of the bootstrap scene.</summary>
    public bool SplashBoot { get; private set; }

    /// <summary>
    /// Null when not given, which differs from four zeros given on purpose.
    /// </summary>
    public SafeAreaInsets? SafeArea { get; private set; }

    public bool Haptics { get; private set; }

    public string? OpenedFromNotification { get; private set; }

    public string? PlatformIdfaConsent { get; private set; }

    public string? PlatformIdfaId { get; private set; }

    /// <summary>
    /// Kept as the text typed, a whole number or "fail"; Parse converts it only to check it.
    /// </summary>
    public string? PlatformPrivacyConsent { get; private set; }

    /// <summary>The attribution SDK's enabled latency: milliseconds or "never".</summary>
    public string? AdjustEnabled { get; private set; }

    public string? AdjustAdid { get; private set; }

    /// <summary>
    /// Zero is accepted and is not the same as null, which means the flag was absent.
    /// </summary>
    public int? PrepareInstallDaysAgo { get; private set; }

    /// <summary>How the Firebase SDK's dependency check ends: available, unavailable, never or fault.</summary>
    public string? FirebaseDependencies { get; private set; }

    /// <summary>
    /// Never the invariant culture: ParseCulture turns that one down.
    /// </summary>
    public CultureInfo? Culture { get; private set; }


    public string? ConsentPath { get; private set; }

    /// <summary>"mediation", "fake" or "none"; null keeps the shipped service list.</summary>
    public string? AdProvider { get; private set; }

    /// <summary>The stand-in's initialisation time in milliseconds, -1 for never; null keeps its settings.</summary>
    public int? AdSdkInitMilliseconds { get; private set; }

    public bool? AdFill { get; private set; }

    /// <summary>The layers the consent-platform boot demo presses through.</summary>
    public string? CmpPath { get; private set; }

    /// <summary>A key to press for one frame, and the frame to press it at.</summary>
    public (KeyCode Key, int Frame)? PressKey { get; private set; }

    /// <summary>Parses the arguments; on a mistake, <paramref name="error"/> says what was wrong.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new AppOptions();
        // Stays null on success. Each path that returns null sets it first, so a caller can rely
        // on exactly one of the two being present.
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Moves the loop's own index on, so the value is not read again as a flag. At the end
            // of the arguments it returns null and stays put. The next word is taken whatever it
            // looks like: "--demo --headless" gives a demo named "--headless" and leaves Headless
            // false.
            string? NextValue()
            {
                if (i + 1 >= args.Count)
                {
                    return null;
                }

                i++;
                return args[i];
            }

            // Flags match exactly, case included. A flag given twice with good values keeps the
            // last one, as each case simply assigns.
            switch (flag)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so "--help --bogus" still fails with the
                    // unknown-flag error and does not return Help.
                    options.Help = true;
                    break;
                case "--window-size":
                    // The raw text stays in a local because the error quotes it after the parsed
                    // size has come out null.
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
                case "--fps-report":
                    options.FpsReport = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    var frames = NextValue();
                    // NumberStyles.None takes digits only, so "-5", "+5", " 5" and "1,000" fail,
                    // as do a missing value and a number too large for int. Zero does parse, and
                    // the count check refuses it.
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
                    // A missing value is null and falls into the same test as a blank one.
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
                    // No range check is needed: with digits only, a minus sign cannot parse, so
                    // the index is 0 or more.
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
                    // A missing value and any other word both become null, which the check below
                    // turns into the error. "ON" is refused, as the match is case-sensitive.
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
                case "--safe-area":
                    var insets = NextValue();
                    // The helper returns null for a wrong count and for a bad number alike, so one
                    // message covers both.
                    options.SafeArea = ParseInsets(insets);
                    if (options.SafeArea is null)
                    {
                        error = $"--safe-area needs four whole numbers of 0 or more as L,R,T,B, got '{insets}'";
                        return null;
                    }

                    break;
                case "--print-analytics":
                    options.PrintAnalytics = true;
                    break;
                case "--online":
                    options.Online = true;
                    break;
                case "--splash-boot":
                    options.SplashBoot = true;
                    break;
                case "--haptics":
                    options.Haptics = true;
                    break;
                case "--opened-from-notification":
                    options.OpenedFromNotification = NextValue();
                    // Only a missing or zero-length value is refused; data made of spaces passes,
                    // unlike the names and folders above.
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
                    // The words zero, empty and fail are not told apart here; they are stored as
                    // typed, like any id.
                    if (string.IsNullOrEmpty(options.PlatformIdfaId))
                    {
                        error = "--platform-idfa-id needs an id, zero, empty or fail";
                        return null;
                    }

                    break;
                case "--platform-privacy-consent":
                    options.PlatformPrivacyConsent = NextValue();
                    // The parser is called just to see whether the text is acceptable. The
                    // property keeps the text itself, so "fail" stays distinct from a number.
                    if (DesktopOptions.ParseConsent(options.PlatformPrivacyConsent) is null)
                    {
                        error = $"--platform-privacy-consent needs a whole number or fail, got '{options.PlatformPrivacyConsent}'";
                        return null;
                    }

                    break;
                case "--adjust-enabled":
                    options.AdjustEnabled = NextValue();
                    // The next-frame value is refused on its own, ahead of the latency parser; the
                    // usage text names the next frame as what happens when the flag is left out.
                    if (options.AdjustEnabled == AdjustStandInScript.NextFrame || !AdjustStandInScript.TryParseLatency(options.AdjustEnabled, out _))
                    {
                        error = $"--adjust-enabled needs milliseconds or never, got '{options.AdjustEnabled}'";
                        return null;
                    }

                    break;
                case "--prepare-install-days-ago":
                    var daysText = NextValue();
                    // Digits only, so the install date cannot be moved forward with a negative
                    // count.
                    if (!int.TryParse(daysText, NumberStyles.None, CultureInfo.InvariantCulture, out var daysAgo))
                    {
                        error = $"--prepare-install-days-ago needs a whole number of days, got '{daysText}'";
                        return null;
                    }

                    options.PrepareInstallDaysAgo = daysAgo;
                    break;
                case "--adjust-adid":
                    options.AdjustAdid = NextValue();
                    // The words "null" and "empty" arrive as plain text and pass; only a value
                    // that is really missing or zero-length is refused.
                    if (string.IsNullOrEmpty(options.AdjustAdid))
                    {
                        error = "--adjust-adid needs null, empty or an id";
                        return null;
                    }

                    break;
                case "--firebase-deps":
                    options.FirebaseDependencies = NextValue();
                    // The pattern also fails on null, so a missing value needs no test of its own.
                    // The words here, in the message and in the usage text have to be kept in
                    // step.
                    if (options.FirebaseDependencies is not ("available" or "unavailable" or "never" or "fault"))
                    {
                        error = $"--firebase-deps needs available, unavailable, never or fault, got '{options.FirebaseDependencies}'";
                        return null;
                    }

                    break;
                case "--culture":
                    var cultureName = NextValue();
                    // Parsed at once, so an unknown name stops the start with a message and does
                    // not surface later.
                    options.Culture = ParseCulture(cultureName);
                    if (options.Culture is null)
                    {
                        error = $"--culture needs a culture name such as ja-JP, got '{cultureName}'";
                        return null;
                    }

                    break;
                case "--cmp-path":
                    options.CmpPath = NextValue();
                    if (options.CmpPath is not ("accept" or "more" or "more-save" or "deny"))
                    {
                        error = $"--cmp-path needs accept, more, more-save or deny, got '{options.CmpPath}'";
                        return null;
                    }

                    break;
                case "--consent-path":
                    // The four words match the usage row. Unlike --cmp-path, this flag is not tied
                    // to a demo by the checks after the loop.
                    options.ConsentPath = NextValue();
                    if (options.ConsentPath is not ("first" or "main" or "description" or "partners"))
                    {
                        error = $"--consent-path needs first, main, description or partners, got '{options.ConsentPath}'";
                        return null;
                    }

                    break;
                case "--ad-provider":
                    options.AdProvider = NextValue();
                    // AdFlags maps the accepted words to services and treats any word it does not
                    // know as "none", so a provider added here needs a branch there too.
                    if (options.AdProvider is not ("mediation" or "fake" or "none"))
                    {
                        error = $"--ad-provider needs mediation, fake or none, got '{options.AdProvider}'";
                        return null;
                    }

                    break;
                case "--ad-sdk-init":
                    var init = NextValue();
                    // "never" is stored as -1. A typed "-1" fails the digits-only parse, so -1 has
                    // just that one meaning; "250" gives 250 and "0" is allowed.
                    options.AdSdkInitMilliseconds = init == "never" ? -1
                        : int.TryParse(init, NumberStyles.None, CultureInfo.InvariantCulture, out var initMs) ? initMs : null;
                    if (options.AdSdkInitMilliseconds is null)
                    {
                        error = $"--ad-sdk-init needs a whole number of milliseconds or never, got '{init}'";
                        return null;
                    }

                    break;
                case "--ad-fill":
                    options.AdFill = NextValue() switch
                    {
                        "on" => true,
                        "off" => false,
                        _ => null,
                    };
                    // Tests for null, not for false: "off" is a valid answer and must get through.
                    if (options.AdFill is null)
                    {
                        error = "--ad-fill needs on or off";
                        return null;
                    }

                    break;
                case "--press-key":
                    var press = NextValue();
                    // Splits at the last '@'; no '@' or no value at all gives -1. For "Quote@30"
                    // this is 5, so the key is "Quote" and the frame text "30".
                    var at = press?.LastIndexOf('@') ?? -1;
                    if (at < 1 || !Enum.TryParse<KeyCode>(press![..at], ignoreCase: true, out var key) || !Enum.IsDefined(key)
                        || !int.TryParse(press[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
                    {
                        error = $"--press-key needs a key name and a frame of 1 or more, as Quote@30, got '{press}'";
                        return null;
                    }

                    options.PressKey = (key, frame);
                    break;
                default:
                    // A stray value ends up here too: "--headless true" reports 'true' as an
                    // unknown flag, because --headless takes none.
                    error = $"unknown flag '{flag}'";
                    return null;
            }
        }

        // Checks on combinations wait until the whole line has been read, so the order in which
        // the flags were typed makes no difference.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless";
            return null;
        }

        // A boot demo lifts this rule, so fixed time with no window is possible there. The test
        // only asks that some boot demo is named, not which one.
        if (options.Headless && options.FixedTime && options.BootDemo is null)
        {
            error = "--fixed-time is for the window; it cannot be used with --headless";
            return null;
        }

        if (options.Headless && options.StartupReport)
        {
            error = "--startup-report times the first drawn frame; it cannot be used with --headless";
            return null;
        }

        if (options.Headless && options.FpsReport)
        {
            error = "--fps-report times drawn frames; it cannot be used with --headless";
            return null;
        }

        // With no --demo the name is null and differs too, so --level on its own is refused.
        // "--level 0" is caught as well, since the test is for null.
        if (options.Level is not null && options.Demo != AppModes.LevelDemo)
        {
            error = $"--level is taken only with --demo {AppModes.LevelDemo}";
            return null;
        }

        // Works like the level rule: the path means nothing without that one boot demo, so a
        // missing or different name is an error.
        if (options.CmpPath is not null && options.BootDemo != Zorvik.App.BootDemo.ConsentCmpBootDemo.Name)
        {
            error = $"--cmp-path is taken only with --boot-demo {Zorvik.App.BootDemo.ConsentCmpBootDemo.Name}";
            return null;
        }

        return options;
    }

    /// <summary>
    /// Reads exactly four numbers and passes them on in the order typed: "0,24,48,0" is left 0,
    /// right 24, top 48, bottom 0.
    /// </summary>
    private static SafeAreaInsets? ParseInsets(string? text)
    {
        // Null becomes an empty text, which splits into one part and so fails the length test.
        var parts = (text ?? string.Empty).Split(',');
        var values = new int[4];
        if (parts.Length != 4)
        {
            return null;
        }

        for (var i = 0; i < 4; i++)
        {
            // Digits only, so a negative inset, a space after a comma or an empty part, as in
            // "1,,2,3", refuses the whole text. No partly filled result gets out.
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]))
            {
                return null;
            }
        }

        return new SafeAreaInsets(values[0], values[1], values[2], values[3]);
    }

    /// <summary>
    /// Returns null for every name it refuses, so Parse needs no exception handling of its own.
    /// </summary>
    private static CultureInfo? ParseCulture(string? name)
    {
        // An empty name would otherwise be a valid request for the invariant culture.
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        try
        {
            // With predefinedOnly, a well-formed but made-up name throws instead of yielding an
            // invented culture; the catch turns that into null.
            var culture = CultureInfo.GetCultureInfo(name, predefinedOnly: true);
            return culture.Equals(CultureInfo.InvariantCulture) ? null : culture;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }


    /// <summary>
    /// Takes two sides around one small "x": "1080x1920" gives 1080 by 1920. "1080X1920" stays a
    /// single part and "1x2x3" makes three, so neither fits the two-part pattern, and nor does
    /// null.
    /// </summary>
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

    /// <summary>
    /// Both limits count the side itself: 1 and 8192 pass, 0 and 8193 do not. A number too large
    /// for int fails in TryParse, before the range is looked at.
    /// </summary>
    private static bool TryParseSide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side)
        && side is > 0 and <= MaxWindowSide;
}
