/*
 * Runs whole start-ups through the persistent scene and checks what the player would see and how
 * often services and scenes are started. Most tests call Boot with a scripted list of service
 * answers, end the logo at a chosen time, then step until a view, popup or scene appears. Times
 * are compared with small tolerances because events land on frame boundaries. Running on well past
 * the expected end, as with RunTo(12), lets a surplus load or attempt show up in the counters.
 */
using Zorvik.Engine;
using Zorvik.GameLoading;
using Zorvik.Services;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.frontend.loading;

public sealed class LoadingFlowTests : LoadingFlowTest
{
    private static readonly ServiceInitializationResponse Ok = ServiceInitializationResponse.Success;
    private static readonly ServiceInitializationResponse Fail = ServiceInitializationResponse.Failure;

    /// <summary>
    /// Counts the starts recorded under SvcA's name, so each attempt that reaches the service adds
    /// one; Resets does the same for the resets made between attempts.
    /// </summary>
    private int Starts => ScriptedService.Started.Count(name => name == nameof(SvcA));

    private int Resets => ScriptedService.Resets.Count(name => name == nameof(SvcA));

    /// <summary>
    /// Settings, registry and script come before StartPersistent, because the first attempt begins
    /// with that scene and would otherwise run without them.
    /// </summary>
    private void Boot(bool noCustom, params (double, ServiceInitializationResponse)[] starts)
    {
        ShipLoading(noCustom);
        UseRegistry();
        Script(typeof(SvcA), Respond(starts));
        StartPersistent();
    }

    [Fact]
    public void A_start_up_ended_during_the_logo_never_shows_the_loading_view_and_both_views_go_in_the_logo_frame()
    {
        Boot(noCustom: false, (0.2, Ok));
        var everShown = false;
        // The wait's condition doubles as a probe that runs once per frame up to 5 s. Only
        // sightings after 0.2 s count, when the service has answered, and the limit of 6 lies
        // beyond the end so it cannot trip.
        RunUntil(() =>
        {
            everShown |= Now > 0.2 && Shown(CustomView?.SceneObject);
            return Now >= 5;
        }, 6);

        EndLogo();
        // One frame is all both views are given to disappear after the logo's end.
        Engine.StepFrame();

        Assert.False(everShown);
        Assert.Null(CustomView);
        Assert.Null(Splash);
        Assert.True(EntryLoaded);
    }

    [Fact]
    public void A_start_up_failed_during_the_logo_shows_one_popup_after_it_and_one_retry_makes_one_attempt()
    {
        // The first attempt fails at 0.2 s, well before the logo ends at 5 s, so the popup has to
        // wait for the logo. The second entry answers the retry, which gives one reset and two
        // starts.
        Boot(noCustom: false, (0.2, Fail), (0.2, Ok));
        EndLogoAt(5);
        Engine.StepFrame();

        var view = CustomView!;
        Assert.True(Shown(view.SceneObject));
        Assert.Equal(LoadingScreenView.FailureText, view.ProgressBar!.Label!.Text);
        Assert.True(Shown(view.FailurePopup));

        view.RetryInitialization();
        RunUntil(() => EntryLoaded, 9);
        RunTo(12);

        Assert.Equal(1, Resets);
        Assert.Equal(2, Starts);
        Assert.Equal(1, MainLoads);
        Assert.Null(CustomView);
    }

    [Fact]
    public void A_start_up_failed_after_the_logo_shows_one_popup_and_one_retry_runs()
    {
        // Here the failure comes at 3 s, after the logo's end at 1 s, so the popup appears on a
        // view that is already showing.
        Boot(noCustom: false, (3, Fail), (0.2, Ok));
        EndLogoAt(1);
        RunUntil(() => Shown(CustomView?.FailurePopup), 6);

        CustomView!.RetryInitialization();
        RunTo(12);

        Assert.Equal(1, Resets);
        Assert.Equal(2, Starts);
        Assert.Equal(1, MainLoads);
    }

    [Theory]
    [InlineData(2f, 2.0)]
    [InlineData(0f, 0.0)]
    public void After_the_logo_the_custom_view_stays_the_least_delay_then_fades(float secondsDelay, double fadeAfterReshow)
    {
        SecondsDelay = secondsDelay;
        Boot(noCustom: false, (0.5, Ok));
        EndLogoAt(2.5);
        // Taken as the zero point of the delay, since the custom view's least time on screen
        // counts from when it is shown after the logo, not from the start of the scene.
        var reshown = RunUntil(() => Shown(CustomView?.SceneObject), 3);
        var loaded = RunUntil(() => EntryLoaded, 4);

        // The null test comes first so that a view removed without a fade ends the wait. Both
        // times would then be equal, and the 0.35 s assertion below would fail.
        var fading = RunUntil(() => CustomView is null || CustomView.CanvasGroup!.alpha < 1f, 6);
        var gone = RunUntil(() => CustomView is null, 7);

        // The later of two moments decides: the least delay after the view is shown, or 0.1 s
        // after the entry scene has loaded. With a delay of 0 and a scene loaded just as the view
        // appears, the fade is due 0.1 s after that.
        Assert.Equal(Math.Max(fadeAfterReshow, loaded + 0.1 - reshown), fading - reshown, 0.05);
        Assert.Equal(0.35, gone - fading, 0.05);
    }

    [Fact]
    public void With_the_splash_alone_it_is_removed_at_once_when_the_attempt_ends()
    {
        Boot(noCustom: true, (3, Ok));
        EndLogoAt(1);
        var loaded = RunUntil(() => EntryLoaded, 7);
        var gone = RunUntil(() => Splash is null, 7);

        // The same 0.1 s follows the load as with the custom view, but neither a least delay nor a
        // fade is added.
        Assert.Equal(loaded + 0.1, gone, 0.05);
    }

    [Fact]
    public void A_retry_pressed_on_the_splash_during_the_logo_is_not_followed_by_a_second_popup_or_a_second_load()
    {
        Boot(noCustom: true, (0.2, Fail), (3, Ok));
        RunUntil(() => Shown(Splash?.FailurePopup), 3);
        RunTo(3);
        // Pressed at 3 s, with the next answer taking another 3 s. The logo's end at 5 s therefore
        // falls inside the second attempt, when the first failure is already dealt with and its
        // popup must not return.
        Splash!.RetryInitialization();
        EndLogoAt(5);
        Engine.StepFrame();
        Assert.False(Shown(Splash!.FailurePopup));

        RunTo(12);

        Assert.Equal(1, Resets);
        Assert.Equal(2, Starts);
        Assert.Equal(1, MainLoads);
        Assert.True(EntryLoaded);
        Assert.Null(Splash);
    }

    [Fact]
    public void A_retry_that_succeeds_fades_right_after_the_complete_text_and_one_that_fails_brings_the_popup_back()
    {
        // Two failures and one success make two retries, hence two resets and three starts at the
        // end.
        Boot(noCustom: false, (0.2, Fail), (0.2, Fail), (0.2, Ok));
        EndLogoAt(1);
        RunUntil(() => Shown(CustomView?.FailurePopup), 4);
        CustomView!.RetryInitialization();
        // A press hides the popup, so this wait ends on the second failure's popup and not on the
        // first one still showing.
        RunUntil(() => Shown(CustomView?.FailurePopup), 8);

        CustomView!.RetryInitialization();
        var complete = RunUntil(() => CustomView!.ProgressBar!.Label!.Text == PersistentSceneLogic.LoadingCompleteText, 12);
        var fading = RunUntil(() => CustomView!.CanvasGroup!.alpha < 1f, 13);

        // On a retry the least delay no longer applies, so only the 0.1 s after the complete text
        // is left before the fade.
        Assert.Equal(0.1, fading - complete, 0.04);
        Assert.Equal(2, Resets);
        Assert.Equal(3, Starts);
    }

    [Fact]
    public void The_support_button_shows_seven_seconds_into_a_slow_attempt_and_hides_once_the_scene_is_loaded()
    {
        Boot(noCustom: false, (9, Ok));
        EndLogoAt(1);
        // The checks at 6.9 and 7.02 s bracket the seven-second timer closely, while the service's
        // answer at 9 s keeps the attempt open on both sides.
        RunTo(6.9);
        Assert.False(Shown(CustomView!.TimeoutSupportButton!.SceneObject));
        RunTo(7.02);
        Assert.True(Shown(CustomView!.TimeoutSupportButton!.SceneObject));

        RunUntil(() => EntryLoaded, 12);
        Assert.False(Shown(CustomView!.TimeoutSupportButton!.SceneObject));
    }

    [Fact]
    public void A_failure_before_the_support_timer_cancels_it()
    {
        Boot(noCustom: false, (4, Fail));
        EndLogoAt(1);
        var popup = RunUntil(() => Shown(CustomView?.FailurePopup), 7);
        // Runs past 7 s, when the support timer would have fired had the failure at 4 s not
        // stopped it. The log is checked too, so that the cancelled wait does not surface as an
        // exception.
        RunTo(10);

        // The popup comes about 2 s after the service's answer at 4 s, so a failed attempt is held
        // back for the settle time as well.
        Assert.Equal(6, popup, 0.05);
        Assert.False(Shown(CustomView!.TimeoutSupportButton!.SceneObject));
        Assert.DoesNotContain(Log.Entries, entry => entry.Type == LogType.Exception);
    }

    [Fact]
    public void A_registry_already_started_is_not_started_again_and_the_scene_loads_after_the_settle()
    {
        ShipLoading(noCustom: false);
        UseRegistry(initialize: false);
        // Brings the registry up by hand before the persistent scene exists, so the flow meets a
        // registry that is already INITIALIZED.
        new SceneObject("Early").AddComponent<ServicesInitializer>();
        var first = ServicesInitializer.Instance!.InitializeServices();
        Host.RunUntil(() => first.IsCompleted, 100);
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, ServicesManager.Instance.Status);

        StartPersistent();
        EndLogoAt(1);
        var loaded = RunUntil(() => EntryLoaded, 4);

        Assert.Equal(1, Starts);
        // With no service left to wait for, the 2 s are the settle time alone, and one start in
        // total shows the flow did not run the registry again.
        Assert.Equal(2.0, loaded, 0.1);
    }

    [Fact]
    public void Without_the_scenes_service_the_attempt_logs_one_error_and_offers_the_retry()
    {
        ShipLoading(noCustom: false);
        UseRegistry(withScenes: false);
        StartPersistent();
        EndLogoAt(1);
        RunUntil(() => Shown(CustomView?.FailurePopup), 4);

        // The registry's own lines about the analytics service this list leaves out are not the flow's.
        var problems = Log.Entries.Where(entry => entry.Type is LogType.Error or LogType.Exception)
            .Where(entry => !entry.Message.Contains("Analytic", StringComparison.Ordinal) && !entry.Message.StartsWith("[ServicesManager]", StringComparison.Ordinal));
        // Assert.Single does double duty: it fails unless exactly one problem is left after the
        // filter, and returns it for the check of its text.
        Assert.Contains("scenes service", Assert.Single(problems).Message, StringComparison.Ordinal);
        Assert.Equal(0, MainLoads);
    }

    [Fact]
    public void A_view_template_path_naming_nothing_is_an_error_naming_field_and_path_and_the_splash_serves_alone()
    {
        ShipLoading(noCustom: false, view: "Loading/Nothing");
        UseRegistry();
        Script(typeof(SvcA), Respond((0.2, Ok)));
        StartPersistent();
        EndLogoAt(1);
        RunUntil(() => EntryLoaded, 4);

        Assert.Contains(MessagesOf(LogType.Error), message =>
            message.Contains("_loadingScreenViewTemplate", StringComparison.Ordinal) && message.Contains("Loading/Nothing", StringComparison.Ordinal));
        Assert.Null(CustomView);
        Assert.Equal(1, MainLoads);
    }

    [Fact]
    public void Without_the_loading_asset_the_attempts_run_without_a_view_and_a_failure_is_logged_with_the_initialization_error()
    {
        // ShipLoading is deliberately not called, so the flow finds no settings and no template
        // paths. The failure can then only be seen in the log, because there is no popup to show
        // it.
        UseRegistry();
        Script(typeof(SvcA), Respond((0.2, new ServiceInitializationResponse(ServiceStatus.FAILURE, "scripted refusal"))));
        StartPersistent();
        RunTo(4);

        Assert.Contains("Config not found at ZorvikServices/Core/GameLoading. Please create one.", MessagesOf(LogType.Error));
        Assert.Contains(MessagesOf(LogType.Error), message =>
            message.StartsWith("The services failed to start", StringComparison.Ordinal) && message.Contains("scripted refusal", StringComparison.Ordinal));
        Assert.Null(Splash);
        Assert.Equal(0, MainLoads);
    }

    [Fact]
    public void A_restart_after_a_full_boot_runs_the_first_two_scenes_again_and_starts_every_service_once_more()
    {
        Boot(noCustom: false, (0.2, Ok));
        EndLogoAt(1);
        RunUntil(() => EntryLoaded && CustomView is null, 6);
        var firstInitializer = ServicesInitializer.Instance;
        var loads = new List<string>();
        // Subscribed after the first boot has finished, so the list holds only the loads caused by
        // the restart.
        SceneManager.SceneLoaded += (scene, _) => loads.Add(scene.Name);

        Scenes.ScenesCommands.RestartGame();
        // The restart does not pass through StartPersistent, so Now still counts from the first
        // boot and these targets must be given relative to it. The pause lets the new splash come
        // up before its logo is ended.
        RunTo(Now + 1.5);
        EndLogo();
        RunUntil(() => EntryLoaded, Now + 6);

        Assert.Equal(["0_Bootstrap", "1_Persistent", "2_MainScene"], loads);
        // The first initializer is kept across loads; the reloaded scene's own one removed itself.
        Assert.Same(firstInitializer, ServicesInitializer.Instance);
        Assert.Single(Zorvik.Engine.Scenes.FindAll<ServicesInitializer>(includeInactive: true));
        // The script has one entry, which repeats for the second boot; the single reset in between
        // comes from the restart.
        Assert.Equal(2, Starts);
        Assert.Equal(1, Resets);
        Assert.Equal(2, MainLoads);
        Assert.Equal(2, SceneManager.SceneCount);
    }

    [Fact]
    public void With_a_registry_that_ends_at_once_the_entry_scene_is_active_within_three_frames_of_the_settle()
    {
        // A delay of zero completes at once, so the service adds no waiting and the settle time is
        // the only planned pause before the load.
        Boot(noCustom: false, (0, Ok));
        var ended = RunUntil(() => ServicesManager.Instance.Status == ServicesLocatorStatus.INITIALIZED, 1);
        var frames = 0;
        RunTo(ended + (PersistentSceneLogic.SettleDelayMs / 1000.0));
        while (!EntryLoaded)
        {
            Engine.StepFrame();
            frames++;
        }

        // Zero is allowed because the scene may already be active when RunTo stops, in which case
        // the loop does not run.
        Assert.InRange(frames, 0, 3);
    }
}
