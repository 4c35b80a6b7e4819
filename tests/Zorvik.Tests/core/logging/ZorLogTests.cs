/*
 * Tests the ZorLog filter chain, the format of its lines, the way its settings are loaded and the
 * inference of an emitter id from the call stack. The base class is told not to ship logger
 * settings, so each test registers its own through Use, ships JSON, or runs without any. A test
 * then logs and compares the entries collected in Log. MarkedCaller and CallerWithALongName are
 * callers whose stack frames the inference has to read.
 */
using System.Runtime.CompilerServices;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.logging;

public sealed class ZorLogTests : ZorvikTest
{
    public ZorLogTests()
        : base(shipLoggerSettings: false)
    {
    }

    /// <summary>
    /// Registers the very object it returns, so a test can go on changing the settings after the
    /// call and the logger sees the changes.
    /// </summary>
    private static ZorLoggerSettings Use(ZorLoggerSettings settings)
    {
        ShippedResources.Register(ZorLoggerSettings.Folder + "/" + ZorLoggerSettings.Name, settings);
        return settings;
    }

    /// <summary>
    /// Sends one line per severity, lowest first, so that the entries that remain show where the
    /// filter cut.
    /// </summary>
    private static void LogEverySeverity(string? emitter)
    {
        ZorLog.Verbose(emitter, "verbose");
        ZorLog.Info(emitter, "info");
        ZorLog.Debug(emitter, "debug");
        ZorLog.Warning(emitter, "warning");
        ZorLog.Error(emitter, "error");
        new ZorLogger().LogException(emitter, "exception");
    }

    /// <summary>
    /// The number is the override level: 4 lets errors and exceptions through, 5 only exceptions,
    /// and -1 turns the override off. A line has to pass both the override and the emitter's
    /// minimum, so a low minimum such as VERBOSE cannot bring back what 5 drops.
    /// </summary>
    public static TheoryData<string, int, string?, LogSeverity?, string[]> FilterCases => new()
    {
        { "defaults: errors only", 4, null, null, ["Error:error", "Exception:System.Exception: exception"] },
        { "override off: everything, low ones as information", -1, null, null,
            ["Log:verbose", "Log:info", "Log:debug", "Warning:warning", "Error:error", "Exception:System.Exception: exception"] },
        { "an id without settings gets the prefix only", -1, "Nobody", null,
            ["Log:[Nobody] verbose", "Log:[Nobody] info", "Log:[Nobody] debug", "Warning:[Nobody] warning", "Error:[Nobody] error",
                "Exception:System.Exception: [Nobody] exception"] },
        { "the emitter minimum drops what is below it, override off", -1, "Ads", LogSeverity.WARNING,
            ["Warning:[Ads] warning", "Error:[Ads] error", "Exception:System.Exception: [Ads] exception"] },
        { "the override still drops below it with an emitter minimum", 5, "Ads", LogSeverity.VERBOSE, ["Exception:System.Exception: [Ads] exception"] },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void The_filter_chain(string name, int overrideLevel, string? emitter, LogSeverity? minimum, string[] expected)
    {
        // The name only labels the case in the test output.
        Assert.NotNull(name);
        var settings = Use(new ZorLoggerSettings { productionOverrideLevel = (ProdLogSeverityWithEmitterLevel)overrideLevel });
        if (minimum is { } severity)
        {
            // Cases without a minimum add no emitter settings; an id such as Nobody must then
            // still get its prefix.
            settings.AddLogEmitter(new LogEmitterSettings(emitter!, severity));
        }

        LogEverySeverity(emitter);
        Assert.Equal(expected, Log.Entries.Select(entry => $"{entry.Type}:{entry.Message}"));
    }

    [Fact]
    public void Disabled_logging_drops_everything()
    {
        // The main switch is tried with the override off, the most permissive setting, so nothing
        // but enableLogs can be what drops the lines.
        Use(new ZorLoggerSettings { enableLogs = false, productionOverrideLevel = (ProdLogSeverityWithEmitterLevel)(-1) });
        LogEverySeverity("Ads");
        ZorLog.Exception(new InvalidOperationException("gone"));
        Assert.Empty(Log.Entries);
    }

    /// <summary>
    /// The second row turns off the flag of the running build and expects silence; the third turns
    /// off only the other flag and expects no effect.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Only_the_flag_of_the_configuration_this_build_was_compiled_in_can_drop_the_logging(bool ownFlag, bool otherFlag, bool written)
    {
        var settings = new ZorLoggerSettings();
        // Which flag counts as the own one depends on how the tests were compiled, so the values
        // are assigned accordingly and the same rows hold in both configurations.
        if (ZorLoggerSettings.IsDevelopmentBuild)
        {
            (settings.keepLogsInDevelopmentBuilds, settings.keepLogsInReleaseBuilds) = (ownFlag, otherFlag);
        }
        else
        {
            (settings.keepLogsInReleaseBuilds, settings.keepLogsInDevelopmentBuilds) = (ownFlag, otherFlag);
        }

        Use(settings);
        ZorLog.Error("Ads", "error");
        ZorLog.Exception(new InvalidOperationException("gone"));
        Assert.Equal(written ? ["[Ads] error", "gone"] : [], Log.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void Both_build_flags_are_on_by_default_and_read_from_the_asset()
    {
        // The JSON names one flag only; the other must keep its default of true.
        var settings = RecordJson.FromJson<ZorLoggerSettings>("""{ "keepLogsInReleaseBuilds": false }""")!;
        Assert.True(new ZorLoggerSettings() is { keepLogsInDevelopmentBuilds: true, keepLogsInReleaseBuilds: true });
        Assert.Equal((true, false), (settings.keepLogsInDevelopmentBuilds, settings.keepLogsInReleaseBuilds));
    }

    /// <summary>
    /// Channels are limited to 0 to 1 and scaled to 255: 0.5 gives 128, hex 80, and 0.25 gives 64,
    /// hex 40. Fully opaque white means no colour and gets no tag. An alpha just below 1 already
    /// counts as a colour, though the tag does not carry the alpha.
    /// </summary>
    public static TheoryData<float, float, float, float, bool, string> ColourCases => new()
    {
        { 1f, 0f, 0f, 1f, true, "<color=#FF0000>[Ads] warning</color>" },
        { 0.5f, 0.25f, 1f, 1f, true, "<color=#8040FF>[Ads] warning</color>" },
        { 1f, 1f, 1f, 1f, true, "[Ads] warning" },
        { 1f, 1f, 1f, 0.99999f, true, "<color=#FFFFFF>[Ads] warning</color>" },
        { 2f, -1f, 0f, 1f, true, "<color=#FF0000>[Ads] warning</color>" },
        { 1f, 0f, 0f, 1f, false, "[Ads] warning" },
    };

    [Theory]
    [MemberData(nameof(ColourCases))]
    public void Coloured_emitters_are_wrapped_in_a_colour_tag(float r, float g, float b, float a, bool colourSupport, string expected)
    {
        var settings = Use(new ZorLoggerSettings { isColorSupportEnabled = colourSupport });
        settings.AddLogEmitter(new LogEmitterSettings("Ads", LogSeverity.WARNING) { logColor = new Color(r, g, b, a) });
        // Turns the override off, since its default would drop the warning before any colour is
        // applied.
        settings.productionOverrideLevel = (ProdLogSeverityWithEmitterLevel)(-1);
        ZorLog.Warning("Ads", "warning");
        ZorLog.Info("Ads", "dropped below the emitter minimum");
        Assert.Equal([expected], Messages);
    }

    [Fact]
    public void The_shipped_asset_is_read_with_its_emitters_and_colours()
    {
        // The override is given as a number and the severity by name, so the loader has to accept
        // both forms.
        Ship(ZorLoggerSettings.Folder + "/" + ZorLoggerSettings.Name, """
            {
              "productionOverrideLevel": -1,
              "_logEmitterSettings": [
                { "logEmitterId": "Ads", "minimumLogSeverity": "INFO", "logColor": { "r": 0, "g": 1, "b": 0 } }
              ]
            }
            """);
        ZorLog.Info("Ads", "shown");
        ZorLog.Verbose("Ads", "below the minimum");
        // The single argument is the message, not an emitter, so the line has neither prefix nor
        // colour.
        ZorLog.Debug("plain");
        Assert.Equal(["<color=#00FF00>[Ads] shown</color>", "plain"], Messages);
        Assert.Equal(LogSeverity.INFO, new ZorLogger().GetEmitterSeverity("Ads"));
        // An id without settings of its own is reported with ERROR as its minimum.
        Assert.Equal(LogSeverity.ERROR, new ZorLogger().GetEmitterSeverity("Other"));
    }

    [Fact]
    public void Exception_writes_only_the_message_at_error_severity()
    {
        Use(new ZorLoggerSettings());
        ZorLog.Exception(new InvalidOperationException("it broke"));
        ZorLog.Exception("Store", new InvalidOperationException("again"));
        // ZorLog.Exception writes an error entry with the bare message, without the exception's
        // type. LogException on ZorLogger, used in the filter cases, writes an exception entry
        // that includes the type.
        Assert.Equal(["it broke", "[Store] again"], MessagesOf(LogType.Error));
        Assert.Equal(2, Log.Entries.Count);
    }

    [Fact]
    public void Without_the_asset_the_defaults_filter_and_the_load_is_retried_each_time()
    {
        ZorLog.Warning("dropped");
        ZorLog.Error("kept");
        // Both calls tried to load the asset and complained. The first complaint belongs to the
        // warning, which the default filter then dropped; the second precedes the error that was
        // kept.
        Assert.Equal(
        [
            "Config not found at ZorvikServices/DebugTools/ZorLogger. Please create one.",
            "Config not found at ZorvikServices/DebugTools/ZorLogger. Please create one.",
            "kept",
        ], Messages);

        // Because a failed load is not remembered, an asset that appears later takes effect with
        // the next call.
        Use(new ZorLoggerSettings { productionOverrideLevel = (ProdLogSeverityWithEmitterLevel)(-1) });
        ZorLog.Warning("now written");
        Assert.Equal("now written", Messages[^1]);
    }

    [Fact]
    public void The_emitter_id_is_inferred_from_the_caller_when_asked()
    {
        Use(new ZorLoggerSettings { useStacktrace = true });
        CallerWithALongName.Report();
        var entries = Log.Entries;
        // The inference adds an information entry of its own ahead of the message, and that entry
        // holds the stack text.
        Assert.Equal(2, entries.Count);
        Assert.Equal(LogType.Log, entries[0].Type);
        Assert.Contains("Zorvik.Logging.ZorLog:Error", entries[0].Message, StringComparison.Ordinal);
        Assert.Equal("[CallerWithALongName] from the caller", entries[1].Message);
    }

    /// <summary>
    /// The id is the type name in the line right after the ZorLog frame, with namespace, outer type
    /// and generic arity cut off: Zorvik.Ads.Pool`1 gives Pool. Without a ZorLog frame, a following
    /// line or a colon in that line there is no id.
    /// </summary>
    public static TheoryData<string, string?> StackTextCases => new()
    {
        { "Zorvik.Logging.ZorLog:Error(String, Object)\nZorvik.Ads.AdsService:ShowInterstitial(Int32)\n", "AdsService" },
        { "Zorvik.Logging.ZorLog:Error(String)\nZorvik.Ads.Outer/Inner:Run()\n", "Inner" },
        { "Zorvik.Logging.ZorLog:Error(String)\nZorvik.Ads.Pool`1:Get()\n", "Pool" },
        { "Zorvik.Logging.ZorLog:Error(String)\nGlobalType:Run()\n", "GlobalType" },
        { "Zorvik.Game.Player:Jump()\n", null },
        { "Zorvik.Logging.ZorLog:Error(String)", null },
        { "Zorvik.Logging.ZorLog:Error(String)\nno colon here", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(StackTextCases))]
    public void Emitter_ids_read_from_stack_text(string trace, string? expected) =>
        Assert.Equal(expected, ZorLoggerUtils.EmitterIdFromStackText(trace));

    [Fact]
    public void Stack_frame_inference_prefers_the_marker_and_skips_ignored_namespaces()
    {
        // Framework types and the engine's own console would make meaningless ids, so they are
        // passed over; an ordinary type like this test class is not.
        Assert.True(ZorLoggerUtils.ShouldIgnoreCallerTypeAsLogEmitterId(typeof(string)));
        Assert.True(ZorLoggerUtils.ShouldIgnoreCallerTypeAsLogEmitterId(typeof(LogConsole)));
        Assert.False(ZorLoggerUtils.ShouldIgnoreCallerTypeAsLogEmitterId(typeof(ZorLogTests)));
        Assert.Equal("Marked", MarkedCaller.Infer());
    }

    [Fact]
    public void A_failing_sink_never_reaches_the_caller()
    {
        Use(new ZorLoggerSettings());
        // Breaks both ways out at once, a subscriber and the output stream. The call must still
        // return normally and the line must still be recorded.
        LogConsole.MessageReceived += (_, _, _) => throw new InvalidOperationException("sink down");
        LogConsole.Output = new ThrowingStream();
        ZorLog.Error("still fine");
        Assert.Equal(["still fine"], Messages);
    }

    /// <summary>
    /// Overrides both forms of Write, so the failure occurs whichever one the console uses.
    /// </summary>
    private sealed class ThrowingStream : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException("disk full");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new NotSupportedException("disk full");
    }

    private static class CallerWithALongName
    {
        /// <summary>
        /// The enclosing type's name is the id the test expects, so renaming the class changes the
        /// expected line.
        /// </summary>
        public static void Report() => ZorLog.Error("from the caller");
    }
}

/// <summary>
/// Carries an explicit emitter id that differs from the type name. With the fallback to type names
/// switched on, an answer of Marked and not MarkedCaller proves that the attribute is preferred.
/// </summary>
[LogEmitter("Marked")]
internal sealed class MarkedCaller
{
    // The inference skips three frames: the two helpers below and the one reading the stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string? Infer() => Skip();

    /// <summary>
    /// Inlining would remove this helper's frame from the stack, and the fixed number of skipped
    /// frames would then miss the class.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string? Skip() => SkipMore();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string? SkipMore() => ZorLoggerUtils.TryGetLogEmitterIdFromStackFrame(out var id, fallbackOnTypeName: true) ? id : null;
}
