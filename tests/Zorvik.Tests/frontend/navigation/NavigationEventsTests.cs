/*
 * Checks the menu and popup events that NavigationEventsService sends through the analytics hub.
 * The constructor registers a scripted play time in place of the session tracker, then initialises
 * the navigation service. A test sets the seconds, calls the navigation methods, steps host frames
 * so that the hub can dispatch, and compares the text lines in Sent, whose order matters.
 */
using Zorvik.Analytics;
using Zorvik.NavigationAnalytics;
using Zorvik.Tests.core.analytics;

namespace Zorvik.Tests.frontend.navigation;

public sealed class NavigationEventsTests : HubTestBase
{
    private readonly ScriptedPlayTime _playTime = new();
    private readonly NavigationEventsService _navigation = new();

    public NavigationEventsTests()
    {
        OnMainThread();
        // The type is passed explicitly because a lookup asks for SessionTrackerService, while the
        // object's own type is ScriptedPlayTime.
        Register(_playTime, typeof(SessionTrackerService));
        Register(_navigation);
        Assert.Equal(Zorvik.Services.ServiceStatus.SUCCESS, ResultOf(_navigation.AsyncInit()).Status);
    }

    private void OpenGateAndForgetSessionStart()
    {
        OpenGate();
        Raised.Clear();
    }

    /// <summary>
    /// Marks the wrapper SUCCESS by hand, so the service counts as started although its AsyncInit
    /// is not run here.
    /// </summary>
    private static void Register(Zorvik.Services.IService service, Type type)
    {
        var wrapper = new Zorvik.Services.ServiceWrapper(type, service) { status = Zorvik.Services.ServiceStatus.SUCCESS };
        Zorvik.Services.ServicesManager.Instance.RegisterService(type, wrapper);
    }

    /// <summary>
    /// Dropping session_start matters in the test that opens the gate without clearing Raised.
    /// </summary>
    private List<string> Sent => Raised.Where(record => record.Key != "session_start").Select(Describe).ToList();

    /// <summary>Name, value and parameters in order, without the hub's own context.</summary>
    private static string Describe(UserEvent record) =>
        record.Key + " " + record.EventValue.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " +
        string.Join(",", record.Parameters.Where(p => p.Key is "time" or "item_id" or "popup" or "location" or "menu" or "from")
            .Select(p => p.Key + "=" + p.Value));

    [Fact]
    public void Menus_open_and_close_in_whole_seconds_of_play_and_reopening_the_current_menu_closes_it_first()
    {
        OpenGateAndForgetSessionStart();
        _playTime.Seconds = 10;
        _navigation.OpenMenu("Home", null);
        _playTime.Seconds = 17;
        _navigation.OpenMenu("Shop", new Dictionary<string, object> { ["from"] = "Home" });
        _playTime.Seconds = 20;
        // Opening the menu that is already current still closes it: Shop opened at 17 and reopened
        // at 20 gives a close with 3, then a fresh open.
        _navigation.OpenMenu("Shop", null);
        Host.StepFrames(2);

        Assert.Equal(
        [
            "open_menu 1 menu=Home",
            "close_menu 7 time=7,item_id=Home,menu=Home",
            "open_menu 1 from=Home,menu=Shop",
            "close_menu 3 time=3,item_id=Shop,menu=Shop",
            "open_menu 1 menu=Shop",
        ], Sent);
    }

    [Fact]
    public void A_popup_closed_after_showing_reports_its_play_time_and_one_never_shown_reports_minus_one()
    {
        OpenGateAndForgetSessionStart();
        _playTime.Seconds = 3;
        _navigation.ShowPopup("rating", "End_Game");
        _playTime.Seconds = 8;
        _navigation.ClosePopup("rating", "End_Game");
        // The first close used up the showing, so this one has no start time and reports -1, where
        // the first reported 8 - 3 = 5.
        _navigation.ClosePopup("rating", "End_Game");
        Host.StepFrames(2);

        Assert.Equal(
        [
            "show_popup 1 popup=rating,location=End_Game",
            "close_popup 1 popup=rating,location=End_Game,time=5",
            "close_popup 1 popup=rating,location=End_Game,time=-1",
        ], Sent);
    }

    [Fact]
    public void Events_carry_the_menu_current_at_dispatch_and_none_after_a_reset()
    {
        // Sent before the gate and the menu open, yet expected with menu=Home, because the menu is
        // read at dispatch and not at the call.
        Hub.SendEvent("queued", 1, null);
        _navigation.OpenMenu("Home", null);
        OpenGate();
        Host.RunUntil(() => RaisedNames.Contains("open_menu"), 30);
        // The reset clears the current menu, so the next event has no parameters and its line ends
        // in a bare space.
        _navigation.ResetService();
        Hub.SendEvent("after reset", 1, null);
        Host.StepFrames(2);

        Assert.Equal(["queued 1 menu=Home", "open_menu 1 menu=Home", "after_reset 1 "], Sent);
    }

    private sealed class ScriptedPlayTime : SessionTrackerService
    {
        public int Seconds { get; set; }

        public override int GetTotalPlayTime() => Seconds;
    }
}
