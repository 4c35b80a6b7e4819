using Zorvik.Ads;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.TestSupport.Fakes;

/// <summary>
/// An ad service that records every call. Readiness is set per ad type (<see cref="RewardedReady"/> answers the
/// types not set), or faults with <see cref="ReadinessFault"/>. Interstitials answer at once, or wait until the
/// test releases them when <see cref="HoldInterstitials"/> is set; rewarded ads answer <see cref="RewardedStatus"/>
/// when set, else grant or refuse as <see cref="GrantRewards"/> says, at once or when released, and a granted
/// reward action is posted to the main-thread executor's next pass, as the real service does. The rewarded
/// events are raised on request.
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

    /// <summary>Readiness per ad type; a type not set answers <see cref="RewardedReady"/>.</summary>
    public Dictionary<AD_TYPE, bool> Ready { get; } = [];

    /// <summary>Thrown by <see cref="IsAdReady"/> when set.</summary>
    public Exception? ReadinessFault { get; set; }

    /// <summary>The answer of every rewarded display when set, whatever <see cref="GrantRewards"/> says.</summary>
    public AD_STATUS? RewardedStatus { get; set; }

    public int HeldCount => _held.Count + _heldRewarded.Count;

    public override bool IsAdReady(AD_TYPE adType)
    {
        Calls.Add($"IsAdReady {adType}");
        if (ReadinessFault is { } fault)
        {
            throw fault;
        }

        return Ready.TryGetValue(adType, out var ready) ? ready : RewardedReady;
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
                if (task.Result == AD_STATUS.SUCCESS_REWARD && rewardedCallBack is not null)
                {
                    PostToMainThread(rewardedCallBack);
                }
            },
            TaskContinuationOptions.ExecuteSynchronously);
        if (HoldRewarded)
        {
            _heldRewarded.Add(answer);
        }
        else
        {
            answer.SetResult(RewardedAnswer);
        }

        return answer.Task;
    }

    public void RaiseRewardedLoaded(AD_STATUS status) => TriggerOnRewardedLoaded(new AdResponse { status = status });

    public void RaiseRewardedClosed(string location, AD_STATUS status) => TriggerOnRewardedClosed(location, new AdResponse { status = status });

    private AD_STATUS RewardedAnswer => RewardedStatus ?? (GrantRewards ? AD_STATUS.SUCCESS_REWARD : AD_STATUS.SUCCESS);

    private static void PostToMainThread(Action action)
    {
        var services = ServicesManager.Instance;
        if (services.ServicesByType.ContainsKey(typeof(MainThreadExecutor)) && services.GetService<MainThreadExecutor>() is { } executor)
        {
            executor.ExecuteInUpdate(action);
        }
        else
        {
            action();
        }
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
            held.SetResult(RewardedAnswer);
        }

        _held.Clear();
        _heldRewarded.Clear();
    }
}
