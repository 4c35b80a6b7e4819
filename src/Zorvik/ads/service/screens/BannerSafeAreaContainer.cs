/*
 * Shrinks the interface's safe area by the height of a banner at the top or bottom edge. Until the
 * services are initialized GetSafeArea returns the plain safe area; OnServicesInitialized then
 * fetches AdsService, notes whether it has a banner and computes the height. That height lives in
 * AdsScreensState, so the containers share it and FakeBannerAutoPosition can follow its changes.
 */
using Zorvik.Engine;
using Zorvik.Identity;
using Zorvik.Logging;
using Zorvik.SafeArea;
using Zorvik.Services;

namespace Zorvik.Ads;

/// <summary>The screen's safe area less the banner's strip, so the game's interface ends at the banner's edge.</summary>
public sealed class BannerSafeAreaContainer : ASafeAreaContainer
{
    /// <summary>
    /// Only the ratio of each width and height pair matters, because UpdateBannerHeight scales it
    /// to the screen's width.
    /// </summary>
    private const int PhoneBannerWidth = 320;
    private const int PhoneBannerHeight = 50;
    private const int TabletBannerWidth = 728;
    private const int TabletBannerHeight = 90;

    private bool _canDisplayBanner;
    private bool _hasValidAdsManager;
    private int _yMax;
    private int _yMin;
    private AdsService? _ads;

    /// <summary>The banner's height in pixels, shared by every container and the fake banner's placement.</summary>
    public static int BannerHeight
    {
        get => AdsScreensState.Current.BannerHeight;
        private set => AdsScreensState.Current.BannerHeight = value;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        ServicesManagerEvents.OnServicesInitialized += OnServicesInitialized;
    }

    /// <summary>
    /// OnServicesInitialized unsubscribes itself when it runs; this covers a container destroyed
    /// before then.
    /// </summary>
    protected override void OnDestroyed() => ServicesManagerEvents.OnServicesInitialized -= OnServicesInitialized;

    public override string GetContainerName() => "BannerSafeAreaContainer";

    protected override void UpdateRectTransformTracker() => DriveTargetAnchorsSizeAndPivot();

    protected override Rect GetSafeArea()
    {
        var safeArea = Screen.SafeArea;
        if (!_hasValidAdsManager || !_canDisplayBanner)
        {
            return safeArea;
        }

        var position = _ads?.Config?.bannerPosition ?? BannerPosition.BOTTOM;
        // At most one inset is nonzero. With Y 100, height 2000 and a 168 pixel banner, a bottom
        // banner gives Y 268 and height 1832, while a top one keeps Y 100 with height 1832.
        _yMax = position == BannerPosition.TOP ? BannerHeight : 0;
        _yMin = position == BannerPosition.BOTTOM ? BannerHeight : 0;
        return new Rect(safeArea.X, safeArea.Y + _yMin, safeArea.Width, MathF.Max(0f, safeArea.Height - _yMin - _yMax));
    }

    private void OnServicesInitialized()
    {
        ServicesManagerEvents.OnServicesInitialized -= OnServicesInitialized;
        _ads = ServicesManager.Instance.GetService<AdsService>();
        if (_ads is null)
        {
            // A failed or missing ad service leaves the plain safe area; play goes on without banners.
            ZorLog.Warning("BannerSafeAreaContainer", "No running AdsService; the plain safe area is used.");
            return;
        }

        _hasValidAdsManager = true;
        _canDisplayBanner = _ads.HasBanner();
        UpdateBannerHeight();
    }

    private static void UpdateBannerHeight()
    {
        // Multiplying before the integer division keeps the ratio: a phone 1080 wide gives 1080 *
        // 50 / 320 = 168, whereas 50 / 320 alone would be 0. Another device type leaves the shared
        // height as it was.
        switch (DeviceHardwareDetector.GetDeviceType())
        {
            case DEVICE_TYPE.TABLET:
                BannerHeight = Screen.Width * TabletBannerHeight / TabletBannerWidth;
                break;
            case DEVICE_TYPE.PHONE:
                BannerHeight = Screen.Width * PhoneBannerHeight / PhoneBannerWidth;
                break;
        }
    }
}
