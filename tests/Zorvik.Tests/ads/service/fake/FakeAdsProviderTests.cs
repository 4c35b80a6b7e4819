/*
 * Runs FakeAdsProvider, which shows placeholder cards and banners in place of real ads, through
 * loading, display, closing and installation. The constructor registers templates whose builders
 * run when the provider makes a view, so a test can change _cardBuild at any time before a
 * display. StartFake ships the provider's settings, starts the ads service without a provider if
 * needed, and initialises the fake. Tests then step time, find the open card in the scene and
 * close it to get the display's answer.
 */
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Identity;
using Zorvik.Services;

namespace Zorvik.Tests.ads.service.fake;

public sealed class FakeAdsProviderTests : AdsTestBase
{
    private const string CardPath = "Ads/FakeCard";
    private const string BannerPath = "Ads/FakeBanner";

    /// <summary>
    /// Selects what BuildCard does: a complete card, a canvas with no FakeAdsDisplayer, or an
    /// exception.
    /// </summary>
    public enum CardBuild
    {
        Working,
        WithoutDisplayer,
        Throwing,
    }

    private CardBuild _cardBuild = CardBuild.Working;
    private int _cardsBuilt;

    public FakeAdsProviderTests()
    {
        ShippedResources.Register(CardPath, new Template("FakeCard", BuildCard));
        ShippedResources.Register(BannerPath, new Template("FakeBanner", BuildBanner));
    }

    private FakeAdsProvider Fake { get; } = new();

    private SceneObject BuildCard()
    {
        // Counted before the throw, so this is the number of attempts and not of finished cards.
        _cardsBuilt++;
        if (_cardBuild == CardBuild.Throwing)
        {
            throw new InvalidOperationException("card builder broke");
        }

        var canvas = UIBuilder.Canvas("FakeCard", 2000);
        if (_cardBuild == CardBuild.WithoutDisplayer)
        {
            return canvas.SceneObject;
        }

        var displayer = canvas.SceneObject.AddComponent<FakeAdsDisplayer>();
        displayer.displayText = UIBuilder.Label("Title", canvas, "A");
        displayer.counter = UIBuilder.Label("Counter", canvas, "·");
        displayer.successToggle = UIBuilder.Toggle("Succeeds", canvas, true, Color.White, Color.Black);
        // The button calls the same CloseAd that most tests call directly; only the tap test goes
        // through the input system.
        displayer.closeButton = UIBuilder.Button("Close", canvas, "×", Color.White, displayer.CloseAd).SceneObject;
        return canvas.SceneObject;
    }

    private static SceneObject BuildBanner()
    {
        var canvas = UIBuilder.Canvas("FakeBanner", 900);
        var safeArea = UIBuilder.Rect("SafeArea", canvas).Stretch();
        UIBuilder.Rect("Strip", safeArea).SceneObject.AddComponent<FakeBannerAutoPosition>();
        return canvas.SceneObject;
    }

    /// <summary>
    /// The extra members are pasted in front of installAsAdProvider, so a non-empty string must end
    /// with a comma. The settings are shipped before AsyncInit runs. Since the service starts
    /// without a provider, one it has afterwards can only be the fake.
    /// </summary>
    private ServiceInitializationResponse StartFake(string members = "", bool templates = true, bool install = false)
    {
        var paths = templates ? $"\"fullScreenView\":\"{CardPath}\",\"bannerView\":\"{BannerPath}\"," : "";
        Ship(FakeAdsProviderConfig.FOLDER + "/" + FakeAdsProviderConfig.NAME,
            "{" + paths + members + $"\"installAsAdProvider\":{(install ? "true" : "false")}}}");
        if (Ads is null)
        {
            StartAds(install: false);
        }

        RegisterAs(typeof(FakeAdsProvider), Fake);
        return ResultOf(Fake.AsyncInit());
    }

    /// <summary>
    /// The ads config and the disabled start loads must come first, because StartFake starts the
    /// ads service when it is not yet running.
    /// </summary>
    private void StartServicesAndFake(string members = "", string adsMembers = "")
    {
        ShipAdsConfig(adsMembers);
        NoStartLoads();
        StartFake(members);
    }

    /// <summary>
    /// Also asserts that exactly one card is open.
    /// </summary>
    private FakeAdsDisplayer Card() => Assert.Single(global::Zorvik.Engine.Scenes.FindAll<FakeAdsDisplayer>());

    /// <summary>
    /// The answer comes between 0.95 s and 1.05 s. With interstitialAvailable false the load fails
    /// as retryable, and the interstitial id is reported as not set up.
    /// </summary>
    [Theory]
    [InlineData("", AD_STATUS.SUCCESS)]
    [InlineData("\"interstitialAvailable\":false,", AD_STATUS.FAILURE_RETRYABLE)]
    public void A_load_answers_after_the_loading_time(string members, AD_STATUS expected)
    {
        StartServicesAndFake(members);
        var load = Fake.LoadInterstitial();
        StepSeconds(0.95);
        Assert.False(load.IsCompleted);
        StepSeconds(0.1);
        Assert.Equal(expected, Finish(load).status);
        Assert.Equal(expected == AD_STATUS.SUCCESS, Fake.IsInterstitialIdSetup());
    }

    /// <summary>
    /// The card plays for 3 s. After 1.9 s there are 1.1 s left and the button is hidden; two
    /// seconds without focus do not count; 0.2 s more leaves 0.9 s and the button appears. Playing
    /// past the end leaves SecondsLeft at 0, not below it.
    /// </summary>
    [Fact]
    public void The_interstitial_close_button_comes_when_less_than_a_second_of_play_is_left_not_of_real_time()
    {
        StartServicesAndFake();
        _ = Fake.DisplayInterstitial();
        Host.StepFrame();
        var card = Card();
        Assert.Equal("An Interstitial", card.displayText!.Text);
        StepSeconds(1.9);
        Assert.False(card.closeButton!.ActiveSelf);
        Host.SetFocus(false);
        StepSeconds(2);
        Assert.False(card.closeButton.ActiveSelf);
        Host.SetFocus(true);
        StepSeconds(0.2);
        Assert.True(card.closeButton.ActiveSelf);
        StepSeconds(1);
        Assert.True(card.closeButton.ActiveSelf);
        Assert.Equal(0f, card.SecondsLeft);
    }

    /// <summary>
    /// Columns are the type, the success toggle, the closing time in seconds and the expected
    /// answer. With the toggle off every close is a definite failure. With it on, a rewarded ad
    /// closed at 2 s is a plain SUCCESS, and only after the full 3 s, here 3.2, does it earn
    /// SUCCESS_REWARD.
    /// </summary>
    public static TheoryData<AD_TYPE, bool, double, AD_STATUS> Closes => new()
    {
        { AD_TYPE.INTERSTITIAL, true, 3.2, AD_STATUS.SUCCESS },
        { AD_TYPE.INTERSTITIAL, false, 3.2, AD_STATUS.FAILURE_DEFINITE },
        { AD_TYPE.REWARDED, true, 2, AD_STATUS.SUCCESS },
        { AD_TYPE.REWARDED, true, 3.2, AD_STATUS.SUCCESS_REWARD },
        { AD_TYPE.REWARDED, false, 2, AD_STATUS.FAILURE_DEFINITE },
        { AD_TYPE.REWARDED, false, 3.2, AD_STATUS.FAILURE_DEFINITE },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void Closing_answers_by_type_toggle_and_time(AD_TYPE type, bool toggle, double closeAt, AD_STATUS expected)
    {
        StartServicesAndFake();
        var display = type == AD_TYPE.REWARDED ? Fake.DisplayRewarded() : Fake.DisplayInterstitial();
        Host.StepFrame();
        var card = Card();
        card.successToggle!.isOn = toggle;
        StepSeconds(closeAt);
        card.CloseAd();
        Assert.Equal(expected, Finish(display).status);
        // The card must also be gone from the scene within two frames of closing.
        Host.StepFrames(2);
        Assert.Empty(global::Zorvik.Engine.Scenes.FindAll<FakeAdsDisplayer>());
    }

    [Fact]
    public void Two_displays_while_a_card_is_open_share_its_result_and_its_card()
    {
        StartServicesAndFake();
        var first = Fake.DisplayRewarded();
        // The second call does not open an interstitial. It waits on the rewarded card already
        // open and so gets SUCCESS_REWARD, an answer an interstitial card does not give in these
        // tests.
        var second = Fake.DisplayInterstitial();
        StepSeconds(3.5);
        Card().CloseAd();
        Assert.Equal(AD_STATUS.SUCCESS_REWARD, Finish(first).status);
        Assert.Equal(AD_STATUS.SUCCESS_REWARD, Finish(second).status);
        Assert.Equal(1, _cardsBuilt);
    }

    [Fact]
    public void The_rewarded_counter_counts_down_to_zero_and_never_below()
    {
        StartServicesAndFake();
        _ = Fake.DisplayRewarded();
        Host.StepFrame();
        var card = Card();
        Assert.Equal("A Rewarded", card.displayText!.Text);
        var shown = new List<string>();
        // 120 steps of 0.05 s make 6 s, twice the card's time, so a counter that ran below zero
        // would be caught. Only changes of text are recorded. The first text is "2" because the
        // remaining time is rounded down: 2.95 s shows as 2.
        for (var i = 0; i < 120; i++)
        {
            StepSeconds(0.05);
            if (shown.Count == 0 || shown[^1] != card.counter!.Text)
            {
                shown.Add(card.counter!.Text);
            }
        }

        Assert.Equal(["2", "1", "0"], shown);
    }

    [Fact]
    public void A_close_without_a_card_does_nothing()
    {
        StartServicesAndFake();
        // The early close must not be remembered, or it would end the display that follows.
        Fake.CloseFakeAd(true, true);
        var display = Fake.DisplayInterstitial();
        Assert.False(display.IsCompleted);
    }

    [Fact]
    public void Banners_make_one_placeholder_until_hidden()
    {
        StartServicesAndFake();
        Assert.Equal(AD_STATUS.SUCCESS, Finish(Fake.DisplayBanner()).status);
        // A repeated display succeeds but reuses the strip already there, as the single match
        // below shows.
        Assert.Equal(AD_STATUS.SUCCESS, Finish(Fake.DisplayBanner()).status);
        Host.StepFrame();
        var first = Assert.Single(global::Zorvik.Engine.Scenes.FindAll<FakeBannerAutoPosition>());
        Assert.Equal(AD_STATUS.SUCCESS, Finish(Fake.HideBanner()).status);
        Finish(Fake.DisplayBanner());
        Host.StepFrames(2);
        var fresh = Assert.Single(global::Zorvik.Engine.Scenes.FindAll<FakeBannerAutoPosition>());
        Assert.NotSame(first, fresh);
        // BuildBanner does not add this component to the SafeArea rect itself, so finding it shows
        // that it was attached after the builder ran.
        Assert.NotNull(fresh.Transform.Parent!.SceneObject.GetComponent<Zorvik.SafeArea.SimpleSafeAreaContainer>());
    }

    /// <summary>
    /// The strip is 0.084 of the height, 168 of 2000 pixels. At the bottom it spans 0 to 0.084, at
    /// the top 1 - 0.084 = 0.916 to 1.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.BOTTOM, 0f, 0.084f)]
    [InlineData(BannerPosition.TOP, 0.916f, 1f)]
    public void The_banner_strip_sits_at_its_edge_as_tall_as_the_banner(BannerPosition position, float bottom, float top)
    {
        Screen.SetSize(1080, 2000);
        DeviceHardwareDetector.active_device = DEVICE_TYPE.PHONE;
        UIBuilder.Rect("Panels", UIBuilder.Canvas("GameCanvas")).SceneObject.AddComponent<BannerSafeAreaContainer>();
        StartServicesAndFake(adsMembers: $"\"bannerPosition\":\"{position}\"");
        // Set before the event is raised, so a handler that reads the status already sees the
        // services as initialized.
        ServicesManager.Instance.Status = ServicesLocatorStatus.INITIALIZED;
        ServicesManagerEvents.InvokeOnServicesInitialized();
        Finish(Fake.DisplayBanner());
        Host.StepFrame();
        var strip = (RectTransform)Assert.Single(global::Zorvik.Engine.Scenes.FindAll<FakeBannerAutoPosition>()).Transform;
        Assert.Equal(bottom, strip.anchorMin.Y, 3);
        Assert.Equal(top, strip.anchorMax.Y, 3);
        Assert.Equal((0f, 1f), (strip.anchorMin.X, strip.anchorMax.X));
        Assert.Equal(new System.Numerics.Vector3(0.95f, 1f, 1f), strip.LocalScale);
        // The screen size is static and would carry over into other tests.
        Screen.ResetForTests();
    }

    /// <summary>
    /// Both broken builds must end as a definite failure with one logged error, not as an exception
    /// or a display that never answers. The second display then shows that no half-open state was
    /// left behind.
    /// </summary>
    [Theory]
    [InlineData(CardBuild.WithoutDisplayer)]
    [InlineData(CardBuild.Throwing)]
    public void A_card_that_cannot_be_made_fails_its_display_and_the_next_one_works(CardBuild broken)
    {
        StartServicesAndFake();
        _cardBuild = broken;
        Assert.Equal(AD_STATUS.FAILURE_DEFINITE, Finish(Fake.DisplayInterstitial()).status);
        Assert.Single(MessagesOf(LogType.Error), message => message.StartsWith("[FakeAdsProvider]", StringComparison.Ordinal));

        _cardBuild = CardBuild.Working;
        var next = Fake.DisplayInterstitial();
        StepSeconds(3.2);
        Card().CloseAd();
        Assert.Equal(AD_STATUS.SUCCESS, Finish(next).status);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_installs_itself_into_the_ad_service_only_when_its_settings_say_so(bool install)
    {
        ShipAdsConfig();
        Assert.Equal(ServiceStatus.SUCCESS, StartFake(install: install).Status);
        // StartFake started the service without a provider, so interstitials exist only if the
        // fake installed itself.
        Assert.Equal(install, Ads.HasInterstitials());
    }

    [Fact]
    public void A_start_without_templates_fails_with_the_error_that_names_them()
    {
        ShipAdsConfig();
        Assert.Equal(ServiceStatus.FAILURE, StartFake(templates: false).Status);
        var errors = MessagesOf(LogType.Error);
        Assert.Contains(errors, message => message.Contains("fullScreenView and bannerView", StringComparison.Ordinal));
        Assert.Contains(errors, message => message.Contains(
            "AdsService initialization stopped : NO ADS MOCKUP FOUND, IMPORT IT FROM THE SAMPLES AND SET IT UP IN YOUR ADS CONFIG CORRECTLY :)",
            StringComparison.Ordinal));
    }

    /// <summary>
    /// Plays the part of game code: it counts the frames in which it can see a pointer press or
    /// Escape.
    /// </summary>
    private sealed class GameInputProbe : Component
    {
        public int Presses { get; private set; }

        protected override void OnUpdate()
        {
            if (Input.PointerDown || Input.PointerHeld || Input.GetKeyDown(KeyCode.Escape))
            {
                Presses++;
            }
        }
    }

    [Fact]
    public void A_tap_on_the_card_reaches_its_close_button_and_no_game_code_and_neither_does_Escape()
    {
        StartServicesAndFake();
        UIBuilder.EnsureEventSystem();
        var script = new ScriptedInputSource();
        Input.Source = script;
        var probe = new SceneObject("Probe").AddComponent<GameInputProbe>();
        var display = Fake.DisplayRewarded();
        // Past the 3 s of the card, so the close button is showing and closing it earns the
        // reward.
        StepSeconds(3.5);
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        ((RectTransform)Card().closeButton!.Transform).GetWorldCorners(corners);
        script.Tap(KeyCode.Escape);
        // Corners 0 and 2 are diagonally opposite, so their midpoint is the centre of the button.
        script.PressHoldRelease(new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f), 2);
        Assert.Equal(AD_STATUS.SUCCESS_REWARD, Finish(display, 30).status);
        Assert.Equal(0, probe.Presses);
        Host.StepFrames(2);
        // Input must go back to the game once the card is gone.
        Assert.False(Input.IsGameCaptured);
    }
}
