/*
 * Drives UIService through popup and HUD requests, start-up and reset, and compares its lists,
 * events and asset counts with what is expected. Start has to finish before a view is requested,
 * since requests without a root fail. Requests are tasks that complete while frames are stepped,
 * so Push and Await step the engine until the answer is there, and StepSeconds then lets a show or
 * hide animation run out. UiAssets counts what the service makes and releases, while the engine's
 * own load counts show what is still held.
 */
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.TestSupport.UI;
using Zorvik.UI;
using static Zorvik.TestSupport.UI.ViewFixtureCatalog;

namespace Zorvik.Tests.Frontend.UI;

public sealed class UIServiceTests : UITest
{
    /// <summary>
    /// Filled from the constructor on, before the service starts, so it holds the popup counts in
    /// the order they were raised.
    /// </summary>
    private readonly List<int> _counts = [];

    public UIServiceTests() => Service.OnPopupCountUpdate += _counts.Add;

    /// <summary>
    /// Requests in order (P: a popup, R: the kept popup, "hide N": hide the Nth listed popup to its end, "pop
    /// stranger": pop a view never pushed), against the listed popups, the count events and the instances made and
    /// released (the root not counted).
    /// </summary>
    public static TheoryData<string, string[], string, int[], int, int> PopupSequences() => new()
    {
        { "two popups, the second on top", ["P", "P"], "P P", [1, 2], 2, 0 },
        { "two popups hidden newest first", ["P", "P", "hide 1", "hide 0"], "", [1, 2, 1, 0], 2, 2 },
        { "a kept popup hidden stays", ["R", "hide 0"], "", [1, 0], 1, 0 },
        { "a kept popup pushed again is the same object", ["R", "hide 0", "R"], "R", [1, 0, 1], 1, 0 },
        { "a kept popup pushed twice while shown is listed once", ["R", "hide 0", "R", "R"], "R", [1, 0, 1], 1, 0 },
        { "a kept popup is never evicted", ["R", "hide 0", "P", "P", "hide 0", "R"], "P R", [1, 0, 1, 2, 1, 2], 3, 1 },
        { "popping a stranger counts unchanged and unloads it", ["P", "pop stranger"], "P", [1, 1], 1, 1 },
    };

    /// <summary>
    /// Example, "a kept popup is never evicted": R raises 1, its hide 0, two P raise 1 and 2,
    /// hiding the first P raises 1, and R raises 2. Three instances are made, as the second R
    /// reuses the first, and one P is released, leaving "P R".
    /// </summary>
    [Theory]
    [MemberData(nameof(PopupSequences))]
    public void Popup_requests_list_count_and_reuse_their_views(string name, string[] steps, string listed, int[] counts, int made, int released)
    {
        Assert.NotNull(name);
        Start();
        var reusable = new List<AUIView>();
        foreach (var step in steps)
        {
            switch (step)
            {
                case "P":
                    Push<FixturePopupView>(new FixturePopupView.Config(Popup));
                    break;
                case "R":
                    reusable.Add(Push<FixturePopupView>(new FixturePopupView.Config(ReusablePopup, reusable: true)));
                    break;
                case "pop stranger":
                    // Loaded straight from the engine's assets, past UiAssets, so this view is
                    // missing from the made count, yet its unloading by the service is counted as
                    // released.
                    var stranger = ResultOf(Await(global::Zorvik.Engine.Assets.InstantiateAsync(Popup).Task))!.GetComponent<AUIView>()!;
                    stranger.InternalInitialize(new FixturePopupView.Config(Popup), Service);
                    Service.PopPopup(stranger);
                    break;
                default:
                    // The number is an index into the list as it stands at this step, so "hide 1"
                    // followed by "hide 0" takes two popups newest first. The hide is run to its
                    // end before the next step, because the popup leaves the list only then.
                    Service.Popups[int.Parse(step["hide ".Length..], System.Globalization.CultureInfo.InvariantCulture)].Hide();
                    StepSeconds(HideSeconds);
                    break;
            }
        }

        Engine.StepFrame();
        Assert.Equal(listed, string.Join(' ', Service.Popups.Select(p => p.baseConfig!.TemplateAddress == Popup ? "P" : "R")));
        Assert.Equal(counts, _counts);
        // The root made by Start is the one instance subtracted here.
        Assert.Equal((made, released), (UiAssets.Made - 1, UiAssets.Released));
        Assert.All(reusable, view => Assert.Same(reusable[0], view));
        // Ties the engine's load count to the list: each listed P holds one load, and a hidden or
        // popped one holds none.
        Assert.Equal(Service.Popups.Count(p => p.baseConfig!.TemplateAddress == Popup), global::Zorvik.Engine.Assets.GetLoadCount(Popup));
        if (Service.Popups.Count > 1)
        {
            // The newest popup must be drawn on top with exactly the other listed popups before
            // it, so a hidden one left in the container would shift this index.
            Assert.Equal(Service.Popups.Count - 1, Service.Popups[^1].Transform.SiblingIndex);
        }
    }

    [Fact]
    public void A_kept_popup_pushed_again_is_initialised_with_the_new_configuration()
    {
        Start();
        var first = Push<FixturePopupView>(new FixturePopupView.Config(ReusablePopup, reusable: true) { Message = "one" });
        first.Hide();
        StepSeconds(HideSeconds);
        // A second popup now lies above the hidden one's place, so the sibling check below passes
        // only if the reused view is moved to the end again.
        Push<FixturePopupView>(new FixturePopupView.Config(Popup));

        var again = Push<FixturePopupView>(new FixturePopupView.Config(ReusablePopup, reusable: true) { Message = "two" });

        Assert.Same(first, again);
        Assert.Equal("two", again.ShownMessage);
        Assert.Equal(again.Transform.Parent!.ChildCount - 1, again.Transform.SiblingIndex);
    }

    /// <summary>
    /// The order is: new HUD made, old one hidden and released, new one shown, request completed.
    /// Three frames in, the old HUD is still hiding, and CurrentHud is already null although the
    /// new instance exists.
    /// </summary>
    [Fact]
    public void A_new_hud_is_made_before_the_old_one_hides_and_shown_once_the_old_one_is_unloaded()
    {
        Start();
        var events = new List<string>();
        UiAssets.OnStep = events.Add;
        var first = ResultOf(Await(Service.SetHudAsync<FixtureHudView>(new FixtureHudView.Config(HudA))))!;
        var madeBefore = UiAssets.Made;

        var change = Service.SetHudAsync<FixtureHudView>(new FixtureHudView.Config(HudB)
        {
            OnHideStarted = () => events.Add("new hides?"),
            OnShowStarted = () => events.Add("new shown"),
        });
        Engine.StepFrames(3);
        Assert.Equal(madeBefore + 1, UiAssets.Made);
        Assert.Null(Service.CurrentHud);
        Assert.Empty(events);
        Await(change);

        Assert.Equal(["released", "new shown"], events);
        Assert.False(first.IsAlive());
        Assert.Same(ResultOf(change), Service.CurrentHud);
    }

    /// <summary>
    /// The counter hangs on the second configuration alone, so 0 means that its callbacks were
    /// dropped and the HUD was not shown again. The two instances made are the root and the one
    /// HUD.
    /// </summary>
    [Fact]
    public void Setting_the_current_huds_address_again_yields_it_untouched()
    {
        Start();
        var hud = ResultOf(Await(Service.SetHudAsync<FixtureHudView>(new FixtureHudView.Config(HudA))))!;
        StepSeconds(ShowSeconds);
        var ran = 0;

        var again = ResultOf(Await(Service.SetHudAsync<FixtureHudView>(new FixtureHudView.Config(HudA) { OnShowStarted = () => ran++, OnShowEnded = () => ran++ })));
        StepSeconds(ShowSeconds);

        Assert.Same(hud, again);
        Assert.Equal(0, ran);
        Assert.Equal(2, UiAssets.Made);
    }

    [Fact]
    public void Hiding_no_hud_yields_at_once()
    {
        Start();

        // Read without Await, so no frame is stepped between the request and its answer.
        Assert.True(ResultOf(Service.HideHudAsync()));
    }

    /// <summary>
    /// The request for HudB is made first and still ends up as CurrentHud, so the order of requests
    /// does not decide the winner. The view of the other request stays alive.
    /// </summary>
    [Fact]
    public void Overlapping_hud_changes_leave_the_last_to_finish_on_screen()
    {
        Start();
        Await(Service.SetHudAsync<FixtureHudView>(new FixtureHudView.Config(HudA)));

        var toB = Service.SetHudAsync<FixtureHudView>(new FixtureHudView.Config(HudB));
        var toReusable = Service.SetHudAsync<FixtureHudView>(new FixtureHudView.Config(ReusableHud));
        Await(toB);
        Await(toReusable);

        Assert.Same(ResultOf(toB), Service.CurrentHud);
        Assert.True(ResultOf(toReusable).IsAlive());
    }

    /// <summary>
    /// The first value selects how the catalogue is broken, the second is text that the failure's
    /// details must contain.
    /// </summary>
    public static TheoryData<string, string> RootFailures() => new()
    {
        { "missing", "No template is catalogued at \"UIRoot_Template\"." },
        { "without a root component", "has no UIRoot on its root object" },
    };

    [Theory]
    [MemberData(nameof(RootFailures))]
    public void A_root_that_cannot_be_made_fails_the_start_with_the_reason(string template, string reason)
    {
        // Replaces the catalogue set by UITest and has to come before Start, which is when the
        // root is looked up.
        global::Zorvik.Engine.Assets.Catalog = Create(withRoot: false);
        if (template != "missing")
        {
            global::Zorvik.Engine.Assets.Catalog.Add(UIService.UI_ROOT_ADDRESS, "broken-root", new TemplateSource(() => UIBuilder.Canvas("no root").SceneObject));
        }

        var response = Start();

        Assert.Equal(ServiceStatus.FAILURE, response.Status);
        Assert.Contains(reason, response.Details, StringComparison.Ordinal);
        // Await hands back a faulted task without throwing; the task wraps the cause in an
        // AggregateException, hence InnerException.
        Assert.IsType<InvalidOperationException>(Await(Service.PushPopupAsync<AUIView>(new FixturePopupView.Config(Popup))).Exception!.InnerException);
    }

    [Fact]
    public void A_root_already_in_a_scene_is_used_and_no_template_is_loaded()
    {
        var sceneRoot = BuildRoot().GetComponent<UIRoot>()!;

        Start();
        var popup = Push<FixturePopupView>(new FixturePopupView.Config(Popup));

        Assert.Same(sceneRoot.PopupContainer, popup.Transform.Parent);
        Assert.Equal(0, global::Zorvik.Engine.Assets.GetLoadCount(UIService.UI_ROOT_ADDRESS));
    }

    [Fact]
    public void Requests_during_start_up_fail_and_the_callback_form_logs_and_never_calls_back()
    {
        // Called directly instead of through Start, so that both requests below are made while
        // start-up is still running.
        var init = Service.AsyncInit();
        var called = false;

        var during = Service.PushPopupAsync<AUIView>(new FixturePopupView.Config(Popup));
        Service.PushPopup<AUIView>(new FixturePopupView.Config(Popup), _ => called = true);
        Host.RunUntil(() => init.IsCompleted, 10);
        Engine.StepFrames(2);

        // The callback form's fault is logged from a worker thread.
        Assert.True(SpinWait.SpinUntil(() => Messages.Any(m => m.Contains("has no root", StringComparison.Ordinal)), 5000));
        Assert.IsType<InvalidOperationException>(during.Exception!.InnerException);
        Assert.False(called);
    }

    [Fact]
    public void A_reset_destroys_the_root_with_its_views_and_a_new_start_makes_a_new_one()
    {
        Start();
        Push<FixturePopupView>(new FixturePopupView.Config(Popup));
        var kept = Push<FixturePopupView>(new FixturePopupView.Config(ReusablePopup, reusable: true));
        var oldRoot = Service.Root!;
        // Cleared so that the list would show any count raised by the reset; none is, although
        // PopupCount drops to 0.
        _counts.Clear();

        Service.ResetService();
        Engine.StepFrame();

        Assert.False(oldRoot.IsAlive());
        Assert.False(kept.IsAlive());
        Assert.Empty(_counts);
        Assert.Equal(0, Service.PopupCount);
        Assert.Equal(0, global::Zorvik.Engine.Assets.GetLoadCount(UIService.UI_ROOT_ADDRESS));
        Assert.Equal(0, global::Zorvik.Engine.Assets.GetLoadCount(Popup) + global::Zorvik.Engine.Assets.GetLoadCount(ReusablePopup));
        Assert.IsType<InvalidOperationException>(Await(Service.SetHudAsync<AUIView>(new FixtureHudView.Config(HudA))).Exception!.InnerException);

        Assert.Equal(ServiceStatus.SUCCESS, Start().Status);
        Assert.NotSame(oldRoot, Service.Root);
        Assert.NotSame(kept, Push<FixturePopupView>(new FixturePopupView.Config(ReusablePopup, reusable: true)));
    }

    /// <summary>
    /// Here the root was built by the test and not by the service, and the reset destroys it all
    /// the same.
    /// </summary>
    [Fact]
    public void A_reset_also_destroys_a_root_found_in_a_scene()
    {
        var sceneRoot = BuildRoot();
        Start();

        Service.ResetService();
        Engine.StepFrame();

        Assert.False(sceneRoot.IsAlive());
    }

    [Fact]
    public void The_made_root_survives_scene_changes()
    {
        Start();

        Assert.Same(SceneManager.KeptScene, Service.Root!.SceneObject.Scene);
    }

    [Fact]
    public void A_view_template_without_a_view_fails_the_request_naming_the_address_and_the_component()
    {
        Start();

        var error = Await(Service.PushPopupAsync<AUIView>(new FixturePopupView.Config(NoView))).Exception!.InnerException!;

        Assert.IsType<InvalidOperationException>(error);
        Assert.Contains(NoView, error.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(AUIView), error.Message, StringComparison.Ordinal);
    }
}
