/*
 * Tests a timer that separates time in focus from time out of focus, counted from startup and from
 * the last reset, together with the static session events. The constructor starts the service and
 * then records each focus change it reports in a list. Tests move the simulated clock to absolute
 * moments, switch focus there, and compare the readings with spans worked out by hand. The clock
 * only moves in whole frames, so most readings are compared to one decimal place.
 */
using Zorvik.Engine;
using Zorvik.GameTimer;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.time;

public sealed class GameTimerServiceTests : ZorvikTest
{
    private readonly GameTimerService _timer = new();
    private readonly List<bool> _heard = new();

    public GameTimerServiceTests()
    {
        _ = _timer.AsyncInit();
        _timer.OnFocusChanged += _heard.Add;
    }

    private static float Now => (float)Clock.Current.RealTimeSinceStartup;

    /// <summary>
    /// Takes an absolute time since startup, not a duration, and does nothing if that time has
    /// passed. The small tolerance prevents an extra frame when summed frame times fall just short
    /// of the target.
    /// </summary>
    private void StepTo(double seconds)
    {
        while (Clock.Current.RealTimeSinceStartup < seconds - 1e-6)
        {
            Host.StepFrame();
        }
    }

    [Fact]
    public void The_first_focus_raises_nothing_and_repeated_notifications_are_ignored()
    {
        Host.StepFrame();
        Assert.Empty(_heard);
        // The second false repeats the current state and must raise nothing, so only one false and
        // one true are heard.
        Host.SetFocus(false);
        Host.SetFocus(false);
        Host.SetFocus(true);
        Assert.Equal([false, true], _heard);
    }

    [Fact]
    public void Play_time_takes_off_a_span_once_focus_returns()
    {
        StepTo(100);
        Host.SetFocus(false);
        StepTo(120);
        // The loss began at 100 and is still open at 120. Without an argument the reading does not
        // deduct an open span, so it is 120 and not 100.
        Assert.Equal(120f, _timer.GetPlaytimeSinceStartup(), 1);
        StepTo(130);
        Host.SetFocus(true);
        StepTo(150);
        // The closed span from 100 to 130 is now deducted: 150 - 30 = 120.
        Assert.Equal(120f, _timer.GetPlaytimeSinceStartup(), 1);
        Assert.Equal(30f, _timer.GetTimeOffFocusSinceStartup(), 1);
        Assert.Equal(120f, _timer.GetPlaytimeSinceStartup(150f), 1);
        // A moment inside the closed span loses only the part before it: 115 - 15 = 100.
        Assert.Equal(100f, _timer.GetPlaytimeSinceStartup(115f), 1);
    }

    [Fact]
    public void A_span_still_open_counts_up_to_the_queried_moment()
    {
        StepTo(100);
        Host.SetFocus(false);
        StepTo(110);
        // With an explicit moment even the open span counts up to it: 110 - 10 = 100. The next two
        // queries overlap it by 5 seconds and not at all.
        Assert.Equal(100f, _timer.GetPlaytimeSinceStartup(110f), 1);
        Assert.Equal(5f, _timer.GetTimeOffFocusBetween(0f, 105f), 1);
        Assert.Equal(0f, _timer.GetTimeOffFocusBetween(0f, 90f), 1);
    }

    [Fact]
    public void Readings_since_a_reset_and_no_focus_events_until_started_again()
    {
        StepTo(200);
        _timer.ResetService();
        StepTo(210);
        Assert.Equal(10f, _timer.GetPlaytimeSinceReset(), 1);
        Assert.Equal(10f, _timer.GetRealtimeSinceReset(), 1);
        Assert.Equal(200f, _timer.GetCorrespondingTimeAtReset(205f), 1);
        // A moment before the reset at 200 belongs to the period that began at 0, so the base is 0
        // and the play time below is the full 150.
        Assert.Equal(0f, _timer.GetCorrespondingTimeAtReset(150f));
        Assert.Equal(150f, _timer.GetPlaytimeSinceReset(150f), 1);

        Host.SetFocus(false);
        Assert.Empty(_heard);
        _ = _timer.AsyncInit();
        // The first focus after a new start raises nothing, so the two events heard come from the
        // changes at 215 and 220.
        Host.SetFocus(true);
        StepTo(215);
        Host.SetFocus(false);
        StepTo(220);
        Host.SetFocus(true);
        Assert.Equal([false, true], _heard);
        Assert.Equal(5f, _timer.GetTimeOffFocusSinceReset(), 1);
        // Twenty seconds have passed since the reset at 200, five of them out of focus.
        Assert.Equal(15f, _timer.GetPlaytimeSinceReset(), 1);
        Assert.Equal(Now - 5f, _timer.GetPlaytimeSinceStartup(), 1);
    }

    [Fact]
    public void Session_events_reach_their_subscribers_and_do_nothing_without_them()
    {
        // Raised with no subscriber, this must not throw; the later list also shows that it is not
        // delivered afterwards.
        SessionEvents.TriggerSessionRestart("background_timeout");
        var heard = new List<string>();
        SessionEvents.OnSessionRestart += heard.Add;
        SessionEvents.OnFocusChanged += focus => heard.Add($"focus {focus}");
        SessionEvents.TriggerSessionRestart("reset_services");
        SessionEvents.TriggerFocusChanged(false);
        Assert.Equal(["reset_services", "focus False"], heard);
    }
}
