/*
 * Checks that a launch reports the previous one as crashed only if it ended while in focus. The
 * detector keeps a SessionInfo record in DataCacheLocal; the tests end a launch in different ways,
 * start the next one and look at the crash events it sent. The reported item ID must be that of
 * the session that died, and the record must by then belong to the new session.
 */
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Services;

namespace Zorvik.Tests.analytics.tracking;

public sealed class CrashDetectorTests : TrackerTest
{
    private List<string?> Crashes => Sent(CrashDetectorService.CRASH_EVENT).Select(e => Param(e, CrashDetectorService.ITEM_ID_PARAMETER)).ToList();

    public static TheoryData<string, bool> Ends => new()
    {
        // how the first launch ends, and whether the next launch reports it
        { "killed in focus", true },
        { "killed in the background", false },
        { "closed", false },
        { "services reset, then killed", false },
        { "long absence, then killed", true },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_next_launch_reports_only_a_launch_that_died_in_focus(string end, bool reported)
    {
        Launch();
        Assert.Empty(Crashes);
        // Taken before the launch ends, because the relaunch replaces the tracker's session ID.
        var firstId = Tracker.SessionId;
        switch (end)
        {
            case "killed in focus":
                Pass(3);
                KillAndLaunch();
                break;
            case "killed in the background":
                Host.SetFocus(false);
                Host.StepFrame();
                KillAndLaunch();
                break;
            case "closed":
                CloseAndLaunch();
                break;
            case "services reset, then killed":
                ServicesInitializer.Instance!.ResetAllServices();
                KillAndLaunch();
                break;
            case "long absence, then killed":
                Away(700);
                // Read again after the absence, because the report must name the session that was
                // current when the process was killed.
                firstId = Tracker.SessionId;
                KillAndLaunch();
                break;
        }

        Assert.Equal(reported ? [firstId] : [], Crashes);
        Assert.Equal(Tracker.SessionId, Service<DataCacheLocal>().GetObject<SessionInfo>(CrashDetectorService.SESSION_INFO_KEY)!.sessionId);
    }

    [Fact]
    public void Two_launches_ended_in_the_background_report_nothing()
    {
        Launch();
        Host.SetFocus(false);
        Host.StepFrame();
        KillAndLaunch();
        Host.SetFocus(false);
        Host.StepFrame();
        KillAndLaunch();

        Assert.Empty(Crashes);
    }

    [Fact]
    public void An_unreadable_record_means_no_report_and_a_fresh_record()
    {
        Launch();
        // Damaged after the launch wrote its own record, so the broken text is what the next
        // launch finds.
        Service<DataCacheLocal>().SetStringInFile(CrashDetectorService.SESSION_INFO_KEY, "{broken");
        KillAndLaunch();

        Assert.Empty(Crashes);
        // The new launch is in focus, so its fresh record must not yet count as a natural exit.
        Assert.False(Service<DataCacheLocal>().GetObject<SessionInfo>(CrashDetectorService.SESSION_INFO_KEY)!.hadNaturalOutOfFocus);
    }
}
