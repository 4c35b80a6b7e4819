/*
 * Builds small canvas scenes, plays a pointer gesture over them and checks which object hears it.
 * The table-driven test puts an upper canvas over or under one holding two buttons, varies a few
 * settings per row and compares the recorded click names with the row's expectation. The other
 * tests cover the search for a handler up the hierarchy, a throwing listener and a missing event
 * system. The scene is built first, the gesture is then given to Pointer, RunScript plays it, and
 * the assertions read what was recorded.
 */
using System.Numerics;

namespace Zorvik.Engine.Tests.UI;

public sealed class ClickRoutingTests : UITest
{
    /// <summary>
    /// The middle of the "lower" button (170 + 200 / 2, 380 + 200 / 2) and also of the upper button
    /// (220 + 100 / 2, 430 + 100 / 2), so both compete for this point.
    /// </summary>
    private static readonly Vector2 Center = new(270, 480);
    /// <summary>
    /// The middle of the "other" button (10 + 100 / 2 on both axes), which lies clear of the other
    /// two.
    /// </summary>
    private static readonly Vector2 Corner = new(60, 60);

    /// <summary>One row: how the upper canvas and its panel are set up, and where the pointer goes down and up.</summary>
    public sealed record Case(
        string Name,
        int UpperOrder = 1,
        bool Panel = true,
        bool PanelTarget = true,
        bool GroupBlocks = true,
        bool GroupInteractable = true,
        bool UpperRays = true,
        bool UpperIsButton = false,
        bool UpperButtonInteractable = true,
        float Alpha = 1f,
        bool EventSystem = true,
        bool ReleaseOnOther = false,
        string? Clicked = null)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A row that leaves Clicked null expects no click at all. The defaults describe a higher
    /// canvas with a blocking panel, so a row names just its departures from that.
    /// </summary>
    public static TheoryData<Case> Cases() =>
    [
        new("a higher canvas's panel blocks a lower button"),
        new("a panel on a lower canvas does not", UpperOrder: -1, Clicked: "lower"),
        new("a group not blocking rays lets the click through", GroupBlocks: false, Clicked: "lower"),
        new("a panel that is no ray target lets it through", PanelTarget: false, Clicked: "lower"),
        new("a canvas with rays off lets it through", UpperRays: false, Clicked: "lower"),
        new("no panel: the button takes it", Panel: false, Clicked: "lower"),
        new("the upper button takes it", UpperIsButton: true, Clicked: "upper"),
        new("an alpha-0 button under an alpha-0 group still clicks", UpperIsButton: true, Alpha: 0f, Clicked: "upper"),
        new("a non-interactable button reacts to nothing and blocks", UpperIsButton: true, UpperButtonInteractable: false),
        new("a button under a non-interactable group reacts to nothing", UpperIsButton: true, GroupInteractable: false),
        new("press on one button and release on another clicks nothing", Panel: false, ReleaseOnOther: true),
        new("no event system, no events", Panel: false, EventSystem: false),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Clicks_go_to_the_topmost_interactable_target(Case row)
    {
        // Collects a name per click in order, so a double click or a click reaching two buttons
        // fails the comparison as surely as a missing one.
        var clicks = new List<string>();
        if (row.EventSystem)
        {
            UIBuilder.EnsureEventSystem();
        }

        var lower = MakeCanvas("lower canvas");
        UIBuilder.Button("lower", lower, "Lower", Color.White, () => clicks.Add("lower"))
            .rectTransform.Place(Vector2.Zero, new Vector2(170, 380), 200, 200);
        UIBuilder.Button("other", lower, "Other", Color.White, () => clicks.Add("other"))
            .rectTransform.Place(Vector2.Zero, new Vector2(10, 10), 100, 100);
        var upper = MakeCanvas("upper canvas", row.UpperOrder);
        upper.pointerRays = row.UpperRays;
        var group = upper.SceneObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = row.GroupBlocks;
        group.interactable = row.GroupInteractable;
        group.alpha = row.Alpha;
        // The button is tested for first because Panel defaults to true; a button row gets no
        // panel beside its button.
        if (row.UpperIsButton)
        {
            // The row's alpha goes into the button's own colour as well as the group above it, so
            // the alpha-0 row proves that hit testing ignores both.
            var button = UIBuilder.Button("upper", upper, "Upper", Color.White.WithAlpha(row.Alpha), () => clicks.Add("upper"));
            button.rectTransform.Place(Vector2.Zero, new Vector2(220, 430), 100, 100);
            button.interactable = row.UpperButtonInteractable;
        }
        else if (row.Panel)
        {
            var panel = UIBuilder.Image("panel", upper, new Color(0, 0, 0, 0.5f));
            panel.rectTransform.Stretch();
            panel.raycastTarget = row.PanelTarget;
        }

        if (row.ReleaseOnOther)
        {
            // Goes down on "lower" and comes up on "other", so a click credited to either end
            // would show in the list.
            Pointer.Drag(Center, Corner, 10);
        }
        else
        {
            Pointer.PressHoldRelease(Center, 3);
        }

        RunScript();

        Assert.Equal(row.Clicked is null ? [] : [row.Clicked], clicks);
    }

    [Fact]
    public void Down_goes_to_the_nearest_handler_above_and_up_to_the_pressed_object()
    {
        UIBuilder.EnsureEventSystem();
        var canvas = MakeCanvas();
        // The recorder sits on the canvas while the pointer hits the image, which has no handler
        // of its own; the events arrive only if the search climbs to the parent.
        var recorder = canvas.SceneObject.AddComponent<PointerRecorder>();
        var image = UIBuilder.Image("image", canvas, Color.White);
        image.rectTransform.Stretch();

        Pointer.PressHoldRelease(Center, 2);
        RunScript();

        Assert.Equal(["down", "up", "click"], recorder.Events);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_others_still_hear_the_event()
    {
        UIBuilder.EnsureEventSystem();
        var canvas = MakeCanvas();
        var button = UIBuilder.Button("button", canvas, "B", Color.White);
        button.rectTransform.Stretch();
        var heard = false;
        // The throwing listener is added ahead of the recording one, so the second is heard only
        // if the exception is caught per listener and not around the whole event.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => heard = true);

        Pointer.PressHoldRelease(Center, 2);
        RunScript();

        Assert.True(heard);
        Assert.Contains(Log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("boom"));
    }

    [Fact]
    public void Pointer_input_over_canvases_without_an_event_system_warns_once()
    {
        var canvas = MakeCanvas();
        UIBuilder.Image("panel", canvas, Color.White).rectTransform.Stretch();

        // Two full gestures are played so that a warning given per press would log two entries and
        // fail Assert.Single.
        Pointer.PressHoldRelease(Center, 1).PressHoldRelease(Center, 1);
        RunScript();

        Assert.Single(Log.Entries, e => e.Message.Contains("no active event system"));
    }

    private sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }
}
