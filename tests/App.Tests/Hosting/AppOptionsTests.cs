/*
 * Checks how command lines become options, and how mistakes become a reason the user can read.
 * Parse returns either options with a null error, or null with an error text. Most tests call it
 * directly on a line cut up by Split; those about exit codes and printed text run the whole App
 * through AppRunCapture. No engine is set up here, as parsing needs none.
 */
using Zorvik.Engine;
using Zorvik.App.Hosting;

namespace Zorvik.App.Tests.Hosting;

public sealed class AppOptionsTests
{
    /// <summary>
    /// The columns are the line, headless, frames, screenshot and demo. A null stands for a flag
    /// that was not given, and the empty line is valid with everything at its default.
    /// </summary>
    public static TheoryData<string, bool, int?, string?, string?> Accepted => new()
    {
        { "", false, null, null, null },
        { "--headless --frames 120", true, 120, null, null },
        { "--frames 1 --screenshot out/shot.png", false, 1, "out/shot.png", null },
        { "--demo ui --frames 150", false, 150, null, "ui" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepts_the_documented_flags(string line, bool headless, int? frames, string? screenshot, string? demo)
    {
        var options = AppOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(headless, options.Headless);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(screenshot, options.ScreenshotPath);
        Assert.Equal(demo, options.Demo);
    }

    /// <summary>
    /// Switches take no value, so the flag after one is read as a flag; the last two cases show
    /// them next to another flag.
    /// </summary>
    [Theory]
    [InlineData("", false, false)]
    [InlineData("--online", true, false)]
    [InlineData("--splash-boot --frames 30", false, true)]
    [InlineData("--splash-boot --online", true, true)]
    public void Online_and_the_splash_boot_are_switches(string line, bool online, bool splashBoot)
    {
        var options = AppOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal(online, options!.Online);
        Assert.Equal(splashBoot, options.SplashBoot);
    }

    /// <summary>
    /// The first case shows that a demo with a frame limit does not turn the fixed clock on by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("--demo assets --frames 60", false)]
    [InlineData("--demo assets --fixed-time --frames 60", true)]
    public void The_fixed_clock_is_asked_for_by_its_own_flag(string line, bool fixedTime)
    {
        Assert.Equal(fixedTime, AppOptions.Parse(Split(line), out _)!.FixedTime);
    }

    [Fact]
    public void The_data_folder_and_the_storage_boot_demo_are_taken()
    {
        var options = AppOptions.Parse(Split("--headless --data-dir out/demo --boot-demo storage"), out var error);

        Assert.Null(error);
        Assert.Equal(("out/demo", "storage"), (options!.DataDir, options.BootDemo));
    }

    [Fact]
    public void The_device_flags_are_taken()
    {
        // The four numbers fill the insets in the order given, and --haptics takes no value even
        // with another flag right behind it.
        var options = AppOptions.Parse(["--safe-area", "1,2,90,4", "--haptics", "--opened-from-notification", "come_back_3d"], out var error);

        Assert.Null(error);
        Assert.Equal((new SafeAreaInsets(1, 2, 90, 4), true, "come_back_3d"), (options!.SafeArea, options.Haptics, options.OpenedFromNotification));
        // An empty value is refused like a missing one. It is passed as an array because Split
        // would drop the empty entry.
        Assert.Null(AppOptions.Parse(["--opened-from-notification", ""], out error));
        Assert.StartsWith("--opened-from-notification needs", error);
    }

    [Fact]
    public void The_attribution_demo_takes_the_sdk_script_and_the_install_shift()
    {
        var options = AppOptions.Parse(Split("--boot-demo attribution --adjust-enabled never --adjust-adid empty --prepare-install-days-ago 3"), out var error);

        Assert.Null(error);
        // The two script values stay as text, while the days are parsed to a number.
        Assert.Equal(("never", "empty", 3), (options!.AdjustEnabled, options.AdjustAdid, options.PrepareInstallDaysAgo));
    }

    [Fact]
    public void The_consent_popup_demo_takes_a_culture_a_window_size_and_a_path()
    {
        var options = AppOptions.Parse(Split("--demo consent-popup --consent-path partners --culture ja-JP --window-size 960x540"), out var error);

        Assert.Null(error);
        // The culture is resolved to a culture object and the size to a pair of numbers, so
        // 960x540 gives (960, 540).
        Assert.Equal(("partners", "ja-JP", (960, 540)), (options!.ConsentPath, options.Culture!.Name, options.WindowSize!.Value));
    }

    [Fact]
    public void The_consent_platform_demo_takes_a_path_and_no_other_mode_does()
    {
        var options = AppOptions.Parse(Split("--boot-demo consent-cmp --cmp-path more-save"), out var error);
        Assert.Null(error);
        Assert.Equal("more-save", options!.CmpPath);

        // "more" is a valid path, so the refusal here can only come from the missing boot demo.
        Assert.Null(AppOptions.Parse(Split("--demo consent-popup --cmp-path more"), out error));
        Assert.Equal("--cmp-path is taken only with --boot-demo consent-cmp", error);
    }

    /// <summary>
    /// The part before the @ is the key, matched without regard to case, as "a" gives KeyCode.A;
    /// the part after it is the frame, counted from 1.
    /// </summary>
    [Theory]
    [InlineData("--press-key Quote@30", KeyCode.Quote, 30)]
    [InlineData("--press-key a@1", KeyCode.A, 1)]
    public void A_key_press_is_taken_by_key_name_and_frame(string line, KeyCode key, int frame)
    {
        var options = AppOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal((key, frame), options!.PressKey);
    }

    /// <summary>
    /// Each reason is the start of the message, so the rest of its wording may change freely. Some
    /// rows mark a border: 999@5 is refused although enum parsing accepts plain numbers, -5 is no
    /// delay although "never" ends up as -1, 8193 is one over the largest window side, and 540X960
    /// fails on its capital X. Others join flags that are fine alone, such as --headless with
    /// --screenshot, or --level with the wrong demo.
    /// </summary>
    [Theory]
    [InlineData("--press-key", "--press-key needs a key name")]
    [InlineData("--press-key Quote", "--press-key needs a key name")]
    [InlineData("--press-key @30", "--press-key needs a key name")]
    [InlineData("--press-key Quote@0", "--press-key needs a key name")]
    [InlineData("--press-key Nope@5", "--press-key needs a key name")]
    [InlineData("--press-key 999@5", "--press-key needs a key name")]
    [InlineData("--press-key Quote@-2", "--press-key needs a key name")]
    [InlineData("--headless --fixed-time", "--fixed-time is for the window")]
    [InlineData("--headless --fps-report", "--fps-report times drawn frames")]
    [InlineData("--fast", "unknown flag '--fast'")]
    [InlineData("--ad-provider admob", "--ad-provider needs mediation, fake or none")]
    [InlineData("--ad-sdk-init soon", "--ad-sdk-init needs a whole number of milliseconds or never")]
    [InlineData("--ad-sdk-init -5", "--ad-sdk-init needs a whole number of milliseconds or never")]
    [InlineData("--ad-fill maybe", "--ad-fill needs on or off")]
    [InlineData("--culture", "--culture needs a culture name")]
    [InlineData("--culture xx-nowhere-at-all", "--culture needs a culture name")]
    [InlineData("--window-size 960", "--window-size needs WIDTHxHEIGHT")]
    [InlineData("--adjust-enabled soon", "--adjust-enabled needs milliseconds or never")]
    [InlineData("--adjust-enabled next-frame", "--adjust-enabled needs milliseconds or never")]
    [InlineData("--adjust-adid", "--adjust-adid needs null, empty or an id")]
    [InlineData("--prepare-install-days-ago -3", "--prepare-install-days-ago needs a whole number of days")]
    [InlineData("--window-size 0x540", "--window-size needs WIDTHxHEIGHT")]
    [InlineData("--window-size -960x540", "--window-size needs WIDTHxHEIGHT")]
    [InlineData("--consent-path settings", "--consent-path needs first, main, description or partners")]
    [InlineData("--boot-demo consent-cmp --cmp-path later", "--cmp-path needs accept, more, more-save or deny")]
    [InlineData("--frames", "--frames needs a positive whole number")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--frames -3", "--frames needs a positive whole number")]
    [InlineData("--frames 2.5", "--frames needs a positive whole number")]
    [InlineData("--frames ten", "--frames needs a positive whole number")]
    [InlineData("--screenshot", "--screenshot needs a file name")]
    [InlineData("--demo", "--demo needs a name")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    [InlineData("--safe-area 0,0,90", "--safe-area needs four whole numbers")]
    [InlineData("--safe-area 0,0,-1,0", "--safe-area needs four whole numbers")]
    [InlineData("--safe-area 0,0,9.5,0", "--safe-area needs four whole numbers")]
    [InlineData("--safe-area", "--safe-area needs four whole numbers")]
    [InlineData("--opened-from-notification", "--opened-from-notification needs the notification's data")]
    [InlineData("--window-size", "--window-size needs WIDTHxHEIGHT")]
    [InlineData("--window-size 540", "--window-size needs WIDTHxHEIGHT")]
    [InlineData("--window-size 540x", "--window-size needs WIDTHxHEIGHT")]
    [InlineData("--window-size 540x960x2", "--window-size needs WIDTHxHEIGHT")]
    [InlineData("--window-size 0x960", "--window-size needs WIDTHxHEIGHT")]
    [InlineData("--window-size -540x960", "--window-size needs WIDTHxHEIGHT")]
    [InlineData("--window-size 540x8193", "--window-size needs WIDTHxHEIGHT")]
    [InlineData("--window-size 540X960", "--window-size needs WIDTHxHEIGHT")]
    [InlineData("--level 3", "--level is taken only with --demo level")]
    [InlineData("--demo play-tenth --level 3", "--level is taken only with --demo level")]
    public void Refuses_mistakes_with_a_reason(string line, string reason)
    {
        var options = AppOptions.Parse(Split(line), out var error);

        Assert.Null(options);
        Assert.StartsWith(reason, error);
    }

    /// <summary>
    /// These go through the whole run rather than Parse alone, so they also hold the exit code and
    /// the usage text on the error output. Unknown demo names must end the same way as malformed
    /// flags.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames x")]
    [InlineData("--safe-area 1,2")]
    [InlineData("--demo nothing-of-that-name")]
    [InlineData("--headless --boot-demo nothing-of-that-name")]
    [InlineData("--headless --screenshot a.png")]
    [InlineData("--window-size 9000x960")]
    [InlineData("--level 2")]
    public void A_bad_command_line_prints_usage_and_exits_2(string line)
    {
        var (exit, _, errors) = AppRunCapture.Run(Split(line));

        Assert.Equal(AppRunner.ExitUsage, exit);
        Assert.Contains("usage: Gribblehop", errors);
    }

    /// <summary>
    /// 1 and 8192 are the smallest and largest sides taken; the refused 0 and 8193 above lie just
    /// outside them.
    /// </summary>
    [Theory]
    [InlineData("--window-size 540x960", 540, 960)]
    [InlineData("--window-size 1x8192", 1, 8192)]
    [InlineData("--window-size 800x600", 800, 600)]
    public void The_window_size_is_taken(string line, int width, int height)
    {
        var options = AppOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal((width, height), options!.WindowSize);
    }

    [Fact]
    public void The_level_is_taken_with_the_level_demo()
    {
        Assert.Equal(3, AppOptions.Parse(Split("--demo level --level 3"), out _)!.Level);
    }

    /// <summary>
    /// Help is an answer and not a mistake, so the error output stays empty, and it wins over a
    /// demo given on the same line.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--demo ui --help")]
    public void Help_prints_the_usage_on_standard_output_and_exits_0(string line)
    {
        var (exit, output, errors) = AppRunCapture.Run(Split(line));

        Assert.Equal(AppRunner.ExitOk, exit);
        Assert.StartsWith("usage: Gribblehop", output, StringComparison.Ordinal);
        Assert.Equal("", errors);
    }

    [Theory]
    [InlineData("--demo nothing-of-that-name")]
    [InlineData("--headless --boot-demo nothing-of-that-name")]
    public void An_unknown_name_is_told_with_every_mode_of_both_catalogues(string line)
    {
        var (exit, _, errors) = AppRunCapture.Run(Split(line));

        Assert.Equal(AppRunner.ExitUsage, exit);
        // Only the first line is searched: the usage text printed with the error names the demos
        // too, and would satisfy the checks below by itself.
        var message = errors.Split('\n')[0];
        Assert.Contains("unknown", message, StringComparison.Ordinal);
        foreach (var name in DemoCatalog.Names.Concat(BootDemoCatalog.Names))
        {
            Assert.Contains(name, message, StringComparison.Ordinal);
        }

        // A fixed name, so the test still fails if the catalogues are empty and the loop checks
        // nothing.
        Assert.Contains("inventory", message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The names come from the catalogues themselves, so a demo added there without a mention in
    /// the usage text fails here.
    /// </summary>
    [Fact]
    public void The_usage_lists_every_demo_and_boot_demo_of_the_catalogues()
    {
        foreach (var name in DemoCatalog.Names.Concat(BootDemoCatalog.Names))
        {
            Assert.Contains(name, AppOptions.Usage);
        }

        Assert.Contains(AppOptions.LogFileName, AppOptions.Usage);
    }

    /// <summary>
    /// Cuts at spaces only and knows no quotes, so a value that is empty or contains a space has to
    /// be passed as an array. An empty line gives an empty array.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
