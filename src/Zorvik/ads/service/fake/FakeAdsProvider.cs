/*
 * Answers ad requests without an ad network: loads wait a configured time and then report the
 * configured availability, while displays build placeholders from templates. AsyncInit has to run
 * first, because it reads the settings and, when they ask for it, hands this provider to
 * AdsService. A full-screen display waits on a shared completion until the FakeAdsDisplayer on the
 * placeholder calls CloseFakeAd, and the placeholder is then destroyed. A banner has no such wait;
 * its object is kept so that HideBanner can remove it.
 */
using System.Diagnostics.CodeAnalysis;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.SafeArea;
using Zorvik.Services;

namespace Zorvik.Ads;

/// <summary>
/// A development ad provider: configurable availability and timings, a full-screen placeholder with a countdown
/// and a close button, and a placeholder banner at the banner's edge. It installs itself into the ad service only
/// when its settings ask for it.
/// </summary>
public sealed class FakeAdsProvider : AbstractAdsProvider, IService, IServiceWithDependencies
{
    private const string LogEmitter = "FakeAdsProvider";
    private const string NoMockupError =
        "AdsService initialization stopped : NO ADS MOCKUP FOUND, IMPORT IT FROM THE SAMPLES AND SET IT UP IN YOUR ADS CONFIG CORRECTLY :)";

    private readonly EditorAdMechanism _editorAdMechanism = new();
    /// <summary>
    /// Held from just before the placeholder is built until CloseFakeAd or a failed build clears
    /// it, so a non-null value means a full-screen display is in progress.
    /// </summary>
    private TaskCompletionSource<AdResponse>? _fullScreenTcs;
    private SceneObject? _bannerObjectRef;
    /// <summary>
    /// Null until AsyncInit runs, and afterwards too when the settings are unusable. Readers then
    /// fall back to not available, zero seconds or FailureDefinite.
    /// </summary>
    private FakeAdsProviderConfig? _config;

    public float DurationBeforeDisplayingAdCloseButton => _config?.DisplayTime ?? 0f;

    public List<Type> GetDependencyClasses() => [typeof(AdsService)];

    public async Task<ServiceInitializationResponse> AsyncInit()
    {
        _config = FakeAdsProviderConfig.Instance;
        // Instance already returns null when either template is missing, so a missing banner
        // template also stops the service here.
        if (_config?.FullScreenView is null)
        {
            ZorLog.Error(LogEmitter, NoMockupError);
            return ServiceInitializationResponse.Failure;
        }

        // The service still counts as started, with its settings loaded, but AdsService is not
        // told about it.
        if (!_config.InstallAsAdProvider)
        {
            return ServiceInitializationResponse.Success;
        }

        try
        {
            // Throwing here sends a missing ad service through the same catch as a failing
            // DefineAdProvider, so both end in one logged error and a FAILURE response.
            var ads = ServicesManager.Instance.GetService<AdsService>()
                ?? throw new InvalidOperationException("AdsService is not running.");
            await ads.DefineAdProvider(this);
            return ServiceInitializationResponse.Success;
        }
        catch (Exception e)
        {
            ZorLog.Error(LogEmitter, "The fake provider could not be installed into the ad service: " + e.Message);
            return new ServiceInitializationResponse(ServiceStatus.FAILURE, e.Message);
        }
    }

    public void ResetService()
    {
    }

    public override bool IsReady => true;

    public override bool IsInterstitialReady() => _config?.InterstitialAvailable ?? false;

    public override bool IsRewardedReady() => _config?.RewardedAvailable ?? false;

    public override bool IsBannerReady() => _config?.BannerAvailable ?? false;

    /// <summary>
    /// There are no ad unit ids to check here, so the availability flag answers for them, as in the
    /// two methods below.
    /// </summary>
    public override bool IsInterstitialIdSetup() => IsInterstitialReady();

    public override bool IsRewardedIdSetup() => IsRewardedReady();

    public override bool IsBannerIdSetup() => IsBannerReady();

    public override Task<AdResponse> LoadInterstitial() => Load(IsInterstitialReady());

    public override Task<AdResponse> LoadRewarded() => Load(IsRewardedReady());

    public override Task<AdResponse> LoadBanner() => Load(IsBannerReady());

    public override Task<AdResponse> DisplayInterstitial() => DisplayFullScreen(AD_TYPE.INTERSTITIAL);

    public override Task<AdResponse> DisplayRewarded() => DisplayFullScreen(AD_TYPE.REWARDED);

    public override Task<AdResponse> DisplayBanner()
    {
        // Repeated calls while the banner is alive succeed without building a second one; a
        // reference to a destroyed banner falls through and is replaced.
        if (_bannerObjectRef.IsAlive())
        {
            return Task.FromResult(AdResponse.Success);
        }

        // Missing settings, a missing template and a builder that throws end alike, in
        // FailureDefinite. The availability flag is not consulted here, only in the load and ready
        // checks.
        if (_config?.BannerView is not { } template || !TryCreatePlaceholder(template, out var banner))
        {
            return Task.FromResult(AdResponse.FailureDefinite);
        }

        _bannerObjectRef = banner;
        // In a template laid out like AdsTemplates.BuildFakeBanner, child 0 is the "SafeArea"
        // rectangle holding the strip. A template without children skips this step and still
        // counts as displayed.
        if (banner.Transform.ChildCount > 0)
        {
            banner.Transform.GetChild(0).SceneObject.AddComponent<SimpleSafeAreaContainer>();
        }

        return Task.FromResult(AdResponse.Success);
    }

    public override Task<AdResponse> HideBanner()
    {
        EngineObject.Destroy(_bannerObjectRef);
        _bannerObjectRef = null;
        return Task.FromResult(AdResponse.Success);
    }

    public override AbstractAdMechanism GetAdMechanism(AD_TYPE adType) => _editorAdMechanism;

    /// <summary>Ends the full-screen display in progress: rewarded only when it also succeeded.</summary>
    public void CloseFakeAd(bool succeed, bool reward)
    {
        // Completing the same source twice would throw, so a second press on the close button
        // finds null here and only logs.
        if (_fullScreenTcs is not { } completion)
        {
            ZorLog.Warning(LogEmitter, "CloseFakeAd was called with no fake ad on screen.");
            return;
        }

        // Forgotten first, so a caller resumed by the result may start the next display at once.
        _fullScreenTcs = null;
        // Success decides first: (true, true) gives SuccessReward, (true, false) gives Success,
        // and (false, true) gives FailureDefinite, so a failed ad never rewards.
        completion.SetResult(succeed && reward ? AdResponse.SuccessReward : succeed ? AdResponse.Success : AdResponse.FailureDefinite);
    }

    private async Task<AdResponse> Load(bool available)
    {
        // Seconds become whole milliseconds with the fraction dropped: 1 gives 1000, 0.0015 gives
        // 1. Availability was read by the caller before this wait, so a change during it does not
        // alter the answer.
        var milliseconds = (int)((_config?.LoadingTime ?? 0f) * 1000f);
        await Task.Delay(TimeSpan.FromMilliseconds(milliseconds), Clock.Current.TimeProvider);
        return available ? AdResponse.Success : AdResponse.FailureRetryable;
    }

    private async Task<AdResponse> DisplayFullScreen(AD_TYPE adType)
    {
        // Only one card is shown at a time. A second call joins the display in progress and gets
        // its result, even if it asked for the other ad type.
        if (_fullScreenTcs is { } inProgress)
        {
            return await inProgress.Task;
        }

        // The template is tested before the completion exists, so a missing one cannot leave it pending.
        if (_config?.FullScreenView is not { } template)
        {
            return AdResponse.FailureDefinite;
        }

        // Continuations may run inside SetResult, which is why the field is cleared before the
        // completion is set, both here and in CloseFakeAd.
        var completion = new TaskCompletionSource<AdResponse>();
        _fullScreenTcs = completion;
        // The completion is already in place when Init starts the countdown, so a close arriving
        // right away has something to complete.
        if (!TryCreatePlaceholder(template, out var placeholder) || !TryInitDisplayer(placeholder, adType))
        {
            _fullScreenTcs = null;
            // Releases a caller that joined through the field in the meantime. No cleanup is
            // needed here, since TryInitDisplayer destroys a placeholder it rejects.
            completion.SetResult(AdResponse.FailureDefinite);
            return AdResponse.FailureDefinite;
        }

        var result = await completion.Task;
        EngineObject.Destroy(placeholder);
        return result;
    }

    private static bool TryInitDisplayer(SceneObject placeholder, AD_TYPE adType)
    {
        if (placeholder.GetComponent<FakeAdsDisplayer>() is { } displayer)
        {
            displayer.Init(adType);
            return true;
        }

        ZorLog.Error(LogEmitter, "The fake ad template " + placeholder.Name + " has no FakeAdsDisplayer on its root.");
        EngineObject.Destroy(placeholder);
        return false;
    }

    /// <summary>A builder that throws counts as a missing template, with one error.</summary>
    private static bool TryCreatePlaceholder(Template template, [NotNullWhen(true)] out SceneObject? placeholder)
    {
        try
        {
            placeholder = template.Instantiate();
            return true;
        }
        catch (Exception e)
        {
            ZorLog.Error(LogEmitter, "The fake ad could not be created from its template " + template.Name + ": " + e.Message);
            placeholder = null;
            return false;
        }
    }
}
