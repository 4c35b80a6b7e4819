/*
 * Adds a delayed claim button and analytics reports to the loading screen it extends. Init
 * supplies the reporting values and starts the delay, after which ShowClaimButton reveals the
 * button. A click is reported and passed on through OnGetRewardClicked, and disabling the screen
 * reports that it closed.
 */
using Zorvik.Engine;
using Zorvik.Sequences;

namespace Zorvik.Ads;

/// <summary>Covers the game while a rewarded ad's reward is awaited, and offers a button that claims it.</summary>
public class WaitingForRewardScreenScript : LoadingScreenScript, IRewardWaitingScreen
{
    public float timeBeforeGetRewardDisplay;
    public SceneObject? getRewardButton;
    /// <summary>
    /// Null until Init, so a screen disabled before then reports nothing.
    /// </summary>
    private AdsAnalyticsController? _adsAnalytics;
    private string _funnelId = "";
    private string _location = "";
    private Dictionary<string, object>? _analyticsContext;

    public event Action? OnGetRewardClicked;

    protected override void ApplyCreationState()
    {
        base.ApplyCreationState();
        getRewardButton?.SetActive(timeBeforeGetRewardDisplay <= 0f);
    }

    public void Init(AdsAnalyticsController analytics, string location, string funnelId, Dictionary<string, object>? analyticsContext)
    {
        _adsAnalytics = analytics;
        _location = location;
        _funnelId = funnelId;
        _analyticsContext = analyticsContext;
        analytics.DisplayWaitingForRewardPopup(AD_TYPE.REWARDED, _funnelId, _location, _analyticsContext);
        if (timeBeforeGetRewardDisplay <= 0f)
        {
            analytics.DisplayClaimRewardButton(AD_TYPE.REWARDED, _funnelId, _location, _analyticsContext);
        }

        Sequence.Create().AddRealTimeDelay(timeBeforeGetRewardDisplay).AddAction(ShowClaimButton).Run(0f);
    }

    /// <summary>Bound to the claim button.</summary>
    public void OnGetRewardClick()
    {
        // Reported before the event is raised, so the click still precedes the closing report if a
        // listener closes the screen.
        _adsAnalytics?.GetRewardButtonClick(AD_TYPE.REWARDED, _funnelId, _location, _analyticsContext);
        OnGetRewardClicked?.Invoke();
    }

    protected override void OnDisabled()
    {
        // The base call releases the input capture taken when the screen was enabled.
        base.OnDisabled();
        _adsAnalytics?.CloseWaitingForRewardPopup(AD_TYPE.REWARDED, _funnelId, _location, _analyticsContext);
    }

    private void ShowClaimButton()
    {
        // The delay is not cancelled when the screen goes away, so the button may already be
        // destroyed by now.
        if (getRewardButton is null || !getRewardButton.IsAlive())
        {
            return;
        }

        _adsAnalytics?.DisplayClaimRewardButton(AD_TYPE.REWARDED, _funnelId, _location, _analyticsContext);
        getRewardButton.SetActive(true);
    }
}
