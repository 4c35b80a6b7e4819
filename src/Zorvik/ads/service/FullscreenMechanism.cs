/*
 * Wraps the base mechanism's load and display steps for ads that cover the screen. A load before
 * display requests a loading screen, runs the base load, then requests the screen's removal; a
 * display ends by starting the next load in the background. The screen is created and destroyed in
 * passes run by the main-thread executor, and _loadingScreenTcs lets a removal wait for a creation
 * that is still queued.
 */
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Threading;

namespace Zorvik.Ads;

/// <summary>
/// The full-screen formats: a loading screen while an ad loads before its display, and after every display the
/// ad marked used, the interstitial pacing restarted on success, and the next ad loading.
/// </summary>
public abstract class FullscreenMechanism : AdTypeMechanism
{
    private const int ReloadDelayMs = 100;

    protected readonly MainThreadExecutor _mainThreadExecutor;
    private SceneObject? _loadingScreenInstance;
    /// <summary>
    /// Set from the request for a screen until the pass that tries to create it, so null means
    /// there is no creation to wait for.
    /// </summary>
    private TaskCompletionSource<bool>? _loadingScreenTcs;

    protected FullscreenMechanism(AD_TYPE type, AdsService adsService, AdsAnalyticsController analytics, IAdsClock clock,
        MainThreadExecutor mainThreadExecutor, AbstractAdsProvider provider, LoadingConfig loadingConfig)
        : base(type, adsService, analytics, clock, provider, loadingConfig) =>
        _mainThreadExecutor = mainThreadExecutor ?? throw new ArgumentNullException(nameof(mainThreadExecutor));

    /// <summary>The loading screen on display, if any.</summary>
    public SceneObject? LoadingScreenInstance => _loadingScreenInstance.IsAlive() ? _loadingScreenInstance : null;

    public override async Task<AD_STATUS> LoadBeforeDisplay(string funnelId, string location, Dictionary<string, object>? analyticsContext)
    {
        // Not awaited, so the ad starts loading without waiting for the pass that builds the
        // screen.
        ShowLoadingScreen().HandleBackgroundException();
        var status = await base.LoadBeforeDisplay(funnelId, location, analyticsContext);
        DestroyLoadingScreen().HandleBackgroundException();
        return status;
    }

    protected override async Task<AdResponse> DisplayAd(string funnelId, string location, Dictionary<string, object>? analyticsContext, bool forceShouldDisplay)
    {
        var banner = _adsManager.BannerMechanism;
        banner?.TemporaryHideBanner().HandleBackgroundException();
        var response = await base.DisplayAd(funnelId, location, analyticsContext, forceShouldDisplay);
        // Cleared whatever the response, so a failed display is also followed by a fresh load.
        _isAdLoaded = false;
        banner?.ReShowBannerIfNeeded().HandleBackgroundException();
        if (response.status.IsSuccess())
        {
            // Reached from the rewarded format too, so a successful rewarded ad also restarts the
            // interstitial's timer and game counts.
            _adsManager.InterstitialMechanism?.ResetConditionalParametersAfterDisplay();
        }

        // Not awaited, so the caller gets its response without waiting for the 100 ms delay and
        // the load.
        ReloadAfterAdClosed().HandleBackgroundException();
        return response;
    }

    public async Task<AD_STATUS> ReloadAfterAdClosed()
    {
        await _clock.Delay(ReloadDelayMs);
        return await LoadAd();
    }

    public Task<bool> ShowLoadingScreen()
    {
        var creation = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _loadingScreenTcs = creation;
        _mainThreadExecutor.ExecuteInUpdate(ObjectCreateLoadingScreen);
        return creation.Task;
    }

    public async Task DestroyLoadingScreen()
    {
        if (_loadingScreenTcs is { } pending)
        {
            // A load that ends before the creation pass waits here; otherwise the removal could be
            // requested while there is still no screen to remove.
            await pending.Task;
        }

        _mainThreadExecutor.ExecuteInUpdate(ObjectDestroyLoadingScreen);
    }

    private void ObjectCreateLoadingScreen()
    {
        var creation = _loadingScreenTcs;
        _loadingScreenTcs = null;
        var template = _adsManager.Config?.loadingScreenTemplate;
        var created = LoadingScreenInstance is null && template is not null && TryInstantiate(template, "loading screen", out _loadingScreenInstance);
        // False can also mean that a screen was already up, not just that the template was absent
        // or failed. The result is set in those cases too, because DestroyLoadingScreen waits for
        // it.
        creation?.TrySetResult(created);
    }

    private void ObjectDestroyLoadingScreen()
    {
        if (LoadingScreenInstance is { } screen)
        {
            EngineObject.Destroy(screen);
        }

        _loadingScreenInstance = null;
    }

    /// <summary>A view from its template; a builder that throws counts as a missing template, with one error.</summary>
    protected static bool TryInstantiate(Template template, string viewName, out SceneObject? view)
    {
        try
        {
            view = template.Instantiate();
            return true;
        }
        catch (Exception e)
        {
            ZorLog.Error(LogEmitter, "The " + viewName + " could not be created from its template " + template.Name + ": " + e.Message);
            view = null;
            return false;
        }
    }
}
