/*
 * Tests the request for a store rating from the call to the stored outcome. A request opens a
 * dialog a frame later; the answer arrives as a text code sent to a named scene object, and the
 * request completes within the following frames with a message state. Rating and declining are
 * remembered in the store, and rating also opens a link. The opener and the pointer are scripted,
 * so links are recorded and presses are fed frame by frame, which is why the tests step frames
 * between asking, answering and reading the result.
 */
using System.Numerics;
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.NavigationAnalytics;
using Zorvik.Platform.Android;
using Zorvik.Platform.Android.RatePopUp;
using Zorvik.RatingPopUp;
using Zorvik.Services;
using Zorvik.Tests.core.analytics;

namespace Zorvik.Tests.frontend.ratingpopup;

public sealed class RatingPopUpTests : HubTestBase
{
    private const string StoreAddress = "https://apps.zorvik.test/";
    /// <summary>
    /// The shipped store address followed by the store page's path and the app's id; opened when
    /// the caller gives no link of its own.
    /// </summary>
    private const string DefaultLink = "https://apps.zorvik.test/store/apps/details?id=com.zorvik.gribblehop";

    private readonly RecordingUrlOpener _opener = new();
    private readonly ScriptedInputSource _pointer = new();
    private RatingPopUpService _rating = null!;

    public RatingPopUpTests()
    {
        // The settings, opener and input source go in before StartSession, so the rating service
        // starts with them in place.
        OnMainThread();
        Ship(RatingPopUpSettings.FOLDER + "/" + RatingPopUpSettings.NAME, $$"""{ "_storeAddress": "{{StoreAddress}}" }""");
        Application.UrlOpener = _opener;
        Input.Source = _pointer;
        StartSession();
    }

    public override void Dispose()
    {
        // The screen size is static state that one test changes, so it is put back for the tests
        // that run after it.
        Screen.ResetForTests();
        base.Dispose();
    }

    private void StartSession()
    {
        Register(new SessionTrackerService(), typeof(SessionTrackerService));
        var navigation = new NavigationEventsService();
        Register(navigation, typeof(NavigationEventsService));
        ResultOf(navigation.AsyncInit());
        _rating = new RatingPopUpService();
        ResultOf(_rating.AsyncInit());
        OpenGate();
        // Events raised during start-up are dropped, so the tests count only those of their own
        // requests.
        Raised.Clear();
    }

    /// <summary>
    /// Marks the service as started without starting it, so StartSession runs AsyncInit itself
    /// where a service needs it.
    /// </summary>
    private static void Register(IService service, Type type) =>
        ServicesManager.Instance.RegisterService(type, new ServiceWrapper(type, service) { status = ServiceStatus.SUCCESS });

    private bool StoredRated => Store.GetBool(RatingPopUpService.ALREADY_RATED_CACHE_KEY, false);

    /// <summary>
    /// Flattens each popup event to key, popup and location, for example "show_popup:rating:Home".
    /// Close events are included, so a count of 1 also proves that none was raised.
    /// </summary>
    private List<string> PopupEvents => Raised.Where(record => record.Key is "show_popup" or "close_popup")
        .Select(record => record.Key + ":" + Param(record, "popup") + ":" + Param(record, "location")).ToList();

    /// <summary>
    /// Delivers the code by object and method name, so the receiving object must already exist: a
    /// request needs one frame before it can be answered.
    /// </summary>
    private static void Answer(string code) =>
        SceneMessages.SendMessage(RatePopUpPlugin.ReceiverObject, RatePopUpPlugin.ReceiverMethod, code);

    /// <summary>
    /// Columns: already rated, earlier request, answer, expected state, stored afterwards, link
    /// opened, popup events. The code "yes" counts as a rating just like "0". An already rated
    /// player gets NOT_SHOWN, yet one show event is still raised. In the last row the "2" answers
    /// the earlier dialog, so the refusal is stored although the second request was not shown.
    /// </summary>
    public static TheoryData<bool, bool, string, MESSAGE_STATE, bool, bool, int> Sessions => new()
    {
        { false, false, "0", MESSAGE_STATE.RATED, true, true, 1 },
        { false, false, "yes", MESSAGE_STATE.RATED, true, true, 1 },
        { false, false, "1", MESSAGE_STATE.REMIND, false, false, 1 },
        { false, false, "2", MESSAGE_STATE.DECLINED, true, false, 1 },
        { true, false, "0", MESSAGE_STATE.NOT_SHOWN, true, false, 1 },
        { false, true, "2", MESSAGE_STATE.NOT_SHOWN, true, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void A_request_answers_what_the_player_pressed_and_remembers_a_rating_or_a_refusal(bool alreadyRated,
        bool earlierRequest, string answer, MESSAGE_STATE expected, bool storedAfter, bool linkOpened, int shownEvents)
    {
        if (alreadyRated)
        {
            Store.SetBool(RatingPopUpService.ALREADY_RATED_CACHE_KEY, true);
        }

        if (earlierRequest)
        {
            // Left unanswered on purpose: its open dialog is what makes the next request return
            // NOT_SHOWN, and the only show event then carries Home.
            _ = _rating.ShowRatePopUp("Home");
            Host.StepFrames(2);
        }

        var request = _rating.ShowRatePopUp("End_Game");
        Host.StepFrame();
        Answer(answer);
        Host.StepFrames(2);

        Assert.Equal(expected, ResultOf(request));
        Assert.Equal(storedAfter, StoredRated);
        Assert.Equal(linkOpened ? [DefaultLink] : [], _opener.Opened);
        Assert.Equal(shownEvents, PopupEvents.Count);
        Assert.Equal(earlierRequest ? "show_popup:rating:Home" : "show_popup:rating:End_Game", PopupEvents[0]);
    }

    [Fact]
    public void A_second_answer_changes_nothing_and_a_caller_link_is_opened_in_place_of_the_store_page()
    {
        var request = _rating.ShowRatePopUp("End_Game", new AndroidPopUpOptions { appLink = "https://example.test/rate" });
        Host.StepFrame();
        var popUp = Zorvik.Engine.Scenes.FindObject(AndroidRateUsPopUp.OBJECT_NAME)!.GetComponent<AndroidRateUsPopUp>()!;

        // Both calls come before a frame runs, while the receiver still exists. The first decides,
        // so the link opens once and the later refusal is ignored.
        popUp.OnRatePopUpCallBack("0");
        popUp.OnRatePopUpCallBack("2");
        Host.StepFrames(2);

        Assert.Equal(MESSAGE_STATE.RATED, ResultOf(request));
        Assert.Equal(["https://example.test/rate"], _opener.Opened);
        Assert.Null(Zorvik.Engine.Scenes.FindObject(AndroidRateUsPopUp.OBJECT_NAME));
    }

    [Fact]
    public void Later_stores_nothing_so_the_next_session_asks_again_and_a_refused_store_link_still_counts_as_rated()
    {
        var first = _rating.ShowRatePopUp("End_Game");
        Host.StepFrame();
        Answer("1");
        Host.StepFrames(2);
        Assert.Equal(MESSAGE_STATE.REMIND, ResultOf(first));
        // Within one session a second request is not shown even though "later" stored nothing;
        // only the reset below allows another.
        Assert.Equal(MESSAGE_STATE.NOT_SHOWN, ResultOf(_rating.ShowRatePopUp("End_Game")));

        _rating.ResetService();
        _opener.Succeeds = false;
        var second = _rating.ShowRatePopUp("End_Game");
        Host.StepFrame();
        Answer("0");
        Host.StepFrames(2);

        // The rating is stored on the player's answer, whether or not the link opened; the failure
        // shows up only as a logged error.
        Assert.Equal(MESSAGE_STATE.RATED, ResultOf(second));
        Assert.True(StoredRated);
        Assert.Equal(["OpenAppRatingPage: the store page 'https://apps.zorvik.test/store/apps/details?id=com.zorvik.gribblehop' was not opened."],
            MessagesOf(LogType.Error));
    }

    [Fact]
    public void An_unanswered_dialog_leaves_the_request_pending_and_blocks_a_second_one_and_an_answer_after_a_scene_change_is_logged()
    {
        var request = _rating.ShowRatePopUp("End_Game");
        Host.StepFrame();
        // Removes the receiver, as a scene change would, so the answer has nowhere to go and only
        // an error is logged. The request then never completes and keeps blocking new ones.
        EngineObject.Destroy(Zorvik.Engine.Scenes.FindObject(AndroidRateUsPopUp.OBJECT_NAME)!);
        Host.StepFrame();

        Answer("0");
        Host.StepFrames(30);

        Assert.False(request.IsCompleted);
        Assert.Equal(MESSAGE_STATE.NOT_SHOWN, ResultOf(_rating.ShowRatePopUp("End_Game")));
        Assert.Contains(MessagesOf(LogType.Error), message => message.Contains("'AndroidRateUsPopUp'", StringComparison.Ordinal));
        Assert.False(StoredRated);
    }

    [Theory]
    [InlineData("Rate", MESSAGE_STATE.RATED)]
    [InlineData("Remind", MESSAGE_STATE.REMIND)]
    [InlineData("Declined", MESSAGE_STATE.DECLINED)]
    public void The_dialog_opens_the_frame_after_the_request_and_its_buttons_answer_a_frame_after_the_press(string buttonName, MESSAGE_STATE expected)
    {
        var options = new AndroidPopUpOptions { title = "Rate Gribblehop!", message = "How big is the gribble ?" };
        var request = _rating.ShowRatePopUp("End_Game", options);
        Assert.Null(Zorvik.Engine.Scenes.FindObject(RateDialog.CanvasName));
        Host.StepFrame();
        var dialog = Zorvik.Engine.Scenes.FindObject(RateDialog.CanvasName)!;
        Assert.Equal("Rate Gribblehop!", dialog.Transform.FindDescendant("Title")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("How big is the gribble ?", dialog.Transform.FindDescendant("Message")!.GetComponent<TextLabel>()!.Text);
        // A point near the corner, away from the buttons, still counts as over the UI while the
        // dialog is open.
        _pointer.Enqueue(new ScriptedInputFrame { PointerPosition = new Vector2(5f, 5f) });
        Host.StepFrame();
        Assert.True(EventSystem.Current.IsTouchOverUIObject());

        _pointer.Click(CentreOf(dialog.Transform.FindDescendant(buttonName)!));
        Host.StepFrame();
        // The press removes the panel at once, but the answer comes a later frame. The Escape sent
        // in between must not replace the answer already chosen.
        Assert.False(request.IsCompleted);
        Assert.Null(Zorvik.Engine.Scenes.FindObject("Panel"));
        _pointer.Press(1, KeyCode.Escape);
        Host.StepFrames(3);

        Assert.Equal(expected, ResultOf(request));
        Assert.Null(Zorvik.Engine.Scenes.FindObject(RateDialog.CanvasName));
    }

    [Fact]
    public void An_unknown_plugin_method_is_logged_by_the_engine_when_it_escapes_the_ui_thread()
    {
        AndroidNative.CallStatic("Vanish", []);
        Host.StepFrame();

        Assert.Contains(MessagesOf(LogType.Exception), message => message.Contains("no static method Vanish", StringComparison.Ordinal));
        // Opening an unknown class succeeds and the call on it throws straight to the caller,
        // whereas the static call above fails later and reaches only the log.
        using var missing = AndroidPluginHost.Current.OpenClass("com.zorvik.none.Missing");
        Assert.Throws<AndroidCallException>(() => missing.CallStatic("Any"));
    }

    [Fact]
    public void The_editor_stand_in_is_one_centred_button_that_closes_it()
    {
        Screen.SetSize(541, 961);

        Assert.Equal(MESSAGE_STATE.OK, _rating.ShowOnEditor());
        Assert.Equal(MESSAGE_STATE.OK, _rating.ShowOnIOS());
        Host.StepFrame();
        var view = Zorvik.Engine.Scenes.FindFirst<RatePopupEditorView>()!;
        // The odd screen size tests the rounding: (541 - 300) / 2 = 120.5 and (961 - 100) / 2 =
        // 430.5 become 120 and 430.
        Assert.Equal(new Rect(120, 430, 300, 100), view.CenteredOnScreenRect);

        _pointer.Click(new Vector2(270f, 480f));
        Host.StepFrames(2);

        // Both calls returned OK before any press, and a single click leaves no view behind.
        Assert.Null(Zorvik.Engine.Scenes.FindFirst<RatePopupEditorView>());
    }

    private static Vector2 CentreOf(Transform transform)
    {
        // GetWorldCorners fills four corners in order around the rectangle, so 0 and 2 are
        // opposite and their average is the centre: (100, 200) and (300, 260) give (200, 230).
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }
}
