using Zorvik.Services;

namespace Zorvik.Ads;

/// <summary>
/// The ad service as the game sees it. With no provider configured it shows nothing: every display fails for
/// good and nothing is ever ready.
/// </summary>
public class AdsService : IService
{
    public static event Action<AdResponse>? OnRewardedLoaded;

    public static event Action<string, AdResponse>? OnRewardedClosed;

    public virtual Task<ServiceInitializationResponse> AsyncInit() => Task.FromResult(ServiceInitializationResponse.Success);

    public virtual void ResetService()
    {
    }

    public virtual bool IsAdReady(AD_TYPE type) => false;

    public virtual Task<AD_STATUS> ShowBanner(string location, string funnelId, Dictionary<string, object>? analyticsContext) =>
        Task.FromResult(AD_STATUS.FAILURE_DEFINITE);

    public virtual Task<AD_STATUS> HideBanner() => Task.FromResult(AD_STATUS.FAILURE_DEFINITE);

    public virtual Task<AD_STATUS> ShowInterstitial(string location, string funnelId, Dictionary<string, object>? analyticsContext, bool forceShouldDisplay) =>
        Task.FromResult(AD_STATUS.FAILURE_DEFINITE);

    public virtual Task<AD_STATUS> ShowRewarded(string location, Action? rewardedCallBack, string funnelId, Dictionary<string, object>? analyticsContext) =>
        Task.FromResult(AD_STATUS.FAILURE_DEFINITE);

    /// <summary>Lets a provider announce the end of a rewarded load.</summary>
    protected static void RaiseRewardedLoaded(AdResponse response) => OnRewardedLoaded?.Invoke(response);

    /// <summary>Lets a provider announce the end of a rewarded display.</summary>
    protected static void RaiseRewardedClosed(string location, AdResponse response) => OnRewardedClosed?.Invoke(location, response);
}
