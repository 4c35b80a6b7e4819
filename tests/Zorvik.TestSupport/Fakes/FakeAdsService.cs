using Zorvik.Ads;

namespace Zorvik.TestSupport.Fakes;

/// <summary>
/// An ad service that records every call. Interstitials answer at once, or wait until the test releases them
/// when <see cref="HoldInterstitials"/> is set; rewarded ads grant or refuse as <see cref="GrantRewards"/> says.
/// </summary>
public sealed class FakeAdsService : AdsService
{
    private readonly List<TaskCompletionSource<AD_STATUS>> _held = [];
    private readonly List<TaskCompletionSource<AD_STATUS>> _heldRewarded = [];

    public List<string> Calls { get; } = [];

    public bool HoldInterstitials { get; set; }

    public bool HoldRewarded { get; set; }

    public bool GrantRewards { get; set; } = true;

    public bool RewardedReady { get; set; } = true;

    public int HeldCount => _held.Count + _heldRewarded.Count;

    public override bool IsAdReady(AD_TYPE adType)
    {
        Calls.Add($"IsAdReady {adType}");
        return RewardedReady;
    }

    public override Task<AD_STATUS> ShowBanner(string location, string funnelId, Dictionary<string, object>? analyticsContext)
    {
        Calls.Add($"ShowBanner \"{location}\"");
        return Task.FromResult(AD_STATUS.SUCCESS);
    }

    public override Task<AD_STATUS> HideBanner()
    {
        Calls.Add("HideBanner");
        return Task.FromResult(AD_STATUS.SUCCESS);
    }

    public override Task<AD_STATUS> ShowInterstitial(string location, string funnelId, Dictionary<string, object>? analyticsContext, bool forceShouldDisplay)
    {
        Calls.Add($"ShowInterstitial \"{location}\"");
        if (!HoldInterstitials)
        {
            return Task.FromResult(AD_STATUS.SUCCESS);
        }

        var held = new TaskCompletionSource<AD_STATUS>();
        _held.Add(held);
        return held.Task;
    }

    public override Task<AD_STATUS> ShowRewarded(string location, Action? rewardedCallBack, string funnelId, Dictionary<string, object>? analyticsContext)
    {
        Calls.Add($"ShowRewarded \"{location}\"");
        var answer = new TaskCompletionSource<AD_STATUS>();
        answer.Task.ContinueWith(
            task =>
            {
                if (task.Result == AD_STATUS.SUCCESS_REWARD)
                {
                    rewardedCallBack?.Invoke();
                }
            },
            TaskScheduler.FromCurrentSynchronizationContext());
        if (HoldRewarded)
        {
            _heldRewarded.Add(answer);
        }
        else
        {
            answer.SetResult(GrantRewards ? AD_STATUS.SUCCESS_REWARD : AD_STATUS.SUCCESS);
        }

        return answer.Task;
    }

    /// <summary>Ends every held display: interstitials succeed, rewarded ads grant or refuse.</summary>
    public void ReleaseAll()
    {
        foreach (var held in _held)
        {
            held.SetResult(AD_STATUS.SUCCESS);
        }

        foreach (var held in _heldRewarded)
        {
            held.SetResult(GrantRewards ? AD_STATUS.SUCCESS_REWARD : AD_STATUS.SUCCESS);
        }

        _held.Clear();
        _heldRewarded.Clear();
    }
}
