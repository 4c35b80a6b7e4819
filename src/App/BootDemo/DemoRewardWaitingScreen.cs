using Zorvik.Ads;
using Zorvik.Engine;

namespace Zorvik.App.BootDemo;

/// <summary>The ads demo's reward-waiting view: it only says when it opens.</summary>
public sealed class DemoRewardWaitingScreen : Component, IRewardWaitingScreen
{
    public event Action? OnGetRewardClicked;

    public void Init(AdsAnalyticsController analytics, string location, string funnelId, Dictionary<string, object>? analyticsContext) =>
        DemoLog.Line($"Reward waiting screen opened for \"{location}\" (claim button {(OnGetRewardClicked is null ? "unwired" : "wired")})");
}
