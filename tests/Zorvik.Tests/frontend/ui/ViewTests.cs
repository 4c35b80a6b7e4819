/*
 * Follows single views through show, hide and close, checking the order of their steps, the
 * callbacks they run and the errors they raise. The constructor starts the service and joins
 * sounds, asset steps and popup counts into _events, and Recorded adds a configuration's callbacks
 * to the same list, so order can be compared across sources. Most tests push through the service;
 * those about missing set-up use Build to get a view that the service does not know. StepSeconds
 * carries an animation to its end, and leaving it out lets two actions overlap.
 */
using Zorvik.Engine;
using Zorvik.TestSupport.UI;
using Zorvik.UI;
using static Zorvik.TestSupport.UI.ViewFixtureCatalog;

namespace Zorvik.Tests.Frontend.UI;

public sealed class ViewTests : UITest
{
    private readonly List<string> _events = [];

    public ViewTests()
    {
        Start();
        Audio.OnPlayed = id => _events.Add("sound " + id);
        UiAssets.OnStep = step => _events.Add(step);
        Service.OnPopupCountUpdate += count => _events.Add("count " + count);
    }

    /// <summary>
    /// The popup leaves the service first (count 0, then released), and only afterwards come
    /// OnHidden, the deactivation and the hide-end callback. Code in those last steps therefore
    /// runs when the popup is no longer counted.
    /// </summary>
    [Fact]
    public void A_popup_goes_through_its_steps_in_order_from_push_to_hide_end()
    {
        var config = Recorded(new FixturePopupView.Config(Popup));
        _events.Add("push");
        var popup = Push<FixturePopupView>(config);
        popup.OnHidden = _ => _events.Add("hidden");
        StepSeconds(ShowSeconds);
        popup.Hide();
        StepSeconds(HideSeconds);

        Assert.Equal(
        [
            "push", "initialise", "count 1", "activate", "show started", "sound appear", "show ended",
            "hide started", "sound hide", "count 0", "released", "hidden", "deactivate", "hide ended",
        ], _events);
        Assert.False(popup.IsAlive());
    }

    /// <summary>
    /// The first Show adds just "sound appear" and the last Hide just "sound hide"; everything
    /// between them belongs to the one real hide. A reusable popup is needed, as it outlives its
    /// hide and can be hidden a second time.
    /// </summary>
    [Fact]
    public void Showing_a_shown_popup_or_hiding_a_hidden_one_runs_no_callback_but_plays_the_sound_again()
    {
        var popup = Push<FixturePopupView>(Recorded(new FixturePopupView.Config(ReusablePopup, reusable: true)));
        StepSeconds(ShowSeconds);
        _events.Clear();

        popup.Show();
        popup.Hide();
        StepSeconds(HideSeconds);
        popup.Hide();

        Assert.Equal(["sound appear", "hide started", "sound hide", "count 0", "deactivate", "hide ended", "sound hide"], _events);
    }

    /// <summary>
    /// Each round hides the popup right after the push, while its show is still running, and reuses
    /// the same instance: two made are the root and this popup. End callbacks left over from an
    /// earlier round would push the counts above 3.
    /// </summary>
    [Fact]
    public void A_kept_popup_shown_and_hidden_again_runs_each_end_step_once_per_show_and_hide()
    {
        for (var round = 0; round < 3; round++)
        {
            Push<FixturePopupView>(Recorded(new FixturePopupView.Config(ReusablePopup, reusable: true))).Hide();
            StepSeconds(HideSeconds);
        }

        // A hide leaves the running show to end on its own.
        Assert.Equal(3, _events.Count(e => e == "show started"));
        Assert.Equal(3, _events.Count(e => e == "show ended"));
        Assert.Equal(3, _events.Count(e => e == "hide ended"));
        Assert.Equal(2, UiAssets.Made);
        Assert.Equal(0, UiAssets.Released);
    }

    [Fact]
    public void Close_with_the_same_callback_twice_runs_it_once_at_the_hide_end()
    {
        var popup = Push<FixturePopupView>(new FixturePopupView.Config(Popup));
        var closed = 0;
        // Held in a variable so that both calls pass the same delegate.
        Action callback = () => closed++;

        popup.Close(callback);
        popup.Close(callback);
        Assert.Equal(0, closed);
        StepSeconds(HideSeconds);

        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_generic_popup_fills_its_parts_and_accepts_only_after_its_hide()
    {
        var accepted = 0;
        var popup = Push<GenericPopupView>(new GenericPopupView.Config
        {
            Title = "Title",
            Message = "Message",
            OkButtonText = "Fine",
            CloseButton = false,
            OnAccept = () => accepted++,
        });
        StepSeconds(ShowSeconds);
        var (ok, close) = Buttons(popup);

        Assert.Equal("Fine", ok.Text);
        Assert.False(close.SceneObject.ActiveSelf);
        // The tap steps three frames, too few for the hide to end, so the callback has not run and
        // the popup is still counted.
        Tap(ok.Image!);
        Assert.Equal(0, accepted);
        Assert.Equal(1, Service.PopupCount);
        StepSeconds(HideSeconds);

        Assert.Equal(1, accepted);
        Assert.Equal(0, Service.PopupCount);
    }

    /// <summary>
    /// The second tap lands during the hide that the first one began. With "ok" then "close", the
    /// result stays one accept and no cancel, so the first tap alone decides.
    /// </summary>
    [Theory]
    [InlineData("ok", "ok", 1, 0)]
    [InlineData("ok", "close", 1, 0)]
    [InlineData("close", "ok", 0, 1)]
    public void Once_a_hide_has_begun_a_second_tap_changes_nothing(string first, string second, int accepts, int cancels)
    {
        var (accepted, cancelled) = (0, 0);
        var popup = Push<GenericPopupView>(new GenericPopupView.Config
        {
            CloseButton = true,
            OnAccept = () => accepted++,
            OnCancel = () => cancelled++,
        });
        StepSeconds(ShowSeconds);
        var (ok, close) = Buttons(popup);

        Tap((first == "ok" ? ok : close).Image!);
        Tap((second == "ok" ? ok : close).Image!);
        StepSeconds(HideSeconds);

        Assert.Equal((accepts, cancels), (accepted, cancelled));
    }

    /// <summary>
    /// Build never calls InternalInitialize, so the view has no configuration to show. The error
    /// names the template's address, and it is both thrown to the caller and logged.
    /// </summary>
    [Fact]
    public void Showing_a_view_never_given_a_configuration_fails_naming_it_and_the_view_stays()
    {
        var view = Build(Popup);

        var error = Assert.Throws<InvalidOperationException>(view.Show);

        Assert.Contains(Popup, error.Message, StringComparison.Ordinal);
        Assert.Contains(Messages, m => m.Contains(error.Message, StringComparison.Ordinal));
        Assert.True(view.IsAlive());
    }

    /// <summary>
    /// Showing and hiding work without a service; it is missed only when the hide ends. That
    /// happens while frames are stepped, so the error is looked for in the log instead of being
    /// caught here.
    /// </summary>
    [Fact]
    public void A_popup_hide_ending_without_a_ui_service_fails_naming_it()
    {
        var view = Build(Popup);
        view.InternalInitialize(new FixturePopupView.Config(Popup), null);
        view.Show();
        view.Hide();
        StepSeconds(HideSeconds);

        Assert.Contains(Messages, m => m.Contains("without a UI service", StringComparison.Ordinal) && m.Contains(Popup, StringComparison.Ordinal));
        Assert.True(view.IsAlive());
    }

    /// <summary>
    /// The address leads to a real popup template, so only the configuration's type is wrong, and
    /// the cast fails inside the request's task.
    /// </summary>
    [Fact]
    public void A_configuration_of_another_type_fails_the_request()
    {
        var request = Await(Service.PushPopupAsync<FixturePopupView>(new FixtureHudView.Config(Popup)));

        Assert.IsType<InvalidCastException>(request.Exception!.InnerException);
    }

    /// <summary>
    /// Changes the configuration it is given and returns that same object, so the call can be
    /// wrapped around a constructor. The four callback names are fixed here, while the names sent
    /// to Steps come from its caller.
    /// </summary>
    private FixturePopupView.Config Recorded(FixturePopupView.Config config)
    {
        config.Steps = _events.Add;
        config.OnShowStarted = () => _events.Add("show started");
        config.OnShowEnded = () => _events.Add("show ended");
        config.OnHideStarted = () => _events.Add("hide started");
        config.OnHideEnded = () => _events.Add("hide ended");
        return config;
    }

    /// <summary>
    /// Loads the template synchronously and outside the service, so the view is neither configured
    /// nor listed as a popup.
    /// </summary>
    private static FixturePopupView Build(string address)
    {
        var view = global::Zorvik.Engine.Assets.InstantiateAsync(address).WaitForCompletion()!.GetComponent<FixturePopupView>()!;
        return view;
    }

    private static (ButtonView Ok, ButtonView Close) Buttons(GenericPopupView popup)
    {
        // Inactive children are included because a popup without a close button keeps that button
        // as an inactive object. Single throws if a name is missing or occurs twice.
        var buttons = popup.SceneObject.GetComponentsInChildren<ButtonView>(includeInactive: true);
        return (buttons.Single(b => b.Name == "OkButton"), buttons.Single(b => b.Name == "CloseButton"));
    }
}
