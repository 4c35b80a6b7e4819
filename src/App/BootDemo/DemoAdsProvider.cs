/*
 * Simulates an ad network with timed waits and two ready flags. Start-up fetches the ad service,
 * marks the provider started and hands it over through DefineAdProvider; from then on the service
 * can drive it. A load raises the flag of its format after the wait, and a display lowers it
 * before its own wait, so each shown ad needs a new load. Banner calls answer at once with fixed
 * results.
 */
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// The ads demo's provider: it installs itself once the ad service has started, loads an interstitial or a
/// rewarded ad in 200 ms, shows each for 1 s, and always grants the reward. It has no banner.
/// </summary>
public sealed class DemoAdsProvider : AbstractAdsProvider, IService, IServiceWithDependencies
{
    private const int LoadMs = 200;
    private const int DisplayMs = 1000;

    /// <summary>
    /// One mechanism per format, kept for the provider's lifetime, so GetAdMechanism returns the
    /// same object on each call for a format.
    /// </summary>
    private readonly AbstractAdMechanism _interstitial = new DemoMechanism();
    private readonly AbstractAdMechanism _rewarded = new DemoMechanism();
    private readonly AbstractAdMechanism _banner = new DemoMechanism();
    private bool _interstitialReady;
    private bool _rewardedReady;
    private bool _started;

    public override bool IsReady => _started;

    /// <summary>
    /// Naming the ad service here makes the registry start it first, which AsyncInit relies on when
    /// it looks the service up.
    /// </summary>
    public List<Type> GetDependencyClasses() => [typeof(AdsService)];

    public async Task<ServiceInitializationResponse> AsyncInit()
    {
        var ads = ServicesManager.Instance.GetService<AdsService>();
        if (ads is null)
        {
            return new ServiceInitializationResponse(ServiceStatus.FAILURE, "No AdsService to install into");
        }

        // Raised before the hand-over, so IsReady already answers true to code that reads it while
        // DefineAdProvider runs. On the failure path above it stays as it was.
        _started = true;
        await ads.DefineAdProvider(this);
        return ServiceInitializationResponse.Success;
    }

    /// <summary>
    /// Only the started flag is cleared; an ad loaded before the reset still counts as ready.
    /// </summary>
    public void ResetService() => _started = false;

    public override bool IsInterstitialReady() => _interstitialReady;

    public override bool IsRewardedReady() => _rewardedReady;

    public override bool IsBannerReady() => false;

    public override bool IsInterstitialIdSetup() => true;

    public override bool IsRewardedIdSetup() => true;

    public override bool IsBannerIdSetup() => false;

    public override async Task<AdResponse> LoadInterstitial()
    {
        // The flag goes up only after the wait, so IsInterstitialReady still answers false during
        // the first 200 ms of a first load.
        await Wait(LoadMs);
        _interstitialReady = true;
        return new AdResponse { status = AD_STATUS.SUCCESS, mediationName = "Demo", networkName = "DemoNetwork" };
    }

    public override async Task<AdResponse> LoadRewarded()
    {
        await Wait(LoadMs);
        _rewardedReady = true;
        return new AdResponse { status = AD_STATUS.SUCCESS, mediationName = "Demo", networkName = "DemoNetwork" };
    }

    public override Task<AdResponse> LoadBanner() => Task.FromResult(new AdResponse { status = AD_STATUS.FAILURE_RETRYABLE, errorMessage = "No banner in this demo" });

    public override async Task<AdResponse> DisplayInterstitial()
    {
        // Lowered before the display wait, so the ad being shown cannot be reported as ready for a
        // second display.
        _interstitialReady = false;
        await Wait(DisplayMs);
        return new AdResponse { status = AD_STATUS.SUCCESS, mediationName = "Demo", networkName = "DemoNetwork" };
    }

    public override async Task<AdResponse> DisplayRewarded()
    {
        _rewardedReady = false;
        await Wait(DisplayMs);
        // The reward status, not the plain SUCCESS of an interstitial, is what marks the reward as
        // earned.
        return new AdResponse { status = AD_STATUS.SUCCESS_REWARD, mediationName = "Demo", networkName = "DemoNetwork" };
    }

    public override Task<AdResponse> DisplayBanner() => Task.FromResult(new AdResponse { status = AD_STATUS.FAILURE_RETRYABLE, errorMessage = "No banner in this demo" });

    public override Task<AdResponse> HideBanner() => Task.FromResult(new AdResponse { status = AD_STATUS.SUCCESS });

    public override AbstractAdMechanism GetAdMechanism(AD_TYPE adType) => adType switch
    {
        AD_TYPE.INTERSTITIAL => _interstitial,
        AD_TYPE.REWARDED => _rewarded,
        AD_TYPE.BANNER => _banner,
        _ => throw new ArgumentOutOfRangeException(nameof(adType), adType, "Not a format of this provider."),
    };

    /// <summary>
    /// Waits on the engine clock's time provider, so the delays follow the clock the game runs on.
    /// </summary>
    private static Task Wait(int milliseconds) => Task.Delay(TimeSpan.FromMilliseconds(milliseconds), Clock.Current.TimeProvider);

    private sealed class DemoMechanism : AbstractAdMechanism
    {
    }
}
