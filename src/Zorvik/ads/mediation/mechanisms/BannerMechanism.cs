using Zorvik.Engine;
using Zorvik.Platform.AdMediation;

namespace Zorvik.Ads.Mediation;

/// <summary>
/// The banner over the SDK. Its readiness is the view's creation; its display completes right after the show call,
/// since the SDK reports no showing, and its hide right after the hide call, since the SDK reports a collapse only
/// after an expansion.
/// </summary>
public sealed class BannerMechanism : AdMechanism, IDisposable
{
    private readonly BannerPosition _position;
    private bool _isReady;
    private TaskCompletionSource<AdResponse>? _hideTcs;

    public BannerMechanism(IMaxSdk sdk, SdkAdsAnalyticsController sdkAnalytics, string? adId, BannerPosition position)
        : base(sdk, AD_TYPE.BANNER, sdkAnalytics, adId)
    {
        _position = position;
        var callbacks = _sdk.Banner;
        callbacks.OnAdLoadedEvent += OnLoadedEvent;
        callbacks.OnAdClickedEvent += OnClickedEvent;
        callbacks.OnAdCollapsedEvent += OnDismissedEvent;
        callbacks.OnAdExpandedEvent += OnDisplayedEvent;
        callbacks.OnAdLoadFailedEvent += OnFailedToLoadEvent;
        callbacks.OnAdRevenuePaidEvent += OnPaidEvent;
    }

    public override bool IsReady => _isReady;

    public MaxBannerPosition GetBannerPosition() => _position == BannerPosition.TOP ? MaxBannerPosition.TopCenter : MaxBannerPosition.BottomCenter;

    public Task<AdResponse> Hide()
    {
        if (_hideTcs is { } held)
        {
            return held.Task;
        }

        _hideTcs = new TaskCompletionSource<AdResponse>();
        var task = _hideTcs.Task;
        _displayTcs = null;
        if (!IsSetup)
        {
            OnDismissed(AdResponse.Success);
            return task;
        }

        _sdk.HideBanner(_adId);
        _hideTcs.TrySetResult(new AdResponse { status = AD_STATUS.SUCCESS });
        return task;
    }

    public void Dispose()
    {
        var callbacks = _sdk.Banner;
        callbacks.OnAdLoadedEvent -= OnLoadedEvent;
        callbacks.OnAdClickedEvent -= OnClickedEvent;
        callbacks.OnAdCollapsedEvent -= OnDismissedEvent;
        callbacks.OnAdExpandedEvent -= OnDisplayedEvent;
        callbacks.OnAdLoadFailedEvent -= OnFailedToLoadEvent;
        callbacks.OnAdRevenuePaidEvent -= OnPaidEvent;
    }

    protected override void LoadAdFromSdk()
    {
        _sdk.CreateBanner(_adId, GetBannerPosition());
        _sdk.SetBannerBackgroundColor(_adId, new Color(1f, 1f, 1f, 1f));
        _isReady = true;
        _sdkAnalytics.LoadTriggeredEvent(AD_TYPE.BANNER);
    }

    /// <summary>The display record completes at once and stays until the banner is hidden.</summary>
    protected override void DisplayFromSdk()
    {
        _hideTcs = null;
        _sdk.ShowBanner(_adId);
        _sdkAnalytics.DisplayTriggeredEvent(AD_TYPE.BANNER);
        _displayTcs?.TrySetResult(new AdResponse { status = AD_STATUS.SUCCESS });
    }

    /// <summary>On the expanded report: a display still pending completes; every expansion counts as a start.</summary>
    protected override void OnDisplayed()
    {
        if (_displayTcs is { Task.IsCompleted: false } pending)
        {
            pending.TrySetResult(new AdResponse { status = AD_STATUS.SUCCESS });
        }

        RaiseStarted();
    }

    protected override void OnClicked() => RaiseClicked();

    /// <summary>On the collapsed report (or an empty id's hide): a hide still pending completes; the display record stays.</summary>
    protected override void OnDismissed(AdResponse response) => _hideTcs?.TrySetResult(response);
}
