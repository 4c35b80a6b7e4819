using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Logging;

namespace Zorvik.Game;

/// <summary>
/// The game's three ad requests with their fixed arguments, and the banner at creation. Without the ad service,
/// or when it faults, a request answers <see cref="AD_STATUS.FAILURE_DEFINITE"/>, so the flow always goes on.
/// </summary>
public sealed class AdsController : Singleton<AdsController>
{
    public const string EndGameLocation = "end game";

    private AdsService? _adsService;

    private AdsService? Service => _adsService ??= GameServices.Find<AdsService>();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance != this || Service is not { } ads)
        {
            return;
        }

        try
        {
            ads.ShowBanner("", "", null).HandleBackgroundException();
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
        }
    }

    public Task<AD_STATUS> DisplayEndGameInterstitial() =>
        Guarded(ads => ads.ShowInterstitial(EndGameLocation, "", null, false));

    public Task<AD_STATUS> DisplayRewarded(string location, Action rewardedAction) =>
        Guarded(ads => ads.ShowRewarded(location, rewardedAction, "", null));

    public bool IsRewardedReady() => IsRewardedReady(Service);

    /// <summary>Whether <paramref name="ads"/> has a rewarded ad loaded; no service, or a faulting one, is not ready.</summary>
    public static bool IsRewardedReady(AdsService? ads)
    {
        if (ads is null)
        {
            return false;
        }

        try
        {
            return ads.IsAdReady(AD_TYPE.REWARDED);
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
            return false;
        }
    }

    private async Task<AD_STATUS> Guarded(Func<AdsService, Task<AD_STATUS>> request)
    {
        if (Service is not { } ads)
        {
            return AD_STATUS.FAILURE_DEFINITE;
        }

        try
        {
            return await request(ads);
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
            return AD_STATUS.FAILURE_DEFINITE;
        }
    }
}
