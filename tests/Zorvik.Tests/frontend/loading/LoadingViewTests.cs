/*
 * Exercises the loading view, splash and version label directly, without the flow that normally
 * drives them. The constructor places one view built from parts and steps a frame, and each test
 * then calls the view's methods and moves the clock itself. Tasks returned by OnFailure, Close and
 * RunAnimation are checked for when they complete, next to what is visible at that moment. Tests
 * that need a second view or a splash create their own through Place.
 */
using Zorvik.Engine;
using Zorvik.GameLoading;

namespace Zorvik.Tests.frontend.loading;

public sealed class LoadingViewTests : LoadingFlowTest
{
    private readonly LoadingScreenView _view;

    public LoadingViewTests()
    {
        _view = Place(() => BuildView<LoadingScreenView>("View").SceneObject).GetComponent<LoadingScreenView>()!;
        Engine.StepFrame();
    }

    /// <summary>Through a template, as the flow makes them: the parts are wired before the view wakes.</summary>
    private static SceneObject Place(Func<SceneObject> build) => new Template("Test", build).Instantiate();

    private float Fill => _view.ProgressBar!.Fill!.fillAmount;

    [Fact]
    public void A_jump_then_a_timed_move_sets_the_fill_at_once_and_reaches_the_target_after_its_duration_even_while_hidden()
    {
        // A duration of -1 sets the fill at once. The timed move that follows starts from there,
        // so the fill still reads 0.7 before any time has passed.
        _view.SetLoadingProgress(0.7f, PersistentSceneLogic.LoadingGameText, -1f);
        _view.SetLoadingProgress(0.95f, PersistentSceneLogic.LoadingGameText, 3f);
        Assert.Equal(0.7f, Fill, 3);

        // Hiding the view must not stall the move. After 1.5 of 3 s a linear move from 0.7 to 0.95
        // would stand at 0.825, and the range leaves room around that; 3.1 s in all is past the
        // end.
        _view.SceneObject.SetActive(false);
        Host.StepFor(TimeSpan.FromSeconds(1.5));
        Assert.InRange(Fill, 0.75f, 0.9f);
        Host.StepFor(TimeSpan.FromSeconds(1.6));

        Assert.Equal(0.95f, Fill, 3);
        Assert.Equal(PersistentSceneLogic.LoadingGameText, _view.ProgressBar!.Label!.Text);
    }

    [Fact]
    public void Only_the_newest_failure_request_is_answered_and_a_press_without_one_only_hides_the_popup()
    {
        _view.SetLoadingProgress(0.4f, -1f);
        var first = _view.OnFailure();
        // Replaces the first request, whose task then stays open. The press below completes only
        // this one, with RETRY.
        var second = _view.OnFailure();
        Assert.True(Shown(_view.FailurePopup));
        Assert.Equal(LoadingScreenView.FailureText, _view.ProgressBar!.Label!.Text);
        Assert.Equal(0.4f, Fill);

        _view.RetryInitialization();
        Engine.StepFrame();
        Assert.False(first.IsCompleted);
        Assert.Equal(FAILURE_RESPONSE.RETRY, ResultOf(second));
        Assert.False(Shown(_view.FailurePopup));

        // Shown by hand with no request pending, so the second press has no task to answer and can
        // only hide the popup.
        _view.FailurePopup!.SetActive(true);
        _view.RetryInitialization();
        Assert.False(Shown(_view.FailurePopup));
    }

    [Fact]
    public void Showing_the_view_again_hides_a_support_button_and_popup_shown_meanwhile()
    {
        Assert.False(Shown(_view.TimeoutSupportButton!.SceneObject));
        Assert.False(Shown(_view.FailurePopup));
        _view.SceneObject.SetActive(false);
        // Both parts sit under an inactive root, where Shown is false whatever their own state.
        // Only after the view is switched on again do the checks tell whether they were reset.
        _view.ShowTimeoutSupportButton();
        _ = _view.OnFailure();

        _view.SceneObject.SetActive(true);

        Assert.False(Shown(_view.TimeoutSupportButton!.SceneObject));
        Assert.False(Shown(_view.FailurePopup));
    }

    [Fact]
    public void An_immediate_close_leaves_the_frame_at_once_and_a_faded_one_goes_after_its_duration()
    {
        var immediate = _view.Close(true);
        // The task is complete and the view inactive before any frame is stepped; the object
        // itself is gone one frame later.
        Assert.True(immediate.IsCompleted);
        Assert.False(_view.SceneObject.ActiveInHierarchy);
        Engine.StepFrame();
        Assert.False(_view.IsAlive());

        var faded = Place(() => BuildView<LoadingScreenView>("Faded").SceneObject).GetComponent<LoadingScreenView>()!;
        faded.FadeDuration = 0.5f;
        Engine.StepFrame();
        var start = Clock.Current.RealTimeSinceStartup;
        var closing = faded.Close(false);
        Host.StepFor(TimeSpan.FromSeconds(0.25));
        // Halfway through the 0.5 s fade the alpha should be near the middle. The wide range
        // proves a gradual fade without fixing its exact curve.
        Assert.InRange(faded.CanvasGroup!.alpha, 0.2f, 0.8f);
        Host.RunUntil(() => !faded.IsAlive(), 60);

        Assert.True(closing.IsCompleted);
        Assert.Equal(0.5, Clock.Current.RealTimeSinceStartup - start, 0.04);
    }

    [Fact]
    public void A_support_button_shown_after_the_view_is_gone_is_logged_not_thrown()
    {
        _view.Close(true);
        Engine.StepFrame();

        _view.ShowTimeoutSupportButton();

        // Reaching this line shows that the call on the destroyed view did not throw; the log
        // entry shows that the problem was still reported.
        Assert.NotEmpty(Log.OfType(LogType.Exception));
    }

    [Fact]
    public void The_version_label_reads_version_and_build()
    {
        Ship("ZorvikServices/Core/ApplicationId", """{ "_version": "2.0.1", "_buildNumber": 12 }""");
        var label = new SceneObject("Version").AddComponent<TextLabel>();
        var version = label.SceneObject.AddComponent<VersionNumberView>();
        version.Label = label;
        // The label is assigned after the component was added, so the object is switched off and
        // on to have the view enabled again with its label in place.
        version.SceneObject.SetActive(false);
        version.SceneObject.SetActive(true);

        Assert.Equal("2.0.1 (12)", label.Text);
    }

    [Fact]
    public void The_after_logo_content_shows_only_once_the_logo_has_signalled_its_end()
    {
        var splash = Place(BuildSplash).GetComponent<ZorvikSplashScreenView>()!;
        Engine.StepFrame();
        Assert.False(Shown(splash.AfterAnimationContainer));
        Assert.False(Shown(splash.Logo!.SceneObject));

        var running = splash.RunAnimation();
        Engine.StepFrames(30);
        Assert.True(Shown(splash.Logo!.SceneObject));
        // Thirty frames do not finish the animation by themselves, because the task waits for
        // OnAnimationFinished.
        Assert.False(running.IsCompleted);
        Assert.False(Shown(splash.AfterAnimationContainer));

        splash.Logo!.OnAnimationFinished();
        Engine.StepFrame();
        Assert.True(running.IsCompleted);
        Assert.True(Shown(splash.AfterAnimationContainer));
        // Once the end has been signalled, another RunAnimation returns a task that is already
        // complete, so a late caller does not wait for a second signal.
        Assert.True(splash.Logo!.RunAnimation().IsCompleted);
    }
}
