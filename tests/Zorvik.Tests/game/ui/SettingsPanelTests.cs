/*
 * Checks the settings menu and what hangs on it: the controls choice, the consent popup, the
 * version label and the back key. Tests boot the main scene, act through the component or a key
 * tap, step a few frames and compare state, recorded ad and consent calls, or log messages. The
 * consent fake takes part only where a test registers it, so the missing manager can be tested as
 * well. Services and settings outlive a scene, which is why the label test resets them at both
 * ends.
 */
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.GDPR;
using Zorvik.SharedData;
using Zorvik.Services;
using Zorvik.Tests.game.flow;
using Zorvik.TestSupport.Fakes;

namespace Zorvik.Tests.game.ui;

/// <summary>The settings card, the controls selector, the consent button, the version label and the back key.</summary>
public sealed class SettingsPanelTests : MainSceneTest
{
    private readonly FakeConsentManager _consent = new();

    /// <summary>
    /// Looked up again on each read, so after a scene reset it gives the new scene's button and not
    /// a destroyed one. Inactive objects are included.
    /// </summary>
    private static SettingsButton Settings => global::Zorvik.Engine.Scenes.FindFirst<SettingsButton>(includeInactive: true)!;

    [Fact]
    public void TogglingTheMenuTwiceLeavesMenuAndVersionAsTheyWere()
    {
        Boot();
        var settings = Settings;
        Assert.False(settings.menu!.ActiveSelf || settings.versionNumber!.ActiveSelf);

        settings.ToggleMenu();
        Assert.True(settings.menu.ActiveSelf && settings.versionNumber!.ActiveSelf);
        settings.ToggleMenu();
        Assert.False(settings.menu.ActiveSelf || settings.versionNumber.ActiveSelf);
    }

    [Fact]
    public void TheSelectorShowsTheStoredControlsAndAChoiceIsStoredAtOnceForTheNextHero()
    {
        Boot();
        // Stored before the menu opens, since the selector takes its state from the stored value
        // when shown.
        SaveController.SetControls((int)ThrowMode.REVERSED);
        Settings.ToggleMenu();
        var screen = global::Zorvik.Engine.Scenes.FindFirst<ControlsSelectScreen>()!;
        var animator = screen.GetComponent<Animator>()!;
        Assert.True(animator.GetBool(ControlsSelectScreen.REVERSE));

        var dash = StartAndLand();
        // The living hero's scheme is remembered to show that a new choice does not change it in
        // mid-level.
        var scheme = dash.throwMode;
        screen.SetControls(false);
        Assert.False(animator.GetBool(ControlsSelectScreen.REVERSE));
        // After the reset a fresh cache has to find the value in storage. The default of -1 would
        // give away a choice that was never written, as 0 is a real value.
        Preferences.ResetForTests();
        Assert.Equal(0, new DataCacheLocal().GetInt(SaveController.CONTROLS_KEY, -1));
        Assert.Equal(scheme, dash.throwMode);
        // The new choice takes effect on the next hero, so one is spawned.
        global::Zorvik.Engine.Scenes.FindFirst<GribbleSpawner>()!.Respawn();
        Engine.StepFrames(2);
        Assert.Equal(ThrowMode.CLASSIC, global::Zorvik.Engine.Scenes.FindFirst<GribbleDash>()!.throwMode);
    }

    [Fact]
    public void TheConsentButtonHidesTheBannerOpensThePopupAndAsksForTheBannerAfterItCloses()
    {
        Boot();
        Register(typeof(GDPRManager), _consent);
        var button = global::Zorvik.Engine.Scenes.FindFirst<GDPRButton>(includeInactive: true)!;
        // Drops the ad calls made while booting, so the lists below hold just what the button
        // caused.
        Ads.Calls.Clear();

        button.DisplayGdpr();
        Engine.StepFrames(2);
        Assert.Equal(["HideBanner"], Ads.Calls);
        // The popup is open but not closed yet, so no ShowBanner may have been asked for.
        Assert.Equal(["ShowPopUp \"Settings\""], _consent.Calls);

        _consent.Close();
        Engine.StepFrames(2);
        Assert.Equal(["HideBanner", "ShowBanner \"\""], Ads.Calls);
    }

    [Fact]
    public void AFailingPopupAsksForNoBannerAndIsLoggedOnce()
    {
        Boot();
        Register(typeof(GDPRManager), _consent);
        var button = global::Zorvik.Engine.Scenes.FindFirst<GDPRButton>(includeInactive: true)!;
        Ads.Calls.Clear();

        button.DisplayGdpr();
        // The popup's task fails after the button has begun waiting on it, so the step that brings
        // the banner back must not run.
        _consent.Fail(new InvalidOperationException("popup broke"));
        Engine.StepFrames(3);

        // The fault is logged from a worker thread.
        SpinWait.SpinUntil(() => Messages.Any(Broke), TimeSpan.FromSeconds(10));
        // Extra frames give a wrong banner request or a second log entry the chance to turn up
        // before the counts are checked.
        Engine.StepFrames(2);
        Assert.Equal(["HideBanner"], Ads.Calls);
        Assert.Single(Messages, Broke);

        static bool Broke(string message) => message.Contains("popup broke", StringComparison.Ordinal);
    }

    /// <summary>
    /// No consent manager is registered here. The button must find that out before it hides the
    /// banner, or the banner would stay away.
    /// </summary>
    [Fact]
    public void WithoutAConsentManagerTheButtonWarnsAndTouchesNoBanner()
    {
        Boot();
        Ads.Calls.Clear();
        global::Zorvik.Engine.Scenes.FindFirst<GDPRButton>(includeInactive: true)!.DisplayGdpr();
        Engine.StepFrames(2);

        Assert.Empty(Ads.Calls);
        Assert.Single(MessagesOf(LogType.Warning), message => message.Contains("consent manager", StringComparison.Ordinal));
    }

    [Fact]
    public void TheVersionLabelReadsVersionAndBuildAndALabelGoneByAResetIsLeftAlone()
    {
        // Clears settings loaded earlier, so that the record registered next is the one read.
        ApplicationIdSettings.ResetForTests();
        ShippedResources.Register(ApplicationIdSettings.FOLDER + "/" + ApplicationIdSettings.NAME,
            RecordJson.FromJson<ApplicationIdSettings>("{\"_version\":\"1.4.2\",\"_buildNumber\":57}")!);
        Register(typeof(ApplicationIdService), new ApplicationIdService());
        // The status is set by hand, as no real start of the services runs in this test.
        ServicesManager.Instance.Status = ServicesLocatorStatus.INITIALIZED;
        Boot();
        Settings.ToggleMenu();
        Engine.StepFrames(2);
        var label = Settings.versionNumber!.GetComponent<TextLabel>()!;
        Assert.Equal("1.4.2 (57)", label.Text);

        // Kept to tell the new scene's controller from the old one, as Instance is filled in both
        // cases.
        var oldGame = Game;
        Game.GoHome();
        Host.RunUntil(() => GameController.Instance is { } game && game != oldGame, 30);
        Engine.StepFrames(3);
        Assert.True(label.IsDestroyed);
        var errors = MessagesOf(LogType.Exception).Count;
        // Raised once more after the label is destroyed. A listener left behind would touch the
        // dead label and log an exception, which the count would show.
        ServicesManagerEvents.InvokeOnServicesInitialized();
        Assert.Equal(errors, MessagesOf(LogType.Exception).Count);
        // Leaves no version record behind for tests that run later.
        ApplicationIdSettings.ResetForTests();
    }

    /// <summary>
    /// The rows follow the order in which the key looks for something to do: shop, menu, then
    /// pausing or resuming. At home with nothing open it does nothing.
    /// </summary>
    [Theory]
    [InlineData("shop", "HideShop")]
    [InlineData("menu", "ToggleMenu")]
    [InlineData("inGame", "PauseGame")]
    [InlineData("paused", "ResumeGame")]
    [InlineData("home", "nothing")]
    public void TheBackKeyTakesTheFirstActionThatApplies(string situation, string action)
    {
        Boot();
        var ui = UIController.Instance!;
        switch (situation)
        {
            case "shop":
                // The menu is opened as well, so two actions apply and the shop must win; the menu
                // has to stay open.
                Settings.ToggleMenu();
                ui.ShowShop(0);
                break;
            case "menu":
                Settings.ToggleMenu();
                break;
            case "inGame":
                StartAndLand();
                break;
            case "paused":
                StartAndLand();
                Game.PauseGame();
                break;
        }

        var before = (UIController.shopIsShown, Settings.menu!.ActiveSelf, GameController.state);
        Pointer.Tap(KeyCode.Escape);
        Engine.StepFrames(2);
        var after = (UIController.shopIsShown, Settings.menu.ActiveSelf, GameController.state);

        // Expected values start from the state before the tap and change just what the action may
        // touch, so a side effect on another part fails. Item2 is whether the menu is active.
        var expected = action switch
        {
            "HideShop" => before with { shopIsShown = false, state = GameController.GameState.HOME },
            "ToggleMenu" => before with { Item2 = false },
            "PauseGame" => before with { state = GameController.GameState.PAUSED },
            "ResumeGame" => before with { state = GameController.GameState.IN_GAME },
            _ => before,
        };
        Assert.Equal(expected, after);
    }
}
