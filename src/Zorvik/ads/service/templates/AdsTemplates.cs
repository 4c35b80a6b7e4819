/*
 * Builds the ad screens and the fake ads in code, as trees of interface objects. Register only
 * stores the builders under their paths; a tree is built when its template is instantiated. The
 * reward screen reuses the loading screen's builder and adds a claim button, while the fake ads
 * are wired to the components that run them. Some child names and positions are relied on by other
 * code, so they cannot be changed freely.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Ads;

/// <summary>
/// The ad screens and the fake provider's placeholders, registered by resources path. The sorting orders keep the
/// banner above the game's interface, the ad screens above the UI service's root, and a fake card above all.
/// </summary>
public static class AdsTemplates
{
    public const string Folder = "ZorvikServices/Ads/Templates/";
    public const string LoadingScreen = Folder + "LoadingScreen";
    public const string RewardWaitingScreen = Folder + "RewardWaitingScreen";
    public const string FakeFullScreenAd = Folder + "FakeFullScreenAd";
    public const string FakeBanner = Folder + "FakeBanner";

    public const int BannerSortingOrder = 900;
    public const int ScreensSortingOrder = 1000;
    public const int FakeFullScreenSortingOrder = 2000;

    /// <summary>
    /// Handed to the canvases as their reference size; the builders' measurements are written
    /// against it, so a title 1000 wide leaves 40 on either side of 1080.
    /// </summary>
    private static readonly Vector2 Reference = new(1080, 1920);
    private static readonly Color Veil = new(0f, 0f, 0f, 0.7f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.16f);
    private static readonly Color Reward = new(0.2f, 0.7f, 0.35f);
    private static readonly Color Indigo = new(0.17f, 0.12f, 0.42f);
    private static readonly Color Border = new(0.6f, 0.6f, 0.6f);

    public static void Register()
    {
        ShippedResources.Register(LoadingScreen, new Template("LoadingScreen", () => BuildLoadingScreen().SceneObject));
        ShippedResources.Register(RewardWaitingScreen, new Template("RewardWaitingScreen", BuildRewardWaitingScreen));
        ShippedResources.Register(FakeFullScreenAd, new Template("FakeFullScreenAd", BuildFakeFullScreenAd));
        ShippedResources.Register(FakeBanner, new Template("FakeBanner", BuildFakeBanner));
    }

    /// <summary>
    /// The reward flag selects the root's name, the card's height, the message's offset and the
    /// script's type; the caller then adds whatever else the reward screen needs.
    /// </summary>
    private static LoadingScreenScript BuildLoadingScreen(string text = "Loading ad…", bool reward = false)
    {
        var canvas = UIBuilder.Canvas(reward ? "RewardWaitingScreen" : "LoadingScreen", ScreensSortingOrder, Reference);
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        UIBuilder.Image("Veil", canvas, Veil).rectTransform.Stretch();
        var safeArea = UIBuilder.Rect("SafeArea", canvas).Stretch();
        // The reward card is 160 taller to make room for the claim button. The size is given to
        // both the sprite and the rectangle, so change the two together.
        var card = UIBuilder.Image("Card", safeArea, Color.White, Sprite.RoundedRectangle(700, reward ? 620 : 460, 48));
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, 700, reward ? 620 : 460);
        BuildSpinner(card);
        UIBuilder.Label("Message", card, text, 48, TextAnchor.MiddleCenter, Ink)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, reward ? -330 : -350), 660, 80);
        // Added after the "SafeArea" child exists, because SafeAreaCanvas looks for a direct child
        // of that name once, when it is created.
        canvas.SceneObject.AddComponent<SafeAreaCanvas>();
        var screen = reward ? canvas.SceneObject.AddComponent<WaitingForRewardScreenScript>() : canvas.SceneObject.AddComponent<LoadingScreenScript>();
        screen.canvasGroup = group;
        screen.timeBeforeRealDisplay = 0.3f;
        return screen;
    }

    private static SceneObject BuildRewardWaitingScreen()
    {
        // The cast holds only because reward: true makes the builder add a
        // WaitingForRewardScreenScript.
        var screen = (WaitingForRewardScreenScript)BuildLoadingScreen("Waiting for your reward…", reward: true);
        // Found by the name given in BuildLoadingScreen; renaming the card there would leave null
        // here.
        var card = screen.Transform.FindDescendant("Card")!;
        var button = UIBuilder.Button("GetReward", card.SceneObject.GetComponent<Image>()!, "Get reward", Reward, screen.OnGetRewardClick, 44);
        button.GetComponent<Image>()!.sprite = Sprite.RoundedRectangle(420, 110, 55);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 110), 420, 110);
        screen.getRewardButton = button.SceneObject;
        // Has to be set before Init is called, which reads it to time the button.
        screen.timeBeforeGetRewardDisplay = 3f;
        return screen.SceneObject;
    }

    /// <summary>Eight dots fading round a ring; the rotator turns the ring.</summary>
    private static void BuildSpinner(Component card)
    {
        var ring = UIBuilder.Rect("Spinner", card);
        ring.Place(new Vector2(0.5f, 1f), new Vector2(0, -170), 160, 160);
        for (var i = 0; i < 8; i++)
        {
            // Dots stand 45 degrees apart on a radius of 60: dot 0 at (60, 0), dot 2 at (0, 60).
            // Opacity drops by 0.11 a step, from 1 to 0.23 at dot 7, so the last dot stays
            // visible.
            var angle = i * MathF.PI / 4f;
            var dot = UIBuilder.Image("Dot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), ring,
                new Color(Ink.R, Ink.G, Ink.B, 1f - (i * 0.11f)), Sprite.Circle(28));
            dot.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(angle) * 60f, MathF.Sin(angle) * 60f), 28, 28);
        }

        // The rotator's default speed of 180 degrees a second turns the ring once in two seconds.
        ring.SceneObject.AddComponent<UIRotator>();
    }

    private static SceneObject BuildFakeFullScreenAd()
    {
        var canvas = UIBuilder.Canvas("FakeFullScreenAd", FakeFullScreenSortingOrder, Reference);
        UIBuilder.Image("Card", canvas, Indigo).rectTransform.Stretch();
        // Sits on the root, where TryInitDisplayer looks for it. Its fields are filled in below
        // and have to be set before Init starts the countdown.
        var displayer = canvas.SceneObject.AddComponent<FakeAdsDisplayer>();
        UIBuilder.Label("Title", canvas, "<b>TEST AD</b>", 160, TextAnchor.MiddleCenter, Color.White)
            .rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 420), 1000, 220);
        // The "A" is the start of a sentence: CountDown appends "n Interstitial" or " Rewarded",
        // giving "An Interstitial" or "A Rewarded". It also has to be non-empty, or the
        // countdown's start time is not recorded.
        displayer.displayText = UIBuilder.Label("Type", canvas, "A", 72, TextAnchor.MiddleCenter, Color.White);
        displayer.displayText.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 200), 1000, 110);
        // CountDown writes only to a counter that already has text, so this dot lets the seconds
        // appear for a rewarded ad; an interstitial keeps the dot.
        displayer.counter = UIBuilder.Label("Counter", canvas, "·", 220, TextAnchor.MiddleCenter, Color.White);
        displayer.counter.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -80), 600, 300);

        var ring = UIBuilder.Rect("TimeLeft", canvas);
        // Shares its centre with the close button. Dots of radius 7 at distance 78 span 71 to 85,
        // which clears the button's radius of 60 and fills the 170 wide square.
        ring.Place(new Vector2(1f, 1f), new Vector2(-120, -120), 170, 170);
        var ringView = ring.SceneObject.AddComponent<FakeAdTimeLeftRing>();
        ringView.displayer = displayer;
        for (var i = 0; i < FakeAdTimeLeftRing.DotCount; i++)
        {
            // Clockwise from the top, so the ring empties the way a clock hand runs.
            var angle = (MathF.PI / 2f) - (i * 2f * MathF.PI / FakeAdTimeLeftRing.DotCount);
            var dot = UIBuilder.Image("Dot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), ring, Color.White, Sprite.Circle(14));
            dot.raycastTarget = false;
            dot.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(angle) * 78f, MathF.Sin(angle) * 78f), 14, 14);
            ringView.dots.Add(dot);
        }
        var close = UIBuilder.Button("Close", canvas, "×", Ink, displayer.CloseAd, 72);
        close.GetComponent<Image>()!.sprite = Sprite.Circle(120);
        ((RectTransform)close.Transform).Place(new Vector2(1f, 1f), new Vector2(-120, -120), 120, 120);
        // CountDown hides this button for an interstitial until the time is up. A rewarded ad
        // keeps it throughout, and closing early gives no reward.
        displayer.closeButton = close.SceneObject;

        // Starts switched on; switched off, it makes CloseAd report a failed ad, which ends in
        // FailureDefinite.
        var toggle = UIBuilder.Toggle("AdSucceeds", canvas, true, Color.White, Reward);
        ((RectTransform)toggle.Transform).Place(new Vector2(0.5f, 0f), new Vector2(-200, 220), 80, 80);
        UIBuilder.Label("AdSucceedsLabel", canvas, "Ad succeeds", 48, TextAnchor.MiddleLeft, Color.White)
            .rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(70, 220), 420, 80);
        displayer.successToggle = toggle;
        return canvas.SceneObject;
    }

    private static SceneObject BuildFakeBanner()
    {
        var canvas = UIBuilder.Canvas("FakeBanner", BannerSortingOrder, Reference);
        // Has to stay the canvas's first child, because DisplayBanner adds the safe area container
        // to child 0.
        var safeArea = UIBuilder.Rect("SafeArea", canvas).Stretch();
        var border = UIBuilder.Image("Banner", safeArea, Border);
        border.rectTransform.Stretch();
        border.raycastTarget = false;
        var strip = UIBuilder.Image("Strip", border, Color.White);
        // The inset of 3 on each side leaves the image behind showing as a thin frame.
        strip.rectTransform.Stretch(3, 3, 3, 3);
        UIBuilder.Label("Text", strip, "Test banner · 320×50", 36, TextAnchor.MiddleCenter, Ink).rectTransform.Stretch();
        // Placed on the outer image so that the frame, strip and text move together. It replaces
        // the stretched anchors set above: a height of 168 in a safe area of 1800 covers about
        // 0.093 of it.
        border.SceneObject.AddComponent<FakeBannerAutoPosition>();
        return canvas.SceneObject;
    }
}
