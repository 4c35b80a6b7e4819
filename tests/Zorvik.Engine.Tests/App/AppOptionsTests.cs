/*
 * Pins the command line of the app. Parse gives either options and a null error, or null options
 * and a reason, and AppRunner.Run turns a bad line into usage text and an exit code. The tests
 * write each command line as one string, which Split cuts at spaces, so no value in these rows can
 * contain a space.
 */
using Zorvik.App.Hosting;

namespace Zorvik.Engine.Tests.App;

public sealed class AppOptionsTests
{
    /// <summary>
    /// The columns are headless, frames, screenshot and demo. A flag that is absent leaves null, so
    /// callers can tell it from a given value.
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

    [Fact]
    public void The_data_folder_and_the_storage_boot_demo_are_taken()
    {
        var options = AppOptions.Parse(Split("--headless --data-dir out/demo --boot-demo storage"), out var error);

        Assert.Null(error);
        Assert.Equal(("out/demo", "storage"), (options!.DataDir, options.BootDemo));
    }

    /// <summary>
    /// The form is name@frame. The name ignores case, as a gives KeyCode.A, and 1 is the lowest
    /// frame taken, since the refusals below include 0.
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
    /// Every malformed key press shares one reason. The 999 row matters because .NET enum parsing
    /// accepts plain numbers, so a number that names no key has to be refused separately. In the
    /// last row both flags are valid alone and only their combination is refused.
    /// </summary>
    [Theory]
    [InlineData("--press-key", "--press-key needs a key name")]
    [InlineData("--press-key Quote", "--press-key needs a key name")]
    [InlineData("--press-key @30", "--press-key needs a key name")]
    [InlineData("--press-key Quote@0", "--press-key needs a key name")]
    [InlineData("--press-key Nope@5", "--press-key needs a key name")]
    [InlineData("--press-key 999@5", "--press-key needs a key name")]
    [InlineData("--press-key Quote@-2", "--press-key needs a key name")]
    [InlineData("--fast", "unknown flag '--fast'")]
    [InlineData("--frames", "--frames needs a positive whole number")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--frames -3", "--frames needs a positive whole number")]
    [InlineData("--frames 2.5", "--frames needs a positive whole number")]
    [InlineData("--frames ten", "--frames needs a positive whole number")]
    [InlineData("--screenshot", "--screenshot needs a file name")]
    [InlineData("--demo", "--demo needs a name")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    public void Refuses_mistakes_with_a_reason(string line, string reason)
    {
        var options = AppOptions.Parse(Split(line), out var error);

        Assert.Null(options);
        // Only the start is compared, so a message may go on with more detail.
        Assert.StartsWith(reason, error);
    }

    /// <summary>
    /// A demo name that does not exist ends the same way as a line that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames x")]
    [InlineData("--demo nothing-of-that-name")]
    [InlineData("--headless --screenshot a.png")]
    public void A_bad_command_line_prints_usage_and_exits_2(string line)
    {
        // Console.Error belongs to the whole process. Without the restore in the finally block,
        // later tests would write to a disposed writer.
        var standardError = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Assert.Equal(AppRunner.ExitUsage, AppRunner.Run(Split(line)));
        }
        finally
        {
            Console.SetError(standardError);
        }

        Assert.Contains("usage: Gribblehop", captured.ToString());
    }

    /// <summary>
    /// Dropping empty entries turns an empty line into no arguments at all, instead of one empty
    /// argument, which the first accepted row relies on.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
