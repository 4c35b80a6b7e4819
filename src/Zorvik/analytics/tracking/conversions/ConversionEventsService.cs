using Zorvik.Ads;
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Logging;
using Zorvik.Services;

namespace Zorvik.ConversionEvents;

/// <summary>
/// Counts the player's milestones (days since install, levels, rewarded ads watched to the reward,
/// interstitials shown, the game's own counters) and sends the conversion of each threshold passed, once.
/// </summary>
public class ConversionEventsService : IService, IServiceWithDependencies
{
    public const string LOG_EMITTER_ID = "ConversionEventsService";
    public const string DAY_REACHED_KEY = "Adjust_dayReachedKey";
    public const string LEVEL_REACHED_KEY = "Adjust_levelReachedKey";
    public const string REWARDED_SEEN_KEY = "Adjust_rewardedSeenKey";
    public const string INTERSTITIAL_SEEN_KEY = "Adjust_interstitialSeenKey";
    public const string CUSTOM_KEY_PREFIX = "ConversionEvents.";
    public const string DAYS_CONTEXT = "Days retention";
    public const string LEVEL_CONTEXT = "level reached";
    public const string REWARDED_CONTEXT = "RV seen";
    public const string INTERSTITIAL_CONTEXT = "FS seen";
    public const string MissingSettings = "ConversionEvents settings not found";

    private ConversionEventsConfig? _config;
    private AnalyticsService? _analytics;
    private DataCacheLocal? _dataCache;
    private SessionTrackerService? _sessionTracker;

    public List<Type> GetDependencyClasses() => [typeof(AdsService), typeof(AnalyticsService), typeof(DataCacheLocal), typeof(SessionTrackerService)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        _config = ConversionEventsConfig.Instance;
        var services = ServicesManager.Instance;
        _analytics = services.GetService<AnalyticsService>();
        _dataCache = services.GetService<DataCacheLocal>();
        _sessionTracker = services.GetService<SessionTrackerService>();
        if (_config is null)
        {
            return Task.FromResult(new ServiceInitializationResponse(ServiceStatus.FAILURE, MissingSettings));
        }

        if (_sessionTracker is not null)
        {
            TriggerThresholdEvent(_sessionTracker.GetDaysSinceInstall(), DAY_REACHED_KEY, _config.DaysReached, DAYS_CONTEXT);
        }

        AdsService.OnRewardedClosed -= OnRewardedClosed;
        AdsService.OnRewardedClosed += OnRewardedClosed;
        AdsService.OnInterstitialClosed -= OnInterstitialClosed;
        AdsService.OnInterstitialClosed += OnInterstitialClosed;
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
        AdsService.OnRewardedClosed -= OnRewardedClosed;
        AdsService.OnInterstitialClosed -= OnInterstitialClosed;
    }

    public void TriggerLevelReached(int level) => TriggerThresholdEvent(level, LEVEL_REACHED_KEY, _config?.LevelsReached, LEVEL_CONTEXT);

    /// <summary>Sends the first custom conversion of that exact name; custom conversions have no counter.</summary>
    public void TriggerCustomByName(string eventName)
    {
        if (string.IsNullOrEmpty(eventName) || _config?.CustomEvents is not { Count: > 0 } events || _analytics is null)
        {
            return;
        }

        events.Find(e => e is not null && e.Name == eventName)?.Trigger(_analytics);
    }

    // The name keeps the original spelling, which callers use.
    public void TriggerCustomerThresholdEvent(string context, int value)
    {
        if (_config is null || !_config.CustomThresholdEventsMap.TryGetValue(context ?? string.Empty, out var counter))
        {
            ZorLog.Error(LOG_EMITTER_ID, "Tried to trigger a custom threshold event with context " + context + " but it was not found in the config");
            return;
        }

        TriggerThresholdEvent(value, CUSTOM_KEY_PREFIX + context, counter.Events, context!);
    }

    public void OnInterstitialClosed(string location, AdResponse response)
    {
        if (response?.status.IsSuccess() == true && _dataCache is not null)
        {
            TriggerThresholdEvent(_dataCache.GetInt(INTERSTITIAL_SEEN_KEY, 0) + 1, INTERSTITIAL_SEEN_KEY, _config?.InterstitialsSeen, INTERSTITIAL_CONTEXT);
        }
    }

    public void OnRewardedClosed(string location, AdResponse response)
    {
        if (response?.status == AD_STATUS.SUCCESS_REWARD && _dataCache is not null)
        {
            TriggerThresholdEvent(_dataCache.GetInt(REWARDED_SEEN_KEY, 0) + 1, REWARDED_SEEN_KEY, _config?.RewardedVideosSeen, REWARDED_CONTEXT);
        }
    }

    /// <summary>Raises a counter: stored first, then the conversion of every threshold passed, in rising order.</summary>
    private void TriggerThresholdEvent(int newValue, string cacheKey, List<ThresholdConversionEvent>? thresholdEvents, string context)
    {
        if (_dataCache is null)
        {
            return;
        }

        var old = _dataCache.GetInt(cacheKey, 0);
        if (old >= newValue)
        {
            return;
        }

        _dataCache.SetInt(cacheKey, newValue);
        if (thresholdEvents is not { Count: > 0 } || _analytics is null)
        {
            return;
        }

        foreach (var passed in ConversionCounter.Passed(old, newValue, thresholdEvents))
        {
            passed.Trigger(_analytics, context);
        }
    }
}
