/*
 * Plays the in-house consent popup by clicking its pages and checks what each route leaves behind:
 * the stored consent map, the first-display mark, the display and close events and the pending
 * uploads. Tests boot to the first popup, click through paths in the popup's hierarchy, then wait
 * for both the boot and the closing before asserting. Later openings start from the answers stored
 * by the first, and events are cleared in between so that single-event checks see only the
 * reopened popup. The last tests cover overlapping requests, an event system already in the scene
 * and presses that race the closing.
 */
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Services;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Ads.Consent.Popup;

public class ConsentPopupFlowTests : ConsentPopupTest
{
    /// <summary>
    /// Purposes the player cannot switch off are stored as 2, apart from the 1 and 0 used for
    /// granted and refused ones.
    /// </summary>
    private const int Mandatory = 2;

    /// <summary>
    /// The same accept-all path appears with and without limited ad tracking: the click is
    /// identical, but with the limit on both optional purposes are stored as 0.
    /// </summary>
    public static TheoryData<string, bool, int, int> Flows => new()
    {
        // path, limit-ad-tracking, third_party_analytics, in_app_monetisation
        { "first page accept all", false, 1, 1 },
        { "customise then save", false, 0, 0 },
        { "customise, analytics on, save", false, 1, 0 },
        { "main page accept all", false, 1, 1 },
        { "first page accept all", true, 0, 0 },
        { "later main page continue", true, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void Each_path_stores_one_full_map_marks_the_first_open_and_queues_its_upload(string path, bool lat, int analytics, int ads)
    {
        if (lat)
        {
            // The limit is set before booting, because it already affects the first page, which
            // then has no Customise button.
            LimitAdTracking();
        }

        BootToFirstPopup();
        Assert.True(Shown("FirstPage"));
        Assert.False(Storage.GetFirstDisplay());
        Assert.Equal(!lat, Shown("FirstPage/Buttons/Customise"));
        var location = GdprAnalytics.LOCATION_FIRST_OPEN;
        switch (path)
        {
            case "first page accept all":
                Click("FirstPage/Buttons/AcceptAll");
                break;
            case "customise then save":
                Click("FirstPage/Buttons/Customise");
                Click("MainPage/BotHolder/SaveChoices");
                break;
            case "customise, analytics on, save":
                Click("FirstPage/Buttons/Customise");
                // One click on the line's toggle turns analytics on; the ads purpose is left alone
                // and is expected as 0, so the map shows that the two are independent.
                Click(Lines().Single(line => line.Id == "third_party_analytics").toggleHolder!.Transform);
                Click("MainPage/BotHolder/SaveChoices");
                break;
            case "main page accept all":
                Click("FirstPage/Buttons/Customise");
                // With the clock scale at zero, scaled time stands still. The popup must still
                // close within 0.3 to 0.5 seconds of real time, so its closing cannot depend on
                // scaled time.
                Engine.Clock.Scale = 0f;
                var pressed = Engine.Clock.RealTimeSinceStartup;
                Click("MainPage/BotHolder/AcceptAll");
                Assert.NotNull(Popup);
                WaitForClose();
                var closedAfter = Engine.Clock.RealTimeSinceStartup - pressed;
                Assert.InRange(closedAfter, 0.3, 0.5);
                break;
            case "later main page continue":
                Click("FirstPage/Buttons/AcceptAll");
                WaitForBoot();
                WaitForClose();
                // The first answer has already produced a display and a close event. Without
                // clearing them, the Single lookups further down would find two of each and throw.
                Events.Clear();
                var shown = Reopen();
                Assert.True(Shown("MainPage/BotHolderLat"));
                Assert.False(Shown("MainPage/BotHolder"));
                Click("MainPage/BotHolderLat/Continue");
                WaitForClose(shown);
                location = "Settings";
                break;
        }

        WaitForBoot();
        WaitForClose();
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, ServicesManager.Instance.Status);
        var expected = new Dictionary<string, int>
        {
            ["debug_maintain"] = Mandatory,
            ["first_party_analytics"] = Mandatory,
            ["third_party_analytics"] = analytics,
            ["in_app_monetisation"] = ads,
            ["user_acquisition_performance_opti"] = Mandatory,
            ["revenue_attribution"] = Mandatory,
            ["install_attribution"] = Mandatory,
            ["product_functionality"] = Mandatory,
        };
        // Both maps are sorted by key, so the comparison ignores insertion order but still fails
        // on a missing or extra purpose.
        Assert.Equal(expected.OrderBy(p => p.Key), StoredMap().OrderBy(p => p.Key));
        Assert.True(Storage.GetFirstDisplay());

        var display = Events.Single(e => e.Key == "display_gdpr_popup");
        var close = Events.Single(e => e.Key == "close_gdpr_popup");
        foreach (var record in new AnalyticsObject[] { display, close })
        {
            Assert.Equal(location, Param(record, "location"));
            Assert.Equal("Zorvik CMP", Param(record, "cmp_provider"));
            Assert.Equal("GDPR_LAYOUT_Portrait", Param(record, "notice_id"));
            Assert.Equal("Internal", Param(record, "notice_version"));
        }

        Assert.Equal(ads.ToString(System.Globalization.CultureInfo.InvariantCulture), Param(close, "consent_in_app_monetisation"));
        var upload = Manager.Uploads!.Pending[^1];
        // The later main page path answers twice, once on the first page and once with Continue,
        // so two uploads are queued; the other paths queue one. The last entry is the one that
        // must match the stored map.
        Assert.Equal(lat && path == "later main page continue" ? 2 : 1, Manager.Uploads.Pending.Count);
        Assert.Equal(Storage.GetJson(), upload.consentMap);
        Assert.Equal(("Zorvik CMP", "GDPR_LAYOUT_Portrait", "Internal", lat, "en"),
            (upload.gdprProviderName, upload.noticeId, upload.noticeVersion, upload.lat, upload.language));
        Assert.Null(Popup);
    }

    [Fact]
    public void A_later_opening_shows_the_main_page_with_the_stored_answers_and_reports_its_location()
    {
        BootToFirstPopup();
        Click("FirstPage/Buttons/Customise");
        // Only ads are switched on, so the reopened page must show one purpose on and the other
        // off, which a default state could not imitate for both.
        Click(Lines().Single(line => line.Id == "in_app_monetisation").toggleHolder!.Transform);
        Click("MainPage/BotHolder/SaveChoices");
        WaitForBoot();
        WaitForClose();
        Events.Clear();

        var shown = Reopen("Settings");
        Assert.False(Shown("FirstPage"));
        Assert.True(Shown("MainPage"));
        var ads = Lines().Single(line => line.Id == "in_app_monetisation");
        var analytics = Lines().Single(line => line.Id == "third_party_analytics");
        Assert.True(ads.toggleOn!.ActiveSelf);
        Assert.False(ads.toggleOff!.ActiveSelf);
        Assert.True(analytics.toggleOff!.ActiveSelf);
        Assert.Equal("Settings", Param(Event("display_gdpr_popup"), "location"));

        // Saving without touching a toggle must write the shown answers back, so the ads purpose
        // keeps its 1.
        Click("MainPage/BotHolder/SaveChoices");
        WaitForClose(shown);
        Assert.Equal(1, StoredMap()["in_app_monetisation"]);
        Assert.Equal("Settings", Param(Event("close_gdpr_popup"), "location"));
    }

    [Fact]
    public void Callers_during_the_popup_and_its_closing_join_it_and_everything_it_added_is_gone_after_two_frames()
    {
        BootToFirstPopup();
        Assert.Single(Zorvik.Engine.Scenes.FindAll<GdprPopupBehaviour>());
        Assert.NotNull(Zorvik.Engine.Scenes.FindObject("GDPR")!.GetComponent<EventSystem>());

        // The first popup is still open, so this request must join it; the search one frame later
        // still finds a single popup behaviour.
        var joined = Manager.ShowPopUp("Settings");
        Engine.StepFrame();
        Assert.Single(Zorvik.Engine.Scenes.FindAll<GdprPopupBehaviour>());

        // The tap is stepped only until it is used up. The GDPR object then still exists, which
        // leaves a moment during the closing in which another request can be made.
        Pointer.Tap(Centre(Find("FirstPage/Buttons/AcceptAll")));
        while (Pointer.Remaining > 0)
        {
            Engine.StepFrame();
        }

        Assert.NotNull(Zorvik.Engine.Scenes.FindObject("GDPR"));
        var duringClosing = Manager.ShowPopUp("Settings");
        Engine.StepFrames(2);
        Assert.Null(Popup);
        Assert.Null(Zorvik.Engine.Scenes.FindObject("GDPR"));
        Assert.Null(EventSystem.Current);
        WaitForBoot();
        Engine.StepUntil(() => joined.IsCompleted && duringClosing.IsCompleted);
        Assert.True(joined.IsCompletedSuccessfully && duringClosing.IsCompletedSuccessfully);
        // One close event and one upload are counted for each of the three requests: the boot's
        // own, the one made while the popup was open and the one made while it was closing. The
        // uploads carry the same map, as there was only one answer.
        Assert.Equal(3, Events.Count(e => e.Key == "close_gdpr_popup"));
        Assert.Equal(3, Manager.Uploads!.Pending.Count);
        Assert.All(Manager.Uploads.Pending, upload => Assert.Equal(Manager.Uploads.Pending[0].consentMap, upload.consentMap));
    }

    [Fact]
    public void A_scene_with_an_event_system_gets_none_added()
    {
        // The event system is made before the boot, so the popup finds one in place. It must add
        // none to its own object and must leave this one current after closing.
        var own = UIBuilder.EnsureEventSystem();
        BootToFirstPopup();
        Assert.Null(Zorvik.Engine.Scenes.FindObject("GDPR")!.GetComponent<EventSystem>());
        Click("FirstPage/Buttons/AcceptAll");
        WaitForBoot();
        WaitForClose();
        Assert.Same(own, EventSystem.Current);
        Assert.True(Storage.GetFirstDisplay());
    }

    [Fact]
    public void Presses_racing_the_close_store_one_map_and_queue_one_upload()
    {
        BootToFirstPopup();
        Click("FirstPage/Buttons/Customise");
        Click("MainPage/BotHolder/AcceptAll");
        // The first press has already settled the answer, so this press and the save after it must
        // change nothing: one upload, one close event, and ads still stored as 1.
        Click("MainPage/BotHolder/AcceptAll");
        Click("MainPage/BotHolder/SaveChoices");
        WaitForBoot();
        WaitForClose();
        Assert.Single(Manager.Uploads!.Pending);
        Assert.Single(Events, e => e.Key == "close_gdpr_popup");
        Assert.Equal(1, StoredMap()["in_app_monetisation"]);
    }
}
