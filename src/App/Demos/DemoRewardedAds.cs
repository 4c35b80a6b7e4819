using Zorvik.Ads;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.App.Demos;

/// <summary>
/// An ad service for the shop's window checks, answering as the tests' fake does: readiness set per ad type,
/// rewarded displays that grant at once with the reward posted to the executor's next pass, banners and
/// interstitials that succeed, and the rewarded "loaded" event raised when the demo says so.
/// </summary>
public sealed class DemoRewardedAds : AdsService
{
    private readonly Dictionary<AD_TYPE, bool> _ready = [];

    /// <summary>Stands in, started, for the registry's ad service (which has no provider on the desktop).</summary>
    public void Register()
    {
        if (ServicesManager.Instance.GetServiceWrapper(typeof(AdsService)) is { } wrapper)
        {
            wrapper.instance = this;
            wrapper.status = ServiceStatus.SUCCESS;
            return;
        }

        ServicesManager.Instance.RegisterService(typeof(AdsService), new ServiceWrapper(typeof(AdsService), this) { status = ServiceStatus.SUCCESS });
    }

    public void SetReady(AD_TYPE type, bool ready) => _ready[type] = ready;

    /// <summary>A rewarded ad has loaded: ready from now on, and the rewarded blisters are told.</summary>
    public void ReportRewardedLoaded()
    {
        SetReady(AD_TYPE.REWARDED, true);
        TriggerOnRewardedLoaded(AdResponse.Success);
    }

    public override bool IsAdReady(AD_TYPE adType) => _ready.TryGetValue(adType, out var ready) && ready;

    public override Task<AD_STATUS> ShowBanner(string location, string funnelId, Dictionary<string, object>? analyticsContext) =>
        Task.FromResult(AD_STATUS.SUCCESS);

    public override Task<AD_STATUS> HideBanner() => Task.FromResult(AD_STATUS.SUCCESS);

    public override Task<AD_STATUS> ShowInterstitial(string location, string funnelId, Dictionary<string, object>? analyticsContext, bool forceShouldDisplay) =>
        Task.FromResult(AD_STATUS.SUCCESS);

    public override Task<AD_STATUS> ShowRewarded(string location, Action? rewardedCallBack, string funnelId, Dictionary<string, object>? analyticsContext)
    {
        if (!IsAdReady(AD_TYPE.REWARDED))
        {
            return Task.FromResult(AD_STATUS.FAILURE_DEFINITE);
        }

        if (rewardedCallBack is not null)
        {
            ServicesManager.Instance.GetService<MainThreadExecutor>()?.ExecuteInUpdate(rewardedCallBack);
        }

        TriggerOnRewardedClosed(location, AdResponse.SuccessReward);
        return Task.FromResult(AD_STATUS.SUCCESS_REWARD);
    }
}
