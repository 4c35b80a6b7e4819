/*
 * Holds the settings that decide which ad formats run, how ads are paced and which screens go with
 * them. Instance fetches the asset once per running engine and withholds it while a template is
 * missing, which makes the ad service fail its start-up and refuse requests. During start-up the
 * service then calls InitializeFromRemoteSettings, before it reads the low-tier switch. The fields
 * can be written directly, while the property setters for times and counts raise negative values
 * to zero.
 */
using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.RemoteSettings;
using Zorvik.Services;

namespace Zorvik.Ads;

/// <summary>
/// Settings asset "ZorvikServices/Ads"/"AdsService". The two templates are resources paths of registered engine
/// templates; the remote "ads" section overrides the pacing values and the low-tier switch, in memory only.
/// </summary>
[Serializable]
public class AdsConfig
{
    public const string FOLDER = "ZorvikServices/Ads";
    public const string NAME = "AdsService";
    private const string LogEmitter = "AdsService";

    /// <summary>
    /// The three format flags are off by default, and the service answers a request for a format
    /// whose flag is off with a definite failure.
    /// </summary>
    public bool hasBanner;
    public bool hasInterstitials;
    public bool hasRewarded;
    /// <summary>
    /// Has an effect only together with the service's own low-tier check, and is read after the
    /// remote values have been applied.
    /// </summary>
    public bool disableAdsForLowTierDevices;
    public BannerPosition bannerPosition = BannerPosition.BOTTOM;
    public float delayToRewardUser = 3f;
    public Template? rewardWaitingScreenTemplate;
    public int timeBeforeFirstAd = 30;
    public int timeBetweenAds = 30;
    public int gamesCountBetweenAds;
    public int wonGamesCountBetweenAds;
    public int lostGamesCountBetweenAds;
    public bool onlyPrintAfterLoseWhenMaxLoseReached;
    public bool printWhenTimersAndGamesConditionsAreFulfilled = true;
    public Template? loadingScreenTemplate;
    public float loadingScreenMaxTime = 3f;
    /// <summary>
    /// In seconds; the service multiplies it by 1000 for the delay. It limits how long start-up
    /// waits for the first loads, and a negative value skips the wait altogether.
    /// </summary>
    public float splashScreenAdsLoadingTimeout;
    public LoadingConfig bannerLoadingConfig = new();
    public LoadingConfig interstitialLoadingConfig = new();
    public LoadingConfig rewardedLoadingConfig = new();

    /// <summary>
    /// The asset, loaded on first use and again while it is missing; none, with an error on every call, while
    /// either template is missing.
    /// </summary>
    public static AdsConfig? Instance
    {
        get
        {
            // Kept with the engine and not in a static field, so another engine loads its own copy
            // of the settings and does not see remote values applied to this one.
            var held = GameEngine.Current.GetOrAddService(static () => new Holder());
            // Only a found asset is kept; after a null result the next call looks again.
            held.Config ??= ConfigGetter.GetConfigOrCreateInEditor<AdsConfig>(FOLDER, NAME);
            if (held.Config is not { } config)
            {
                return null;
            }

            // Both templates are checked before returning, so a settings asset that lacks both
            // reports both errors in one call.
            if (config.loadingScreenTemplate is null)
            {
                ZorLog.Error(LogEmitter, "The loading screen template is missing on the ads settings " + FOLDER + "/" + NAME + ".");
            }

            if (config.rewardWaitingScreenTemplate is null)
            {
                ZorLog.Error(LogEmitter, "The reward waiting screen template is missing on the ads settings " + FOLDER + "/" + NAME + ".");
            }

            // The asset stays in the holder even when null is returned, so filling in the
            // templates on that object is enough for a later call to succeed.
            return config.loadingScreenTemplate is null || config.rewardWaitingScreenTemplate is null ? null : config;
        }
    }

    /// <summary>
    /// The flag alone; the service's method of the same name also asks whether the provider has an
    /// ad unit for the format.
    /// </summary>
    public bool HasBanner => hasBanner;

    public bool HasInterstitials => hasInterstitials;

    public bool HasRewarded => hasRewarded;

    public bool DisableAdsForLowTierDevices => disableAdsForLowTierDevices;

    public BannerPosition BannerPosition => bannerPosition;

    public float DelayToRewardUser => delayToRewardUser;

    public Template? RewardWaitingScreenTemplate => rewardWaitingScreenTemplate;

    public Template? LoadingScreenTemplate => loadingScreenTemplate;

    public LoadingConfig BannerLoadConfig => bannerLoadingConfig;

    public LoadingConfig InterstitialLoadConfig => interstitialLoadingConfig;

    public LoadingConfig RewardedLoadConfig => rewardedLoadingConfig;

    public int TimeBeforeFirstAd
    {
        get => timeBeforeFirstAd;
        // A negative time becomes 0, so -5 is stored as 0. The other setters for times and counts
        // follow the same rule.
        set => timeBeforeFirstAd = Math.Max(0, value);
    }

    public int TimeBetweenAds
    {
        get => timeBetweenAds;
        set => timeBetweenAds = Math.Max(0, value);
    }

    public int GamesCountBetweenAds
    {
        get => gamesCountBetweenAds;
        set => gamesCountBetweenAds = Math.Max(0, value);
    }

    public int WonGamesCountBetweenAds
    {
        get => wonGamesCountBetweenAds;
        set => wonGamesCountBetweenAds = Math.Max(0, value);
    }

    public int LostGamesCountBetweenAds
    {
        get => lostGamesCountBetweenAds;
        set => lostGamesCountBetweenAds = Math.Max(0, value);
    }

    public float LoadingScreenMaxTime
    {
        get => loadingScreenMaxTime;
        set => loadingScreenMaxTime = Math.Max(0f, value);
    }

    public float SplashScreenAdsLoadingTimeout
    {
        get => splashScreenAdsLoadingTimeout;
        // Through this setter the value cannot fall below 0, so the negative value that skips the
        // wait can only come from the field itself.
        set => splashScreenAdsLoadingTimeout = Math.Max(0f, value);
    }

    public bool OnlyPrintAfterLoseWhenMaxLoseReached
    {
        get => onlyPrintAfterLoseWhenMaxLoseReached;
        set => onlyPrintAfterLoseWhenMaxLoseReached = value;
    }

    public bool PrintWhenTimersAndGamesConditionsAreFulfilled
    {
        get => printWhenTimersAndGamesConditionsAreFulfilled;
        set => printWhenTimersAndGamesConditionsAreFulfilled = value;
    }

    /// <summary>
    /// Overwrites the eight remote values with the remote "ads" section, unclamped; without that section nothing
    /// changes, and an unreadable one is logged and changes nothing either.
    /// </summary>
    public void InitializeFromRemoteSettings(RemoteSettingsService remoteSettings)
    {
        ArgumentNullException.ThrowIfNull(remoteSettings);
        RemoteAdsConfigDTO? ads;
        try
        {
            // Null when there is no remote file or when it has no "ads" section; both cases end at
            // the check below.
            ads = remoteSettings.GetConfig<RemoteAdsFileDTO>()?.Ads;
        }
        catch (JsonException e)
        {
            ZorLog.Error(LogEmitter, "The remote \"ads\" section could not be read: " + e.Message);
            return;
        }

        if (ads is null)
        {
            return;
        }

        // The values are copied only after the whole section has been read, so a failed read
        // cannot leave a mix of old and new. All eight are taken as the section object holds them,
        // so a key left out remotely does not fall back to the asset's value.
        timeBeforeFirstAd = ads.TimeBeforeFirstAd;
        timeBetweenAds = ads.TimeBetweenAds;
        gamesCountBetweenAds = ads.GamesCountBetweenAds;
        wonGamesCountBetweenAds = ads.WonGamesCountBetweenAds;
        lostGamesCountBetweenAds = ads.LostGamesCountBetweenAds;
        onlyPrintAfterLoseWhenMaxLoseReached = ads.OnlyPrintAfterLoseWhenMaxLoseReached;
        printWhenTimersAndGamesConditionsAreFulfilled = ads.PrintWhenTimersAndGamesConditionsAreFulfilled;
        disableAdsForLowTierDevices = ads.DisableAdsForLowTierDevices;
    }

    /// <summary>The asset held for the running engine.</summary>
    private sealed class Holder
    {
        public AdsConfig? Config;
    }
}
