using System.Globalization;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Platform.AdMediation;

namespace Zorvik.Ads.Mediation;

/// <summary>
/// The rewarded ad over the SDK. A view of 25 s or more always rewards; a shorter one rewards only when the SDK's
/// reward callback came before the hide or comes within <c>delayToRewardUser</c> seconds after it.
/// </summary>
public sealed class RewardedMechanism : AdMechanism, IDisposable
{
    public const float LongViewSeconds = 25f;

    private readonly float _delayToRewardUser;
    private float startedAt = -1f;
    private TaskCompletionSource<AdResponse>? _shouldRewardTcs;

    public RewardedMechanism(IMaxSdk sdk, SdkAdsAnalyticsController sdkAnalytics, string? adId, float delayToRewardUser)
        : base(sdk, AD_TYPE.REWARDED, sdkAnalytics, adId)
    {
        _delayToRewardUser = delayToRewardUser;
        BindFullscreen(_sdk.Rewarded, subscribe: true);
        _sdk.Rewarded.OnAdReceivedRewardEvent += OnRewardedEvent;
    }

    public override bool IsReady => IsSetup && _sdk.IsRewardedAdReady(_adId);

    public void Dispose()
    {
        BindFullscreen(_sdk.Rewarded, subscribe: false);
        _sdk.Rewarded.OnAdReceivedRewardEvent -= OnRewardedEvent;
    }

    protected override void LoadAdFromSdk()
    {
        _sdk.LoadRewardedAd(_adId);
        _sdkAnalytics.LoadTriggeredEvent(AD_TYPE.REWARDED);
    }

    protected override void DisplayFromSdk()
    {
        _shouldRewardTcs = new TaskCompletionSource<AdResponse>();
        _sdk.ShowRewardedAd(_adId);
        startedAt = (float)Clock.Current.RealTimeSinceStartup;
        _sdkAnalytics.DisplayTriggeredEvent(AD_TYPE.REWARDED);
    }

    protected override void OnDisplayed() => RaiseStarted();

    protected override void OnClicked() => RaiseClicked();

    /// <summary>The SDK's reward: completes the reward record of the display, if one is still waiting.</summary>
    private void OnRewardedEvent(string adUnitId, MaxReward reward, MaxAdInfo adInfo)
    {
        var response = ConvertFromAdInfo(adInfo, AD_STATUS.SUCCESS_REWARD);
        if (Owns(adUnitId))
        {
            _shouldRewardTcs?.TrySetResult(response);
        }

        _sdkAnalytics.OnDisplayRewardedEvent(AD_TYPE.REWARDED, response.ToDictionary(true));
    }

    /// <summary>Decides the reward; the SDK's callback does not wait for the routine.</summary>
    protected override void OnDismissed(AdResponse response) => Dismiss(response).HandleBackgroundException();

    private async Task Dismiss(AdResponse response)
    {
        var reward = _shouldRewardTcs;
        var display = _displayTcs;
        var elapsed = startedAt > 0f ? (float)Clock.Current.RealTimeSinceStartup - startedAt : -1f;
        response.status = reward is null || elapsed >= LongViewSeconds ? AD_STATUS.SUCCESS_REWARD : AD_STATUS.SUCCESS;
        response.customFields["elapsed_time"] = elapsed.ToString(CultureInfo.InvariantCulture);
        response.customFields["has_reward_task"] = (reward is not null).ToString();
        response.customFields["got_reward_callback"] = (reward?.Task.IsCompleted ?? false).ToString();

        var result = response;
        if (reward is not null && response.status != AD_STATUS.SUCCESS_REWARD)
        {
            var wait = TimeSpan.FromMilliseconds(Math.Max(0, (int)(_delayToRewardUser * 1000f)));
            using var cancelDelay = new CancellationTokenSource();
            var delay = Task.Delay(wait, Clock.Current.TimeProvider, cancelDelay.Token);
            var first = await Task.WhenAny(reward.Task, delay);
            // Cancelled inline, so the result is handed over in this same pass.
            cancelDelay.Cancel();
            if (first == reward.Task)
            {
                result = await reward.Task;
            }
        }

        display?.TrySetResult(result);
        if (_displayTcs == display)
        {
            _displayTcs = null;
        }

        if (_shouldRewardTcs == reward)
        {
            _shouldRewardTcs = null;
        }

        startedAt = -1f;
    }
}
