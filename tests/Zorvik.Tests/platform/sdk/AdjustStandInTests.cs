using Zorvik.Engine;
using Zorvik.Platform.Android;
using Zorvik.Platform.AdjustSdk;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Platform.Sdk;

public sealed class AdjustStandInTests : ZorvikTest
{
    private const string Token = "abcdef123456";

    private static AdjustStandIn Sdk => AdjustStandIn.Current;

    /// <summary>
    /// The default delay of 10 s holds packages back, so a test can look at them before release.
    /// Tests about sending pass 0 to have the session go at once.
    /// </summary>
    private static AdjustConfig Config(double delay = 10, bool buffering = false, string token = Token)
    {
        var config = new AdjustConfig(token, AdjustEnvironment.Sandbox);
        config.setDelayStart(delay);
        config.setEventBufferingEnabled(buffering);
        return config;
    }

    /// <summary>
    /// Turns the sent packages into short texts in sending order, such as "session" or "event
    /// abc123"; the token is added when there is one.
    /// </summary>
    private static List<string> Sent() =>
        Sdk.Calls.Where(c => c.Name == AdjustStandIn.PackageSent).Select(c => (string)c["kind"]! + ((string?)c["eventToken"] is { } t ? " " + t : "")).ToList();

    [Fact]
    public void The_component_starts_the_sdk_from_its_own_empty_settings_unless_it_wakes_with_manual_start_on()
    {
        // The object is active, so the component wakes while being added and tries to start
        // without a token.
        new SceneObject("Adjust").AddComponent<Adjust>();
        Assert.Contains("[Adjust] Missing App Token", MessagesOf(LogType.Error));
        Assert.Equal(0, Sdk.StartCount);

        var quiet = new SceneObject("Adjust");
        // Kept inactive while startManually is set, because waking reads that flag and would
        // otherwise come first.
        quiet.SetActive(false);
        quiet.AddComponent<Adjust>().startManually = true;
        quiet.SetActive(true);
        // The one start call is the first component's; the quiet one added none.
        Assert.Single(Sdk.CallsOf("start"));
    }

    /// <summary>
    /// Each refused token breaks one rule: empty, three characters, twelve with a sign among them,
    /// and thirteen letters.
    /// </summary>
    public static TheoryData<string, string?> Tokens => new()
    {
        { "", AdjustStandIn.MissingAppToken },
        { "abc", AdjustStandIn.MalformedAppToken },
        { "abcdefghijk!", AdjustStandIn.MalformedAppToken },
        { "abcdefghijklm", AdjustStandIn.MalformedAppToken },
        { Token, null },
    };

    [Theory]
    [MemberData(nameof(Tokens))]
    public void Only_a_token_of_twelve_letters_and_digits_starts_the_sdk(string token, string? refusal)
    {
        Adjust.start(Config(token: token));

        Assert.Equal(refusal is null ? 1 : 0, Sdk.StartCount);
        Assert.Equal(refusal, Sdk.CallsOf("start").Single().Outcome);
        Assert.Equal(refusal is null ? [] : ["[Adjust] " + refusal], MessagesOf(LogType.Error));
    }

    [Fact]
    public void A_second_start_is_ignored_with_the_sdks_warning()
    {
        Adjust.start(Config());
        Adjust.start(Config(delay: 0));

        Assert.Equal(1, Sdk.StartCount);
        // The delay of the first configuration still holds, so the second one was not even taken
        // over.
        Assert.Equal(10, Sdk.LastConfig!.DelayStart);
        Assert.Contains("[Adjust] Adjust already initialized", MessagesOf(LogType.Warning));
    }

    [Fact]
    public void Tracking_before_the_start_or_with_a_malformed_event_token_is_dropped_with_its_reason()
    {
        Adjust.trackEvent(new AdjustEvent("abc123"));
        Adjust.start(Config(delay: 0));
        // Five characters are refused where six are accepted.
        Adjust.trackEvent(new AdjustEvent("abc12"));
        Adjust.trackEvent(new AdjustEvent("abc123"));

        Assert.Equal(["dropped: Adjust not initialized", "dropped: Malformed Event Token", null], Sdk.CallsOf("trackEvent").Select(c => c.Outcome));
        // The event tracked before the start was dropped, not queued, so abc123 appears once and
        // not twice.
        Assert.Equal(["session", "event abc123"], Sent());
    }

    [Fact]
    public void Held_packages_are_released_in_order_with_the_session_parameters_present_at_release()
    {
        Adjust.addSessionCallbackParameter("user_id_concat", "|device");
        Adjust.start(Config());
        Adjust.trackEvent(new AdjustEvent("aaa111"));
        var revenue = new AdjustAdRevenue("applovin_max_sdk");
        revenue.setRevenue(0.5, "USD");
        Adjust.trackAdRevenue(revenue);
        // Overwrites the first value while packages are still held. They must carry the new one,
        // since parameters are read at release and not when the event is tracked.
        Adjust.addSessionCallbackParameter("user_id_concat", "user|device");
        Host.StepFrames(3);
        Assert.Empty(Sent());

        Adjust.sendFirstPackages();
        // Set after the release, so it must be missing from the first three packages and present
        // in the fourth.
        Adjust.addSessionCallbackParameter("later", "1");
        Adjust.trackEvent(new AdjustEvent("bbb222"));

        Assert.Equal(["session", "event aaa111", "ad_revenue", "event bbb222"], Sent());
        var packages = Sdk.Packages;
        Assert.All(packages.Take(3), p => Assert.Equal(new Dictionary<string, string> { ["user_id_concat"] = "user|device" }, p.SessionParameters));
        // No frame is stepped after the release, so the clock still shows the moment the packages
        // went.
        Assert.All(packages.Take(3), p => Assert.Equal(Clock.Current.UtcNow, p.ReleasedAt));
        Assert.Equal("1", packages[3].SessionParameters["later"]);
        Assert.Equal((0.5, "USD"), (packages[2].Revenue!.Value, packages[2].Currency));
    }

    [Fact]
    public void The_delay_ends_by_itself_after_at_most_ten_seconds()
    {
        Adjust.start(Config(delay: 30));
        // A delay of 30 is cut to 10 s: nothing has gone at 9.9 s, and the session is out by 10.1
        // s.
        Host.StepFor(TimeSpan.FromSeconds(9.9));
        Assert.Empty(Sent());
        Host.StepFor(TimeSpan.FromSeconds(0.2));
        Assert.Equal(["session"], Sent());
    }

    [Fact]
    public void Buffered_events_go_every_sixty_seconds_and_at_a_focus_loss_while_the_session_goes_at_once()
    {
        Adjust.start(Config(delay: 0, buffering: true));
        Adjust.trackEvent(new AdjustEvent("aaa111"));
        // Buffering holds back events only; the session has gone already.
        Assert.Equal(["session"], Sent());
        Host.StepFor(TimeSpan.FromSeconds(60.1));
        Assert.Equal(["session", "event aaa111"], Sent());

        Adjust.trackEvent(new AdjustEvent("bbb222"));
        Host.SetFocus(false);
        // The event goes on the focus loss, long before its own sixty seconds are over.
        Host.StepFrame();
        Assert.Equal(["session", "event aaa111", "event bbb222"], Sent());
    }

    [Fact]
    public void Empty_session_parameter_keys_and_values_are_refused()
    {
        Adjust.addSessionCallbackParameter("", "x");
        Adjust.addSessionCallbackParameter("k", "");
        Adjust.removeSessionCallbackParameter("");

        Assert.Empty(Sdk.SessionParameters);
        Assert.Equal([AdjustStandIn.EmptySessionKey, AdjustStandIn.EmptySessionValue, AdjustStandIn.EmptySessionKey],
            Sdk.Calls.Select(c => c.Outcome));
    }

    /// <summary>
    /// At 60 frames per second 600 ms are 36 frames. Null stands for never, where the loop below
    /// gives up at 100.
    /// </summary>
    public static TheoryData<string, int?> Latencies => new()
    {
        { "next-frame", 1 },
        { "600", 36 },
        { "never", null },
    };

    [Theory]
    [MemberData(nameof(Latencies))]
    public void The_sdk_is_enabled_after_its_scripted_latency_counting_polls_without_logging_them(string latency, int? frames)
    {
        Assert.True(AdjustStandInScript.TryParseLatency(latency, out var after));
        Sdk.Script = Sdk.Script with { EnabledAfter = after };
        Adjust.start(Config());
        var seen = 0;
        while (!Adjust.isEnabled() && seen < 100)
        {
            Host.StepFrame();
            seen++;
        }

        Assert.Equal(frames ?? 100, seen);
        // The loop asks before each step and once more to end, so there is one poll more than
        // frames stepped. This holds for the give-up case too, because the poll comes first in the
        // condition.
        Assert.Equal(seen + 1, Sdk.EnabledPolls);
        Assert.DoesNotContain(Sdk.Calls, c => c.Name == "isEnabled");
        // Enabling by hand works whatever the script says, also for never.
        Sdk.Enable();
        Assert.True(Adjust.isEnabled());
    }

    [Fact]
    public void The_adid_comes_with_the_first_session_and_is_answered_at_once_in_later_runs()
    {
        Adjust.start(Config());
        Assert.Null(Adjust.getAdid());
        // Releasing the held session is what makes the adid available.
        Adjust.sendFirstPackages();
        var adid = Adjust.getAdid();
        Assert.Matches("^[0-9a-f]{32}$", adid);
        Assert.Null(Adjust.getIdfa());

        RestartEngine();
        Assert.Null(Adjust.getAdid());
        Adjust.start(Config());
        // The session of this run is still held, so the answer must come from the state saved by
        // the run before.
        Assert.Equal(adid, Adjust.getAdid());
    }

    [Theory]
    [InlineData("null", null)]
    [InlineData("empty", "")]
    [InlineData("scripted-id", "scripted-id")]
    public void A_scripted_adid_is_answered_once_the_session_was_sent(string script, string? answer)
    {
        Sdk.Script = Sdk.Script with { Adid = AdjustAdidAnswer.Parse(script) };
        Adjust.start(Config(delay: 0));
        Assert.Equal(answer, Adjust.getAdid());
    }

    [Fact]
    public void Packages_unsent_at_a_quit_during_the_delay_are_sent_in_the_next_run()
    {
        Adjust.start(Config());
        Adjust.trackEvent(new AdjustEvent("aaa111"));
        // The restart comes before the delay is over, so both packages must be stored for the next
        // run.
        RestartEngine();

        Adjust.start(Config());
        Adjust.sendFirstPackages();
        // The stored packages go first, followed by the new run's own session.
        Assert.Equal(["session", "event aaa111", "session"], Sent());
        // Sent packages must leave the state file, or the next run would send them again.
        Assert.DoesNotContain("aaa111", File.ReadAllText(Path.Combine(Engine.DataFolder, "Platform", "Adjust", "state.json")));
    }

    [Fact]
    public void A_corrupt_state_is_moved_aside_and_the_sdk_starts_fresh()
    {
        var folder = Path.Combine(Engine.DataFolder, "Platform", "Adjust");
        Directory.CreateDirectory(folder);
        // The text breaks off before its closing brace, so it cannot be parsed.
        File.WriteAllText(Path.Combine(folder, "state.json"), "{\"Unsent\": 5");

        Adjust.start(Config(delay: 0));

        // The bad file is kept under another name, which frees the place for a new state.
        Assert.True(File.Exists(Path.Combine(folder, "state.json.corrupt")));
        Assert.Equal(["session"], Sent());
        Assert.Single(MessagesOf(LogType.Error), m => m.Contains("Adjust SDK state", StringComparison.Ordinal));
    }

    [Fact]
    public void The_google_ad_id_is_called_back_on_the_main_thread_after_its_latency_even_when_asked_from_a_worker()
    {
        DesktopStandIns.Idfa!.AdvertisingId = AdvertisingIdAnswer.Parse("gaid-1");
        var answers = new List<(string? Id, bool OnMainThread, DateTimeOffset At)>();
        // The worker's ask is awaited without stepping frames, so the fake clock starts from the moment it was made.
        var worker = new Thread(() => Adjust.getGoogleAdId(id => answers.Add((id, Engine.Engine.MainThread.IsMainThread, Clock.Current.UtcNow))));
        worker.Start();
        // Waits until the request has been made; the answer itself can come only once frames are
        // stepped.
        worker.Join();
        Host.StepFor(TimeSpan.FromMilliseconds(100));

        var answer = Assert.Single(answers);
        var asked = Assert.Single(Sdk.CallsOf("getGoogleAdId"));
        Assert.Equal(("gaid-1", true), (answer.Id, answer.OnMainThread));
        // The latency is 20 ms and answers are delivered on a frame, so up to one frame of 16.7 ms
        // may be added.
        Assert.InRange((answer.At - asked.UtcTime).TotalMilliseconds, 20, 20 + (1000.0 / 60));
        Assert.False(asked.OnMainThread);
        // The id is read through an Android handle, which must be closed again by now.
        Assert.Equal(0, AndroidPluginHost.Current.OpenHandles);

        // Null means the callback never comes, so after five seconds the list still has its one
        // answer.
        Sdk.Script = Sdk.Script with { GoogleAdIdAfter = null };
        Adjust.getGoogleAdId(id => answers.Add((id, true, default)));
        Host.StepFor(TimeSpan.FromSeconds(5));
        Assert.Single(answers);
    }
}
