using Zorvik.Engine;
using Zorvik.Platform.AdMediation;

namespace Zorvik.Ads.Mediation;

/// <summary>
/// One ad format over the mediation SDK: its fire-and-forget calls and callbacks become one awaited result per
/// load and per display, and every SDK step is reported through the SDK analytics. Callbacks for another ad unit,
/// or with no record held, only send their analytics.
/// </summary>
public abstract partial class AdMechanism : AbstractAdMechanism
{
    private const string AdIdNull = "Ad Id is null";
    private const string AdNotReady = "Ad is not ready";

    protected readonly AD_TYPE _adType;
    protected readonly string _adId;
    protected readonly SdkAdsAnalyticsController _sdkAnalytics;
    protected readonly IMaxSdk _sdk;
    protected TaskCompletionSource<AdResponse>? _loadTcs;
    protected TaskCompletionSource<AdResponse>? _displayTcs;

    protected AdMechanism(IMaxSdk sdk, AD_TYPE adType, SdkAdsAnalyticsController sdkAnalytics, string? adId)
    {
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _adType = adType;
        _sdkAnalytics = sdkAnalytics ?? throw new ArgumentNullException(nameof(sdkAnalytics));
        _adId = adId ?? string.Empty;
    }

    /// <summary>The SDK reported the ad shown. Nothing in the system listens; it is there for games that want it.</summary>
    public event Action? Started;

    public event Action? Clicked;

    public string AdId => _adId;

    public bool IsSetup => _adId.Length > 0;

    public abstract bool IsReady { get; }

    public Task<AdResponse> Load()
    {
        if (!IsSetup)
        {
            return Task.FromResult(new AdResponse { status = AD_STATUS.FAILURE_DEFINITE, errorMessage = AdIdNull });
        }

        if (IsReady)
        {
            return Task.FromResult(AdResponse.Success);
        }

        // A completed load whose ad is no longer ready (expired in the SDK) answers nothing any more: ask again.
        if (_loadTcs is { } held && !held.Task.IsCompleted)
        {
            return held.Task;
        }

        _loadTcs = new TaskCompletionSource<AdResponse>();
        var task = _loadTcs.Task;
        LoadAdFromSdk();
        return task;
    }

    public Task<AdResponse> Display()
    {
        if (!IsSetup)
        {
            return Task.FromResult(new AdResponse { status = AD_STATUS.FAILURE_DEFINITE, errorMessage = AdIdNull });
        }

        // The held display comes first: the SDK's ad stops being ready once its show has begun.
        if (_displayTcs is { } held)
        {
            return held.Task;
        }

        if (!IsReady)
        {
            return Task.FromResult(new AdResponse { status = AD_STATUS.FAILURE_RETRYABLE, errorMessage = AdNotReady });
        }

        _displayTcs = new TaskCompletionSource<AdResponse>();
        var task = _displayTcs.Task;
        _loadTcs = null;
        DisplayFromSdk();
        return task;
    }

    protected abstract void LoadAdFromSdk();

    protected abstract void DisplayFromSdk();

    protected abstract void OnDisplayed();

    protected abstract void OnClicked();

    /// <summary>The ad was hidden: the display record completes with the response and is dropped.</summary>
    protected virtual void OnDismissed(AdResponse response) => CompleteDisplay(response);

    protected void RaiseStarted() => Started?.Invoke();

    protected void RaiseClicked() => Clicked?.Invoke();

    protected bool Owns(string adUnitId) => IsSetup && string.Equals(adUnitId, _adId, StringComparison.Ordinal);

    /// <summary>Completes the held display record, if any, and drops it.</summary>
    protected void CompleteDisplay(AdResponse response)
    {
        var display = _displayTcs;
        _displayTcs = null;
        display?.TrySetResult(response);
    }

    protected void OnLoadedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        var response = ConvertFromAdInfo(adInfo, AD_STATUS.SUCCESS);
        if (Owns(adUnitId))
        {
            _loadTcs?.TrySetResult(response);
        }

        _sdkAnalytics.OnLoadSuccessEvent(_adType, response.ToDictionary(true));
    }

    protected void OnFailedToLoadEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        var response = ConvertFromErrorInfo(errorInfo);
        if (Owns(adUnitId))
        {
            var load = _loadTcs;
            _loadTcs = null;
            load?.TrySetResult(response);
            LogConsole.Warning(response.ToString());
        }

        _sdkAnalytics.OnLoadFailedEvent(_adType, response.ToDictionary(true));
    }

    protected void OnDisplayedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        if (Owns(adUnitId))
        {
            OnDisplayed();
        }

        _sdkAnalytics.OnDisplayStartedEvent(_adType, ConvertFromAdInfo(adInfo).ToDictionary(true));
    }

    protected void OnClickedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        if (Owns(adUnitId))
        {
            OnClicked();
        }

        _sdkAnalytics.OnDisplayClickedEvent(_adType, ConvertFromAdInfo(adInfo).ToDictionary(true));
    }

    protected void OnPaidEvent(string adUnitId, MaxAdInfo adInfo)
    {
        var response = ConvertFromAdInfo(adInfo);
        if (Owns(adUnitId))
        {
            TriggerOnAdPaid(response);
        }

        _sdkAnalytics.OnDisplayPaidEvent(_adType, response.ToDictionary(true));
    }

    protected void OnDismissedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        var response = ConvertFromAdInfo(adInfo, AD_STATUS.SUCCESS);
        if (Owns(adUnitId))
        {
            OnDismissed(response);
        }

        _sdkAnalytics.OnDisplaySuccessEvent(_adType, response.ToDictionary(true));
    }

    protected void OnFailedToDisplayEvent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        var response = ConvertFromErrorInfo(errorInfo);
        var parameters = response.ToDictionary(true);
        foreach (var (key, value) in ConvertFromAdInfo(adInfo).ToDictionary(true))
        {
            // An unset text of the error's record is a key without a value: the ad's own value fills it.
            if (!parameters.TryGetValue(key, out var held) || held is null)
            {
                parameters[key] = value;
            }
        }

        if (Owns(adUnitId))
        {
            CompleteDisplay(response);
            LogConsole.Warning(adUnitId + " => " + errorInfo.Message);
        }

        _sdkAnalytics.OnDisplayFailedEvent(_adType, parameters);
    }

    /// <summary>Binds (or unbinds) the handlers of a full-screen format's callbacks.</summary>
    protected void BindFullscreen(MaxFullscreenCallbacks callbacks, bool subscribe)
    {
        if (subscribe)
        {
            callbacks.OnAdLoadedEvent += OnLoadedEvent;
            callbacks.OnAdLoadFailedEvent += OnFailedToLoadEvent;
            callbacks.OnAdDisplayFailedEvent += OnFailedToDisplayEvent;
            callbacks.OnAdHiddenEvent += OnDismissedEvent;
            callbacks.OnAdDisplayedEvent += OnDisplayedEvent;
            callbacks.OnAdClickedEvent += OnClickedEvent;
            callbacks.OnAdRevenuePaidEvent += OnPaidEvent;
        }
        else
        {
            callbacks.OnAdLoadedEvent -= OnLoadedEvent;
            callbacks.OnAdLoadFailedEvent -= OnFailedToLoadEvent;
            callbacks.OnAdDisplayFailedEvent -= OnFailedToDisplayEvent;
            callbacks.OnAdHiddenEvent -= OnDismissedEvent;
            callbacks.OnAdDisplayedEvent -= OnDisplayedEvent;
            callbacks.OnAdClickedEvent -= OnClickedEvent;
            callbacks.OnAdRevenuePaidEvent -= OnPaidEvent;
        }
    }
}
