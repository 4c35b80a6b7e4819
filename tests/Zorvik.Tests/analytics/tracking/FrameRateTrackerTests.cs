/*
 * Checks how frame durations are sorted into rate classes, gathered per context and sent as
 * performance reports. Some tests step the fake host, which runs at about 60 frames a second, and
 * others call OnUpdate directly to control single frames. ForceSendEvents followed by Events.Clear
 * is the usual preparation: it empties the counts left by start-up, so that the next report covers
 * only the frames of the test. Further tests cover pausing, quitting, resetting and bad settings.
 */
using System.Globalization;
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Tests.analytics.tracking;

public sealed class FrameRateTrackerTests : TrackerTest
{
    private GamePerformanceTracker Frames => Service<GamePerformanceTracker>();

    private List<UserEvent> Reports => Sent(GamePerformanceTracker.EVENT_NAME);

    private static float Number(UserEvent record, string key) => float.Parse(Param(record, key)!, CultureInfo.InvariantCulture);

    /// <summary>
    /// Lists the shares from slowest to fastest with at most two decimals, so "0 0.5 0 0.5" means
    /// half slow and half fast.
    /// </summary>
    private static string Shares(UserEvent record) =>
        string.Join(" ", new[] { "very_slow_frame_rate", "slow_frame_rate", "regular_frame_rate", "fast_frame_rate" }
            .Select(k => Number(record, k).ToString("0.##", CultureInfo.InvariantCulture)));

    /// <summary>
    /// The pairs sit on both sides of the class limits: 59.5 frames a second is still fast and 59.4
    /// is regular, 15 is still slow and 14.9 is very slow. A duration of zero has no finite rate
    /// and counts as fast.
    /// </summary>
    public static TheoryData<double, string> Durations => new()
    {
        { 1 / 60.0, "fast" },
        { 1 / 59.5, "fast" },
        { 1 / 59.4, "regular" },
        { 1 / 29.5, "regular" },
        { 1 / 15.0, "slow" },
        { 1 / 14.9, "very slow" },
        { 0, "fast" },
        { 2, "very slow" },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void A_frame_falls_in_the_class_of_its_rate(double seconds, string expected)
    {
        var context = new Context("probe");
        context.RegisterFrame((float)seconds);

        var counts = new Dictionary<string, int>
        {
            ["fast"] = context.fastFrameCount,
            ["regular"] = context.regularFrameCount,
            ["slow"] = context.slowFrameCount,
            ["very slow"] = context.verySlowFrameCount,
        };
        // Fails if the frame was counted in no class or in two.
        Assert.Equal(expected, Assert.Single(counts, c => c.Value == 1).Key);
        Assert.Equal(1, context.totalFrameCount);
    }

    [Fact]
    public void A_minute_of_frames_reports_the_default_context_and_a_hitch_counts_unclamped()
    {
        Launch();
        Frames.ForceSendEvents();
        Events.Clear();
        Host.StepFor(TimeSpan.FromSeconds(30));
        Host.FakeTime!.Advance(TimeSpan.FromSeconds(2));
        Host.StepFor(TimeSpan.FromSeconds(29));

        // One slow frame of 2 s, not the 0.25 s the clamped delta would give: the minute is up 2 s early.
        var report = Assert.Single(Reports);
        Assert.Equal("default_context", Param(report, "context"));
        // The hitch fills 2 of the 60 seconds with one frame, which leaves 58 seconds at 60
        // frames, or 3480, and makes about 3481 in all.
        Assert.InRange(Number(report, "frame_count"), 3478, 3482);
        Assert.Equal(Number(report, "frame_count") / 60f, Number(report, "avg_fps"), 1f);
        Assert.Equal(1 / Number(report, "frame_count"), Number(report, "very_slow_frame_rate"), 0.0001f);
    }

    [Fact]
    public void Two_contexts_in_one_interval_report_together_and_a_silent_one_sends_nothing()
    {
        Launch();
        // Makes "menu" known before "level 1". The reports below follow that order, although
        // "level 1" gets its frames first in the measured interval.
        Frames.SetNewContext("menu");
        Frames.ForceSendEvents();
        Events.Clear();
        Frames.SetNewContext("level 1");
        Frames.OnUpdate(1 / 60f);
        Frames.OnUpdate(1 / 20f);
        Frames.SetNewContext("menu");
        Frames.OnUpdate(1 / 30f);
        Frames.ForceSendEvents();

        Assert.Equal(["menu", "level 1"], Reports.Select(r => Param(r, "context")));
        // One frame at 30 a second is regular. The two frames of "level 1", at 60 and 20, split
        // evenly between fast and slow.
        Assert.Equal("0 0 1 0", Shares(Reports[0]));
        Assert.Equal("0 0.5 0 0.5", Shares(Reports[1]));

        Events.Clear();
        Frames.SetNewContext("level 1");
        Frames.OnUpdate(1 / 60f);
        Frames.ForceSendEvents();
        var again = Assert.Single(Reports);
        // A count of 1 shows that sending cleared the earlier two frames; "menu" had no new frame
        // and stays silent.
        Assert.Equal((1f, "0 0 0 1"), (Number(again, "frame_count"), Shares(again)));
    }

    /// <summary>
    /// Some 30 seconds have passed when the pause sends its report. If the interval went on from
    /// there, the next report would come after another 30 seconds; the silence through the
    /// following 59 shows that it starts again from zero.
    /// </summary>
    [Fact]
    public void A_pause_sends_at_once_and_restarts_the_interval_and_a_focus_loss_sends_nothing()
    {
        Launch();
        Frames.ForceSendEvents();
        Host.StepFor(TimeSpan.FromSeconds(10));
        Events.Clear();
        Host.SetFocus(false);
        Host.StepFrame();
        Host.SetFocus(true);
        Host.StepFrame();
        Assert.Empty(Reports);

        Host.StepFor(TimeSpan.FromSeconds(20));
        Host.SetPaused(true);
        Host.SetPaused(false);
        Host.StepFrame();
        Assert.Single(Reports);

        Host.StepFor(TimeSpan.FromSeconds(59));
        Assert.Single(Reports);
        Host.StepFor(TimeSpan.FromSeconds(2));
        Assert.Equal(2, Reports.Count);
    }

    [Fact]
    public void The_quit_report_reaches_the_disk_and_goes_out_at_the_next_start()
    {
        Launch();
        Frames.SetNewContext("shop");
        Frames.ForceSendEvents();
        Host.StepFor(TimeSpan.FromSeconds(5));
        Host.Close();
        // The two stored contexts are the default one and "shop".
        Assert.Equal(2, Preferences.GetInt(GamePerformanceTracker.CONTEXT_CACHE_SIZE_KEY, 0));

        Events.Clear();
        RestartEngine();
        // Checked before Launch, so the value comes from what was saved and not from a new start.
        Assert.Equal(2, Preferences.GetInt(GamePerformanceTracker.CONTEXT_CACHE_SIZE_KEY, 0));
        Launch();

        var restored = Assert.Single(Reports, r => Param(r, "context") == "shop");
        // Five seconds at 60 frames a second make 300.
        Assert.InRange(Number(restored, "frame_count"), 295, 305);
    }

    [Fact]
    public void A_reset_destroys_the_updater_and_a_new_start_makes_one()
    {
        Launch();
        Assert.Equal(GamePerformanceTracker.UPDATER_OBJECT_NAME, Assert.Single(global::Zorvik.Engine.Scenes.FindAll<Updater>()).SceneObject.Name);
        ServicesInitializer.Instance!.ResetAllServices();
        // The updater is looked for only after a frame has passed, which gives its destruction
        // time to take effect.
        Host.StepFrame();
        Assert.Empty(global::Zorvik.Engine.Scenes.FindAll<Updater>());

        StartAgain();
        Assert.Equal(GamePerformanceTracker.UPDATER_OBJECT_NAME, Assert.Single(global::Zorvik.Engine.Scenes.FindAll<Updater>()).SceneObject.Name);
    }

    public static TheoryData<string?, int, string?, int> Settings => new()
    {
        // shipped settings, stored cache size, expected error, interval used
        { "{\"sendEventsInterval\":0}", 10, "sendEventsInterval is 0", 60 },
        { null, -4, "Config not found at ZorvikServices/Analytics/GamePerformanceTracker. Please create one.", 60 },
        { "{\"sendEventsInterval\":5}", 5000, null, 5 },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Bad_settings_fall_back_to_sixty_seconds(string? shipped, int storedCacheSize, string? error, int interval)
    {
        if (shipped is null)
        {
            File.Delete(Path.Combine(ShippedResources.Root, GamePerformanceTrackerConfig.FOLDER, GamePerformanceTrackerConfig.NAME + ".json"));
        }
        else
        {
            Ship(GamePerformanceTrackerConfig.FOLDER + "/" + GamePerformanceTrackerConfig.NAME, shipped);
        }

        // Only the size is stored, with no contexts behind it, so start-up must also cope with a
        // negative count and with one that is far too large.
        Preferences.SetInt(GamePerformanceTracker.CONTEXT_CACHE_SIZE_KEY, storedCacheSize);
        Launch();
        Frames.ForceSendEvents();
        Events.Clear();
        // One second short of the interval nothing may be sent; the next 1.5 seconds go half a
        // second past it.
        Host.StepFor(TimeSpan.FromSeconds(interval - 1));
        Assert.Empty(Reports);
        Host.StepFor(TimeSpan.FromSeconds(1.5));

        Assert.Single(Reports);
        var errors = MessagesOf(LogType.Error);
        if (error is null)
        {
            Assert.DoesNotContain(errors, e => e.Contains(GamePerformanceTrackerConfig.NAME, StringComparison.Ordinal));
        }
        else
        {
            Assert.Single(errors, e => e.Contains(error, StringComparison.Ordinal));
        }
    }
}
