/*
 * Builds and updates the test ads' interface under one root object with two canvases, one for
 * full-screen panels and a lower one for the banner. Buttons call back into the SDK object, which
 * in turn opens and closes the panels here. OnUpdate polls the SDK for the card's remaining
 * seconds and checks whether a visible banner must move. The card and the landing page share one
 * input capture, released when neither is open.
 */
using System.Globalization;
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Platform.AdMediation;

/// <summary>
/// The stand-in's own drawing, on a top canvas kept across scene loads: the full-screen test card, the banner
/// strip with its landing card, and the mediation debugger. The game's input is held while a card is up.
/// </summary>
internal sealed class MaxStandInViews : Component
{
    public const int SortingOrder = 2000;
    private const float TabletBannerWidth = 728f;
    private const float TabletBannerHeight = 90f;
    private const float PhoneBannerWidth = 320f;
    private const float PhoneBannerHeight = 50f;

    private static readonly Vector2 Reference = new(1080, 1920);
    private static readonly Color Backdrop = new(0.08f, 0.09f, 0.14f);
    private static readonly Color Accent = new(0.95f, 0.55f, 0.15f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.16f);

    private Canvas _cards = null!;
    private Canvas _pixels = null!;
    private MaxSdkStandIn _sdk = null!;
    private SceneObject? _card;
    private SceneObject? _landing;
    private SceneObject? _debugger;
    private RectTransform? _banner;
    private TextLabel? _bannerText;
    private Image? _bannerStrip;
    private TextLabel? _countdown;
    private SceneObject? _closeButton;
    /// <summary>
    /// The whole second last drawn, so UpdateCard touches the interface only when it changes; -1
    /// means nothing drawn yet.
    /// </summary>
    private int _shownSecond = -1;
    /// <summary>
    /// The screen size, safe area and edge of the last placement. Null until the first one, so that
    /// one is never skipped.
    /// </summary>
    private (int Width, int Height, Rect SafeArea, bool Top)? _bannerPlace;
    /// <summary>
    /// Held at most once: opening a card over a landing page reuses the existing capture.
    /// </summary>
    private GameInputCapture? _gameInput;

    /// <summary>
    /// The component is added before its fields are filled, so the SDK and both canvases must be
    /// assigned here before anything is opened. Parenting the canvases to the root lets them
    /// outlive scene loads with it.
    /// </summary>
    public static MaxStandInViews Create(MaxSdkStandIn sdk)
    {
        var root = new SceneObject("MaxSdkStandIn");
        root.KeepAcrossSceneLoads();
        var views = root.AddComponent<MaxStandInViews>();
        views._sdk = sdk;
        views._cards = UIBuilder.Canvas("TestAds", SortingOrder, Reference);
        views._cards.Transform.SetParent(root.Transform, false);
        // Under the cards, as a full-screen ad covers the banner.
        views._pixels = UIBuilder.Canvas("TestBanner", SortingOrder - 1);
        views._pixels.Transform.SetParent(root.Transform, false);
        UIBuilder.EnsureEventSystem();
        return views;
    }

    /// <summary>The banner's height in pixels for this screen: the standard banner sizes scaled to its width.</summary>
    public static int BannerHeight() => ScreenMetrics.IsTablet
        ? (int)(ScreenMetrics.Width * TabletBannerHeight / TabletBannerWidth)
        : (int)(ScreenMetrics.Width * PhoneBannerHeight / PhoneBannerWidth);

    public void OpenCard(MaxSdkStandIn sdk, string format, MaxAdInfo ad)
    {
        // Removes an earlier card first, so at most one exists and its countdown and button
        // references do not linger.
        CloseCard();
        var rewarded = format == MaxSdkStandIn.RewardedAds;
        var card = FullScreenPanel("TestAdCard", Backdrop);
        Line(card, "Title", "Test ad", 150, 420, Color.White);
        Line(card, "Format", rewarded ? "Rewarded" : "Interstitial", 80, 230, Accent);
        Line(card, "Network", ad.NetworkName, 60, 110, Color.White);
        Line(card, "AdUnit", ad.AdUnitIdentifier, 48, 20, new Color(0.7f, 0.72f, 0.8f));
        _countdown = Line(card, "Countdown", string.Empty, 90, -220, Color.White);
        var close = UIBuilder.Button("Close", card, "×", Color.White, sdk.CloseFullscreenAd, 80);
        close.GetComponent<Image>()!.sprite = Sprite.Circle(120);
        ((RectTransform)close.Transform).Place(new Vector2(1f, 1f), new Vector2(-110, -110), 120, 120);
        _closeButton = close.SceneObject;
        // A rewarded ad can be closed from the start, before its reward is due; an interstitial's
        // button stays hidden until UpdateCard sees the wait end.
        _closeButton.SetActive(rewarded);
        _card = card.SceneObject;
        // Reset so that the UpdateCard call below draws the first second at once, even if the
        // previous card ended on the same number.
        _shownSecond = -1;
        _gameInput ??= Input.CaptureGame(this);
        UpdateCard();
    }

    public void CloseCard()
    {
        // The fields are cleared along with the object because OnUpdate and the input release both
        // judge by null whether a card is open.
        Destroy(_card);
        _card = null;
        _countdown = null;
        _closeButton = null;
        ReleaseInputWhenNoCard();
    }

    public void OpenLanding(MaxSdkStandIn sdk, MaxAdInfo ad)
    {
        Destroy(_landing);
        var landing = FullScreenPanel("TestBannerLanding", Color.White);
        Line(landing, "Title", "Test ad landing page", 80, 200, Ink);
        Line(landing, "Network", ad.NetworkName, 56, 60, Ink);
        var close = UIBuilder.Button("Close", landing, "Close", Accent, sdk.CloseBannerLanding, 56);
        ((RectTransform)close.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -200), 420, 120);
        _landing = landing.SceneObject;
        _gameInput ??= Input.CaptureGame(this);
    }

    public void CloseLanding()
    {
        Destroy(_landing);
        _landing = null;
        ReleaseInputWhenNoCard();
    }

    public void ShowBanner(MaxSdkStandIn sdk, MaxAdInfo ad, Color color, bool top)
    {
        // The strip is built on the first show and reused afterwards; later calls only change its
        // colour, text and place.
        if (_banner is null)
        {
            var strip = UIBuilder.Image("Banner", _pixels, color);
            strip.SceneObject.AddComponent<Button>().onClick.AddListener(() => sdk.ClickBanner(ad.AdUnitIdentifier));
            _bannerText = UIBuilder.Label("Text", strip, string.Empty, 24, TextAnchor.MiddleCenter, Ink);
            _bannerText.rectTransform.Stretch();
            _bannerStrip = strip;
            _banner = strip.rectTransform;
        }

        _banner.SceneObject.SetActive(true);
        _bannerStrip!.color = color;
        _bannerText!.Text = "Test banner · " + ad.NetworkName;
        PlaceBanner(top);
    }

    /// <summary>
    /// Hides the strip but keeps it and its last place, so showing it again on an unchanged screen
    /// needs no new layout.
    /// </summary>
    public void HideBanner() => _banner?.SceneObject.SetActive(false);

    /// <summary>
    /// Replaces an open debugger, so its text is a snapshot from the moment of the call. It takes
    /// no input capture and does not affect the one held for cards.
    /// </summary>
    public void ShowDebugger(string text)
    {
        Destroy(_debugger);
        var panel = FullScreenPanel("MediationDebugger", new Color(0.1f, 0.1f, 0.12f, 0.96f));
        Line(panel, "Title", "Mediation debugger (stand-in)", 64, 820, Accent);
        var body = UIBuilder.Label("Body", panel, text, 40, TextAnchor.UpperLeft, Color.White);
        body.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), 980, 1400);
        var close = UIBuilder.Button("Close", panel, "Close", Accent, CloseDebugger, 56);
        ((RectTransform)close.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 160), 420, 120);
        _debugger = panel.SceneObject;
    }

    public void CloseDebugger()
    {
        Destroy(_debugger);
        _debugger = null;
    }

    protected override void OnUpdate()
    {
        if (_card is not null)
        {
            UpdateCard();
        }

        // Checked every frame because the window or safe area can change while the banner is up;
        // the edge chosen last is kept.
        if (_banner is { } banner && banner.SceneObject.ActiveSelf)
        {
            PlaceBanner(_bannerPlace?.Top ?? false);
        }
    }

    /// <summary>
    /// Gives the game its input back if the object is destroyed while a card or landing page is
    /// open.
    /// </summary>
    protected override void OnDestroyed() => _gameInput?.Dispose();

    private void UpdateCard()
    {
        // No value means no countdown to show, and the card stays as it was last drawn.
        if (_sdk.SecondsLeftOnScreen(out var rewarded) is not { } left)
        {
            return;
        }

        // Rounded up, so 4.2 seconds left reads as 5, and 0 is reached only when the time has
        // fully passed.
        var second = (int)Math.Ceiling(left);
        if (second == _shownSecond)
        {
            return;
        }

        _shownSecond = second;
        if (rewarded)
        {
            _countdown!.Text = second > 0 ? "Reward in " + second.ToString(CultureInfo.InvariantCulture) : "Reward granted";
        }
        else
        {
            // An interstitial shows no number; its button appears once the rounded seconds reach
            // zero.
            _closeButton!.SetActive(second <= 0);
        }
    }

    /// <summary>At the safe area's edge, as tall as the banner rule gives; placed again only when the screen changes.</summary>
    private void PlaceBanner(bool top)
    {
        var place = (Screen.Width, Screen.Height, Screen.SafeArea, top);
        if (place == _bannerPlace)
        {
            return;
        }

        _bannerPlace = place;
        var height = BannerHeight();
        var safe = Screen.SafeArea;
        // The distance from the chosen edge to the safe area, whose Y counts from the bottom. On a
        // 1920 high screen with Y 60 and height 1780, the top gives 1920 - 60 - 1780 = 80 and the
        // bottom gives 60.
        var y = top ? Screen.Height - safe.Y - safe.Height : safe.Y;
        _banner!.anchorMin = new Vector2(0f, top ? 1f : 0f);
        _banner.anchorMax = new Vector2(1f, top ? 1f : 0f);
        _banner.pivot = new Vector2(0.5f, top ? 1f : 0f);
        // Offsets are relative to the anchored edge, so at the top they are negative: an inset of
        // 80 and a height of 168 span -248 to -80. The right offset is negative as well: X 20 and
        // width 1040 on a 1080 wide screen give -20.
        _banner.offsetMin = new Vector2(safe.X, top ? -y - height : y);
        _banner.offsetMax = new Vector2(safe.X + safe.Width - Screen.Width, top ? -y : y + height);
        // The line fits the strip's height and its width.
        _bannerText!.fontSize = Math.Max(10f, Math.Min(height * 0.45f, safe.Width / 20f));
    }

    private RectTransform FullScreenPanel(string name, Color color)
    {
        var panel = UIBuilder.Image(name, _cards, color);
        panel.rectTransform.Stretch();
        return panel.rectTransform;
    }

    /// <summary>
    /// Adds one centred line, placed y units above the panel's middle; the box is 1.6 times the
    /// font size high, so size 150 gets 240.
    /// </summary>
    private static TextLabel Line(Component parent, string name, string text, float size, float y, Color color)
    {
        var label = UIBuilder.Label(name, parent, text, size, TextAnchor.MiddleCenter, color);
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), 1000, size * 1.6f);
        return label;
    }

    /// <summary>
    /// Closing one of the two must not free the input while the other is still open, so both are
    /// tested.
    /// </summary>
    private void ReleaseInputWhenNoCard()
    {
        if (_card is null && _landing is null)
        {
            _gameInput?.Dispose();
            _gameInput = null;
        }
    }
}
