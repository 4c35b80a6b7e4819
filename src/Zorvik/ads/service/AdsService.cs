/*
 * Starts the ad system in two stages and then answers questions about it. AsyncInit collects the
 * dependencies and settings and decides whether ads are off; later DefineAdProvider installs a
 * provider, builds one mechanism per format and starts the first loads through LoadAdsOnStart.
 * Until both have happened and the provider reports ready, IsAdServiceReady is false and requests
 * are refused. When all services have started, OnGameStart restarts the pacing of the
 * interstitials.
 */
using System.Globalization;
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Extensions;
using Zorvik.GameTimer;
using Zorvik.Logging;
using Zorvik.Platform;
using Zorvik.RemoteSettings;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.Ads;

/// <summary>
/// The game's one door to ads. It decides at start-up whether ads run on this device, waits for a provider to
/// install itself, builds the three format mechanisms around it and loads the first ads. Every request passes
/// one gate and is answered on the main thread, in a later pass of the executor, never inline.
/// </summary>
public partial class AdsService : IService, IServiceWithDependencies, IServiceTimeoutOverride
{
    private const string LogEmitter = "AdsService";

    private AdsConfig? _config;
    private AnalyticsService? _analytics;
    private DataCacheLocal? _dataCache;
    private GameTimerService? _gameTimer;
    private MainThreadExecutor? _mainThreadExecutor;
    private RemoteSettingsService? _remoteSettings;
    private AdsAnalyticsController? _analyticsController;
    private AbstractAdsProvider? _adsProvider;
    private BannerTypeMechanism? _bannerMechanism;
    private InterstitialTypeMechanism? _interMechanism;
    private RewardedTypeMechanism? _rewardedMechanism;
    /// <summary>
    /// Set only by AsyncInit, so it is false before start-up; by then the missing provider is what
    /// keeps the service from being ready.
    /// </summary>
    private bool _areAdsDisabled;
    /// <summary>
    /// Given by the constructor or made from the game timer on first need, and kept from then on,
    /// so that the timers and the pacing read the same clock.
    /// </summary>
    private IAdsClock? _clock;

    public AdsService()
    {
    }

    /// <summary>A service reading time from <paramref name="clock"/> in place of the game timer and the engine clock.</summary>
    public AdsService(IAdsClock clock) => _clock = clock ?? throw new ArgumentNullException(nameof(clock));

    public int InitTimeoutDelay => -1;

    public AdsConfig? Config => _config;

    public bool AreAdsDisabled => _areAdsDisabled;

    public AdsAnalyticsController? AnalyticsController => _analyticsController;

    /// <summary>
    /// Asks the provider each time, so the answer can change while the game runs.
    /// </summary>
    public bool IsAdServiceReady => !_areAdsDisabled && _adsProvider is { IsReady: true };

    /// <summary>
    /// This and the three values below come from the interstitial mechanism and throw until a
    /// provider has been installed.
    /// </summary>
    public float LastTimeAdsSeen => Installed(_interMechanism).LastTimeAdsSeen;

    public float OnGameStartTime => Installed(_interMechanism).OnGameStartTime;

    public int WonGamesCount => Installed(_interMechanism).WonGamesCount;

    public int LostGamesCount => Installed(_interMechanism).LostGamesCount;

    internal BannerTypeMechanism? BannerMechanism => _bannerMechanism;

    internal InterstitialTypeMechanism? InterstitialMechanism => _interMechanism;

    internal RewardedTypeMechanism? RewardedMechanism => _rewardedMechanism;

    /// <summary>
    /// The same five services that AsyncInit looks up, so a new lookup there needs its type listed
    /// here as well.
    /// </summary>
    public List<Type> GetDependencyClasses() =>
        [typeof(AnalyticsService), typeof(DataCacheLocal), typeof(GameTimerService), typeof(MainThreadExecutor), typeof(RemoteSettingsService)];

    public virtual Task<ServiceInitializationResponse> AsyncInit()
    {
        var services = ServicesManager.Instance;
        _analytics = services.GetService<AnalyticsService>();
        _dataCache = services.GetService<DataCacheLocal>();
        _gameTimer = services.GetService<GameTimerService>();
        _mainThreadExecutor = services.GetService<MainThreadExecutor>();
        _remoteSettings = services.GetService<RemoteSettingsService>();
        if (!IsCorrectlyConfigured())
        {
            return Task.FromResult(new ServiceInitializationResponse(ServiceStatus.FAILURE, "AdsService is not correctly configured"));
        }

        // The remote settings may be missing, in which case the asset's own values stand. The game
        // timer is needed only when no clock was given to the constructor.
        if (_analytics is null || _dataCache is null || _mainThreadExecutor is null || (_clock is null && _gameTimer is null))
        {
            return Task.FromResult(new ServiceInitializationResponse(ServiceStatus.FAILURE, "AdsService is missing one of its dependencies"));
        }

        _clock ??= new EngineAdsClock(_gameTimer!);
        if (_remoteSettings is not null)
        {
            // Has to run before the low-tier decision below, because the remote section may change
            // the switch it depends on.
            _config!.InitializeFromRemoteSettings(_remoteSettings);
        }

        var lowTier = CheckIfAdsShouldBeDisabled();
        // Reported for low-tier devices even when the settings let ads run on them.
        _analytics.SetUserProperty("is_low_tier_device", lowTier);
        _areAdsDisabled = lowTier && _config!.disableAdsForLowTierDevices;
        if (_areAdsDisabled)
        {
            // Counts as a success, since switching ads off is a valid outcome; OnGameStart is not
            // subscribed and so logs no error about a missing provider.
            return Task.FromResult(new ServiceInitializationResponse(ServiceStatus.SUCCESS, "Disabled on this low tier device"));
        }

        // Removed before it is added, so that running AsyncInit again leaves one subscription and
        // not two.
        ServicesManagerEvents.OnServicesInitialized -= OnGameStart;
        ServicesManagerEvents.OnServicesInitialized += OnGameStart;
        // An existing controller is kept on a second start, along with its funnel timers and
        // counts.
        _analyticsController ??= new AdsAnalyticsController(_analytics, _dataCache, _clock);
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    /// <summary>Forgets the provider; the mechanisms, the disabled flag and the ad analytics stay.</summary>
    public virtual void ResetService()
    {
        // Enough to make IsAdServiceReady false, so new requests are refused although the
        // mechanisms still exist.
        _adsProvider = null;
        ServicesManagerEvents.OnServicesInitialized -= OnGameStart;
    }

    /// <summary>Installs the provider, builds the three mechanisms around it and starts the first loads (none when ads are disabled).</summary>
    public Task DefineAdProvider(AbstractAdsProvider adsProvider)
    {
        ArgumentNullException.ThrowIfNull(adsProvider);
        // The settings and dependencies come from AsyncInit, so calling this first throws and
        // names what is missing.
        var config = Started(_config, "settings");
        var executor = Started(_mainThreadExecutor, "main-thread executor");
        var clock = _clock ??= new EngineAdsClock(Started(_gameTimer, "game timer"));
        // Disabled ads never made their analytics; the mechanisms still need one, though nothing will be sent.
        var analytics = _analyticsController ??= new AdsAnalyticsController(Started(_analytics, "analytics hub"), Started(_dataCache, "local store"), clock);
        // All the required parts have been resolved by now, so a missing one throws before the old
        // provider is replaced. Installing again also replaces the three mechanisms.
        _adsProvider = adsProvider;
        _bannerMechanism = new BannerTypeMechanism(this, analytics, clock, adsProvider, config);
        _interMechanism = new InterstitialTypeMechanism(this, analytics, clock, executor, adsProvider, config);
        _rewardedMechanism = new RewardedTypeMechanism(this, analytics, clock, executor, adsProvider, config);
        return _areAdsDisabled ? Task.CompletedTask : LoadAdsOnStart();
    }

    /// <summary>
    /// The readiness test comes first because GetMechanism throws while no mechanism exists. For a
    /// cross promotion this gives false until the service is ready, and throws afterwards.
    /// </summary>
    public virtual bool IsAdReady(AD_TYPE adType) => IsAdServiceReady && GetMechanism(adType).IsAdReady();

    public bool CanDisplay(AD_TYPE adType) => IsAdServiceReady && GetMechanism(adType).ShouldDisplay(false);

    /// <summary>
    /// Needs both the settings flag and an ad unit, but not a ready provider, so it can be true
    /// while ads are disabled.
    /// </summary>
    public bool HasBanner() => _config is { hasBanner: true } && _adsProvider is { } provider && provider.IsBannerIdSetup();

    public bool HasInterstitials() => _config is { hasInterstitials: true } && _adsProvider is { } provider && provider.IsInterstitialIdSetup();

    public bool HasRewarded() => _config is { hasRewarded: true } && _adsProvider is { } provider && provider.IsRewardedIdSetup();

    public AdTypeMechanism GetMechanism(AD_TYPE adType) =>
        adType switch
        {
            AD_TYPE.REWARDED => Installed(_rewardedMechanism),
            AD_TYPE.INTERSTITIAL => Installed(_interMechanism),
            AD_TYPE.BANNER => Installed(_bannerMechanism),
            AD_TYPE.CROSS_PROMOTION => throw new NotSupportedException("Cross promotion not supported yet"),
            _ => throw new ArgumentOutOfRangeException(nameof(adType), (int)adType, "Not an ad type."),
        };

    /// <summary>Low tier: under 1500 MB, or Android below API 24, or Android below API 30 with under 2000 MB.</summary>
    public bool CheckIfAdsShouldBeDisabled()
    {
        var memory = DeviceInfo.SystemMemorySize;
        // Applies to every platform; the checks further down are for Android only.
        if (memory < 1500)
        {
            return true;
        }

        var description = DeviceInfo.OperatingSystem ?? string.Empty;
        if (!description.ToLowerInvariant().Contains("android", StringComparison.Ordinal))
        {
            return false;
        }

        var pieces = description.Split('-');
        // The API level is the text between the first dash and the next. Without a dash it counts
        // as 30, which never makes a device low tier at this point.
        var apiText = pieces.Length > 1 ? pieces[1] : "30";
        // Spaces around the number are accepted, but any other text makes the parse fail and the
        // device counts as not low tier.
        if (!int.TryParse(apiText, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var apiLevel))
        {
            return false;
        }

        // "android-28" is low tier with 1800 MB but not with 2000 MB, while "android-23" is low
        // tier whatever its memory.
        return apiLevel < 24 || (memory < 2000 && apiLevel < 30);
    }

    /// <summary>At the end of service start-up the pacing restarts, so the time between ads counts from there.</summary>
    public void OnGameStart()
    {
        // Both are tested because ResetService drops the provider but keeps the mechanism.
        if (!_areAdsDisabled && _adsProvider is { IsReady: true } && _interMechanism is not null)
        {
            _interMechanism.ResetConditionalParametersAfterDisplay();
            return;
        }

        ZorLog.Error(LogEmitter, "Services finished initializing but AdsService is not ready yet. It's likely that your ad provider failed initializing.");
    }

    /// <summary>Starts the loads of the formats with an ad unit and waits for them, at most the splash time-out.</summary>
    public async Task LoadAdsOnStart()
    {
        // DefineAdProvider sets the provider and the mechanisms before it calls this, and calling
        // it earlier fails on the missing provider.
        var provider = _adsProvider!;
        var loads = new List<Task<AD_STATUS>>();
        // Only the ad unit counts here, not the settings flag. Each load is started without
        // waiting for the one before, so the formats load side by side.
        if (provider.IsInterstitialIdSetup())
        {
            loads.Add(_interMechanism!.LoadAd());
        }

        if (provider.IsRewardedIdSetup())
        {
            loads.Add(_rewardedMechanism!.LoadAd());
        }

        if (provider.IsBannerIdSetup())
        {
            loads.Add(_bannerMechanism!.LoadAd());
        }

        foreach (var load in loads)
        {
            // Done for every load before any return or wait, because a load may fail when nobody
            // awaits it any more.
            load.HandleBackgroundException();
        }

        var timeout = _config!.splashScreenAdsLoadingTimeout;
        // A negative time-out returns at once and leaves the loads running in the background.
        if (loads.Count == 0 || timeout < 0)
        {
            return;
        }

        // The time-out ends only the wait; loads still running go on. WhenAny does not rethrow, so
        // a failed load does not make start-up fail here. A setting of 2.5 waits at most 2500.
        await Task.WhenAny(Task.WhenAll(loads), _clock!.Delay((int)(timeout * 1000)));
    }

    private bool IsCorrectlyConfigured()
    {
        // Null when the asset or one of its two templates is missing, and AsyncInit then reports a
        // failure.
        _config = AdsConfig.Instance;
        return _config is not null;
    }

    /// <summary>
    /// Turns a call made before AsyncInit into an error that names the missing part, where a plain
    /// null would fail later and say less.
    /// </summary>
    private static T Started<T>(T? dependency, string name)
        where T : class =>
        dependency ?? throw new InvalidOperationException("AdsService has not started: it has no " + name + ".");

    /// <summary>
    /// Guards the members that need a mechanism, which exists only after DefineAdProvider.
    /// </summary>
    private static T Installed<T>(T? mechanism)
        where T : AdTypeMechanism =>
        mechanism ?? throw new InvalidOperationException("No ad provider has been installed yet.");
}
