/*
 * Starts the mediation SDK and registers this object with the ad service. AsyncInit fetches the
 * services it needs, then races InitializeProvider against a delay. That sequence reads the ad
 * unit ids, sends the user id, builds the mechanisms and waits in InitializeSdk until
 * OnInitCallback completes _sdkInitTcs; only then does it apply the consent, create the editor
 * command and call DefineAdProvider. The steps append to one issues list, which becomes the
 * details of the response. ResetService undoes the consent subscription, the mechanisms and the
 * command object.
 */
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.GDPR;
using Zorvik.IDFA;
using Zorvik.Identity;
using Zorvik.Logging;
using Zorvik.Platform.AdMediation;
using Zorvik.Services;

namespace Zorvik.Ads.Mediation;

/// <summary>
/// The ad provider over the mediation SDK: starts the SDK once consent was asked, tells it the user id and the
/// consent, builds one mechanism per format and installs itself into the ad service. Its start-up is raced
/// against the splash ad-loading time-out plus 5 s and always succeeds, listing what went wrong in its details.
/// </summary>
public sealed partial class ApplovinProvider : AbstractAdsProvider, IService, IServiceWithDependencies, IServiceTimeoutOverride, IDisposable
{
    public const string ProviderName = "AppLovinMAX";
    public const string SdkInitTimeout = "SDK_INIT_TIMEOUT";
    public const string SdkKeyNotSet = "SDK_KEY_NOT_SET";
    /// <summary>
    /// Ends in a space because ReportFailure appends the exception's message directly.
    /// </summary>
    public const string FailedToInitialize = "AppLovin MAX failed to initialize, we just won't display ads. ";
    private const string LogEmitter = "ApplovinProvider";
    private const int RaceExtraMilliseconds = 5000;
    private const string TimedOut =
        "AppLovin SDK init Timed out. We will move on to the game and stop waiting for it to initialize. When it does, ads should become ready.";

    private ApplovinMAXConfig? _config;
    private AdsService? _ads;
    private AnalyticsService? _analytics;
    private ConsentStorage? _consentStorage;
    private IdentityManager? _identity;
    private string _rewardedId = string.Empty;
    private string _interstitialId = string.Empty;
    private string _bannerId = string.Empty;
    /// <summary>
    /// The last text SetupUserId sent, kept so that an unchanged text is not sent again.
    /// </summary>
    private string _userIdConcat = string.Empty;
    /// <summary>
    /// Links the SDK's event to the awaiting sequence: InitializeSdk creates and awaits it,
    /// OnInitCallback completes it.
    /// </summary>
    private TaskCompletionSource<bool>? _sdkInitTcs;
    private SdkAdsAnalyticsController? _sdkAnalytics;
    private ApplovinCommand? _commands;
    private InterstitialMechanism? _interstitialMechanism;
    private RewardedMechanism? _rewardedMechanism;
    private BannerMechanism? _bannerMechanism;
    private IMaxSdk? _sdk;

    public int InitTimeoutDelay => -1;

    /// <summary>
    /// Kept after the first read, so that event handlers are added to and removed from the same
    /// object.
    /// </summary>
    private IMaxSdk Sdk => _sdk ??= MaxSdk.Current;

    /// <summary>
    /// GDPRManager and IdfaManager are listed although AsyncInit never fetches them: the SDK must
    /// start only after they have asked the player.
    /// </summary>
    public List<Type> GetDependencyClasses() =>
        [typeof(AdsService), typeof(AnalyticsService), typeof(ConsentStorage), typeof(IdentityManager), typeof(GDPRManager), typeof(IdfaManager)];

    public async Task<ServiceInitializationResponse> AsyncInit()
    {
        // These lookups stand before the try, so a missing service faults the returned task,
        // whereas a failure inside the try ends as SUCCESS with details.
        var services = ServicesManager.Instance;
        _ads = services.GetService<AdsService>() ?? throw new InvalidOperationException("AdsService is not available");
        _analytics = services.GetService<AnalyticsService>() ?? throw new InvalidOperationException("AnalyticsService is not available");
        _consentStorage = services.GetService<ConsentStorage>() ?? throw new InvalidOperationException("ConsentStorage is not available");
        _identity = services.GetService<IdentityManager>() ?? throw new InvalidOperationException("IdentityManager is not available");
        _sdkAnalytics = new SdkAdsAnalyticsController(ProviderName, _analytics);
        var issues = new List<string>();
        try
        {
            var adsConfig = _ads.Config ?? throw new InvalidOperationException("AdsService has no settings");
            // The setting is in seconds: 10 gives 10000 + 5000 = 15000 ms. A sum below zero is
            // raised to 0 further down, since Task.Delay rejects most negative times.
            var raceMilliseconds = (int)(adsConfig.splashScreenAdsLoadingTimeout * 1000f) + RaceExtraMilliseconds;
            var sequence = InitializeProvider(issues);
            var delay = Task.Delay(TimeSpan.FromMilliseconds(Math.Max(0, raceMilliseconds)), Clock.Current.TimeProvider);
            // WhenAny does not rethrow a fault of the sequence, so the winner is compared here and
            // the exception is read from the task afterwards.
            if (await Task.WhenAny(sequence, delay) == delay)
            {
                ZorLog.Error(LogEmitter, TimedOut);
                issues.Add(SdkInitTimeout);
                // Joined now, because the sequence still holds the same list and may add to it
                // later; such late entries don't reach this response.
                var details = string.Join(", ", issues);
                // The sequence goes on and installs the provider when the SDK answers; a later fault is still seen.
                sequence.HandleBackgroundException();
                return new ServiceInitializationResponse(ServiceStatus.SUCCESS, details);
            }

            // The sequence has finished here. InnerException unwraps the AggregateException, so
            // the report carries the real message.
            if (sequence.Exception?.InnerException is { } failure)
            {
                ReportFailure(issues, failure);
            }
        }
        catch (Exception e)
        {
            ReportFailure(issues, e);
        }

        return issues.Count == 0
            ? ServiceInitializationResponse.Success
            : new ServiceInitializationResponse(ServiceStatus.SUCCESS, string.Join(", ", issues));
    }

    public void ResetService()
    {
        // Tests the field because the ConsentStorage property throws before start-up. Removing a
        // handler that was never added does nothing, so a start-up that ended early can be reset
        // too.
        if (_consentStorage is not null)
        {
            _consentStorage.OnUserConsentChanged -= SetUserConsent;
        }

        _bannerMechanism?.Dispose();
        _interstitialMechanism?.Dispose();
        _rewardedMechanism?.Dispose();
        _bannerMechanism = null;
        _interstitialMechanism = null;
        _rewardedMechanism = null;
        // At the application's close the scene has destroyed it already.
        if (_commands.IsAlive())
        {
            EngineObject.Destroy(_commands!.SceneObject);
        }

        _commands = null;
    }

    /// <summary>At the application's close, as at a reset: the mechanisms stop hearing the SDK.</summary>
    public void Dispose() => ResetService();

    /// <summary>The start-up sequence; ends early, uninstalled, when there is no SDK key.</summary>
    private async Task InitializeProvider(List<string> issues)
    {
        // The order matters: the ids must be read before the mechanisms take them, and the
        // mechanisms are built before the wait, so they exist even when the key is missing or the
        // SDK answers late.
        SetupConfigurations(issues);
        SetupUserId(issues);
        SetupMechanisms();
        if (!await InitializeSdk(issues))
        {
            return;
        }

        // Follows the SDK's start because SetUserConsent reads the SDK's configuration.
        // Subscribing covers later changes, and the direct call applies the consent already
        // stored.
        ConsentStorage.OnUserConsentChanged += SetUserConsent;
        SetUserConsent();
        var commandObject = new SceneObject(ApplovinCommand.ObjectName);
        commandObject.KeepAcrossSceneLoads();
        _commands = commandObject.AddComponent<ApplovinCommand>();
        // Comes last, so the ad service receives a provider whose SDK has started and whose
        // consent is applied.
        await Ads.DefineAdProvider(this);
    }

    private void SetupConfigurations(List<string> issues)
    {
        _config = ApplovinMAXConfig.Instance;
        // A null id becomes empty, so the length checks below and the mechanisms need not handle
        // null.
        _rewardedId = _config.androidRewardedVideoId ?? string.Empty;
        _interstitialId = _config.androidInterstitialVideoId ?? string.Empty;
        _bannerId = _config.androidBannerId ?? string.Empty;
        var adsConfig = Ads.Config!;
        // Only a format that is switched on is reported: hasBanner with an empty id adds the
        // issue, while the same empty id with hasBanner off adds nothing. Start-up continues
        // either way.
        if (adsConfig.hasBanner && _bannerId.Length == 0)
        {
            issues.Add("Banner Id is missing");
        }

        if (adsConfig.hasInterstitials && _interstitialId.Length == 0)
        {
            issues.Add("Interstitial Id is missing");
        }

        if (adsConfig.hasRewarded && _rewardedId.Length == 0)
        {
            issues.Add("Rewarded Id is missing");
        }
    }

    private void SetupMechanisms()
    {
        // Config can't be null here, because AsyncInit checked it before starting the sequence.
        var adsConfig = Ads.Config!;
        var analytics = _sdkAnalytics!;
        _interstitialMechanism = new InterstitialMechanism(Sdk, analytics, _interstitialId);
        _rewardedMechanism = new RewardedMechanism(Sdk, analytics, _rewardedId, adsConfig.delayToRewardUser);
        _bannerMechanism = new BannerMechanism(Sdk, analytics, _bannerId, adsConfig.bannerPosition);
    }

    /// <summary>False when the SDK cannot start for want of a key; an SDK already started is not started again.</summary>
    private async Task<bool> InitializeSdk(List<string> issues)
    {
        if (Sdk.IsInitialized)
        {
            return true;
        }

        var sdkKey = ApplovinSdkKeyConfig.ResolveKey();
        ZorLog.Info(LogEmitter, "SDK key set: " + (sdkKey.Length > 0) + " (" + sdkKey.Length + " characters)");
        if (sdkKey.Length == 0)
        {
            ZorLog.Error(LogEmitter, "No SDK key: set " + ApplovinSdkKeyConfig.EnvironmentVariable + " or the " + ApplovinSdkKeyConfig.FOLDER + "/"
                + ApplovinSdkKeyConfig.NAME + " settings; ads stay off.");
            issues.Add(SdkKeyNotSet);
            return false;
        }

        // The completion source and the handler must be in place before InitializeSdk is called,
        // or an immediate answer would be missed and the await would not end.
        _sdkInitTcs = new TaskCompletionSource<bool>();
        Sdk.OnSdkInitializedEvent += OnInitCallback;
        Sdk.SetVerboseLogging(_config!.displayIntegrationHelper);
        Sdk.SetSdkKey(sdkKey);
        Sdk.InitializeSdk();
        await _sdkInitTcs.Task;
        return true;
    }

    private void OnInitCallback(MaxSdkConfiguration configuration)
    {
        // Unsubscribes first, so one start is handled once.
        Sdk.OnSdkInitializedEvent -= OnInitCallback;
        if (_config?.displayIntegrationHelper == true)
        {
            Sdk.ShowMediationDebugger();
        }

        Sdk.SetDoNotSell(false);
        Sdk.SetIsAgeRestrictedUser(false);
        // Set last because the awaiting sequence may resume inside this call, and the two privacy
        // flags should be set before it goes on.
        _sdkInitTcs?.TrySetResult(true);
    }

    /// <summary>
    /// Logs the full exception but adds only its message to the details, and does not rethrow, so
    /// AsyncInit can still answer SUCCESS.
    /// </summary>
    private static void ReportFailure(List<string> issues, Exception failure)
    {
        ZorLog.Exception(LogEmitter, failure);
        issues.Add(FailedToInitialize + failure.Message);
    }

    private AdsService Ads => _ads ?? throw new InvalidOperationException("ApplovinProvider has not started.");

    private ConsentStorage ConsentStorage => _consentStorage ?? throw new InvalidOperationException("ApplovinProvider has not started.");
}
