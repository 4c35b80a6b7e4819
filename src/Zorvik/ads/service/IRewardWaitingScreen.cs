namespace Zorvik.Ads;

/// <summary>What the rewarded mechanism needs of its reward-waiting view, found on the created view's root.</summary>
public interface IRewardWaitingScreen
{
    /// <summary>The player claimed the reward.</summary>
    event Action OnGetRewardClicked;

    void Init(AdsAnalyticsController analytics, string location, string funnelId, Dictionary<string, object>? analyticsContext);
}
