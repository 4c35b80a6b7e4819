/*
 * Init stores its location, funnel id and the current frame and adds the instance to a static
 * list, where a test can find it and call Claim to raise the click event.
 */
using Zorvik.Ads;
using Zorvik.Engine;

namespace Zorvik.Tests.ads.service;

/// <summary>A reward-waiting view that records its initialisation and lets the test press its claim button.</summary>
public sealed class TestRewardScreen : Component, IRewardWaitingScreen
{
    public event Action? OnGetRewardClicked;

    /// <summary>
    /// Shared by all tests, and nothing in this class empties it.
    /// </summary>
    public static List<TestRewardScreen> Created { get; } = [];

    public string? InitLocation { get; private set; }

    public string? InitFunnelId { get; private set; }

    public long CreatedFrame { get; private set; }

    public void Init(AdsAnalyticsController analytics, string location, string funnelId, Dictionary<string, object>? analyticsContext)
    {
        InitLocation = location;
        InitFunnelId = funnelId;
        CreatedFrame = Clock.Current.FrameCount;
        Created.Add(this);
    }

    public void Claim() => OnGetRewardClicked?.Invoke();
}
