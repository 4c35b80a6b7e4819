/*
 * Runs a rewarded ad and decides who gets paid for it. The public SafelyDisplayAd goes through the
 * base display path, which reaches DisplayAdFromProvider; there the provider's display races a
 * claim task that the waiting screen's button completes. The waiting screen is built and removed
 * in main-thread passes, and _waitForRewardDisplayTcs makes the removal wait for a creation that
 * is still due. Whichever side wins, the closed event is raised, the screen's removal starts and
 * the claim task is dropped.
 */
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Threading;

namespace Zorvik.Ads;

/// <summary>
/// The rewarded ad: its display races the provider against a reward the player can claim on a reward-waiting
/// screen shown after 2 s, and a granted reward runs the caller's action one main-thread pass later.
/// </summary>
public class RewardedTypeMechanism : FullscreenMechanism
{
    public const string ForcedRewardPlacement = "force_get_reward_loading";
    private const int RewardWaitingScreenDelayMs = 2000;

    private SceneObject? _rewardWaitingScreenInstance;
    /// <summary>
    /// Set and cleared together with _rewardWaitingScreenInstance, so a live view implies a
    /// non-null contract.
    /// </summary>
    private IRewardWaitingScreen? _rewardWaitingScreen;
    private TaskCompletionSource<AdResponse>? _waitForRewardForceRewardTcs;
    private TaskCompletionSource<bool>? _waitForRewardDisplayTcs;

    public RewardedTypeMechanism(AdsService adsService, AdsAnalyticsController analytics, IAdsClock clock,
        MainThreadExecutor mainThreadExecutor, AbstractAdsProvider provider, AdsConfig config)
        : base(AD_TYPE.REWARDED, adsService, analytics, clock, mainThreadExecutor, provider, config.rewardedLoadingConfig)
    {
    }

    /// <summary>The reward-waiting screen on display, if any.</summary>
    public SceneObject? RewardWaitingScreenInstance => _rewardWaitingScreenInstance.IsAlive() ? _rewardWaitingScreenInstance : null;

    public override bool IsProviderAdLoaded() => _providerInstance.IsRewardedReady();

    public override async Task<AdResponse> LoadFromProvider()
    {
        var response = await _providerInstance.LoadRewarded();
        AdsService.TriggerOnRewardedLoaded(response);
        return response;
    }

    /// <summary>
    /// A display whose granted reward queues <paramref name="rewardedCallBack"/> for the next pass. A repeat of
    /// an accepted request shares its display but not its reward: it runs nothing and answers a granted reward
    /// as a plain <see cref="AD_STATUS.SUCCESS"/>, so one ad never pays twice.
    /// </summary>
    public async Task<AdResponse> SafelyDisplayAd(string? funnelId, string? location, Action? rewardedCallBack, Dictionary<string, object>? analyticsContext)
    {
        // Read before the call below, which may replace the field; read afterwards, a new display
        // could pass for a repeat.
        var accepted = _displayTask;
        var display = SafelyDisplayAd(funnelId, location, analyticsContext, false);
        // A repeat gets back the very task of the accepted request. With two quick taps, the first
        // call sees a new task and pays, while the second sees the same task and answers a plain
        // success.
        var isRepeat = ReferenceEquals(display, accepted);
        var result = await display;
        if (result.status != AD_STATUS.SUCCESS_REWARD)
        {
            return result;
        }

        if (isRepeat)
        {
            return AdResponse.Success;
        }

        if (rewardedCallBack is not null)
        {
            // Queued rather than called here, so the action runs on the main thread. Without an
            // action the caller still receives SUCCESS_REWARD.
            _mainThreadExecutor.ExecuteInUpdate(rewardedCallBack);
        }

        return result;
    }

    protected override async Task<AdResponse> DisplayAdFromProvider(string location, string funnelId, Dictionary<string, object>? analyticsContext)
    {
        // Runs up to its delay before returning, so the pending creation is already recorded when
        // the display starts, however soon the ad ends.
        ShowRewardWaitingScreen(location, funnelId, analyticsContext).HandleBackgroundException();
        AdsService.TriggerOnRewardedStarted(location);
        var claim = new TaskCompletionSource<AdResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        // In place before the screen can appear, since the screen waits 2000 ms; a click then has
        // a task to complete.
        _waitForRewardForceRewardTcs = claim;
        AdResponse response;
        try
        {
            var display = _providerInstance.DisplayRewarded();
            if (await Task.WhenAny(display, claim.Task) == claim.Task)
            {
                // The provider's display is still running when the claim wins, and its later
                // result or exception must not affect the reward already granted.
                display.IgnoreLateOutcome();
                _analytics.ForcedRewardForDisplayAd(AD_TYPE.REWARDED, funnelId, location, analyticsContext);
                response = claim.Task.Result;
            }
            else
            {
                // The await binds before the ??, so a null response from the provider becomes a
                // retryable failure.
                response = await display ?? new AdResponse { status = AD_STATUS.FAILURE_RETRYABLE, errorMessage = "The provider gave no display response" };
            }
        }
        catch (Exception e)
        {
            ZorLog.Exception(LogEmitter, e);
            // An exception from the provider turns into a response, so the closed event and the
            // screen cleanup below still happen.
            response = new AdResponse { status = AD_STATUS.FAILURE_RETRYABLE, errorMessage = e.Message, errorCodeName = "INTERNAL ERROR" };
        }

        AdsService.TriggerOnRewardedClosed(location, response);
        // Not awaited, as it may have to wait for the creation pass; the response is returned
        // meanwhile.
        DestroyRewardWaitingScreen().HandleBackgroundException();
        _waitForRewardForceRewardTcs = null;
        return response;
    }

    public async Task ShowRewardWaitingScreen(string location, string funnelId, Dictionary<string, object>? analyticsContext)
    {
        _waitForRewardDisplayTcs = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        await _clock.Delay(RewardWaitingScreenDelayMs);
        _mainThreadExecutor.ExecuteInUpdate(() => ObjectCreateRewardWaitingScreen(location, funnelId, analyticsContext));
    }

    public async Task DestroyRewardWaitingScreen()
    {
        if (_waitForRewardDisplayTcs is { } pending)
        {
            // If the ad ends after 1 s, this waits until the creation pass that follows the 2 s
            // delay, then queues the removal. After 30 s the creation has normally run, the field
            // is null and the removal is queued at once.
            await pending.Task;
        }

        _mainThreadExecutor.ExecuteInUpdate(ObjectDestroyRewardWaitingScreen);
    }

    /// <summary>Completes a pending claimable reward with a granted reward; after the display it does nothing.</summary>
    public void OnLoadingScreenGetReward() =>
        _waitForRewardForceRewardTcs?.TrySetResult(new AdResponse { status = AD_STATUS.SUCCESS_REWARD, placement = ForcedRewardPlacement });

    private void ObjectCreateRewardWaitingScreen(string location, string funnelId, Dictionary<string, object>? analyticsContext)
    {
        var created = RewardWaitingScreenInstance is null && _adsManager.Config?.rewardWaitingScreenTemplate is { } template && CreateScreen(template);
        if (created)
        {
            // Subscribed only for a newly created screen, so a screen already up does not get a
            // second handler.
            _rewardWaitingScreen!.OnGetRewardClicked += OnLoadingScreenGetReward;
            _rewardWaitingScreen.Init(_analytics, location, funnelId, analyticsContext);
        }

        var creation = _waitForRewardDisplayTcs;
        _waitForRewardDisplayTcs = null;
        // Set even when no screen was created, since DestroyRewardWaitingScreen would otherwise
        // keep waiting.
        creation?.TrySetResult(created);
    }

    /// <summary>The view and its claim contract; a view without the contract is destroyed and counts as not created.</summary>
    private bool CreateScreen(Template template)
    {
        if (!TryInstantiate(template, "reward waiting screen", out var view))
        {
            return false;
        }

        // Checked before the fields are written, so a rejected view never becomes the current
        // screen.
        if (view!.GetComponent<IRewardWaitingScreen>() is not { } screen)
        {
            ZorLog.Error(LogEmitter, "The reward waiting screen template " + template.Name + " has no " + nameof(IRewardWaitingScreen) + " on its root.");
            EngineObject.Destroy(view);
            return false;
        }

        _rewardWaitingScreenInstance = view;
        _rewardWaitingScreen = screen;
        return true;
    }

    private void ObjectDestroyRewardWaitingScreen()
    {
        if (RewardWaitingScreenInstance is { } view)
        {
            // Unsubscribed before the view is destroyed, so the discarded screen can no longer
            // complete a claim.
            _rewardWaitingScreen!.OnGetRewardClicked -= OnLoadingScreenGetReward;
            EngineObject.Destroy(view);
        }

        _rewardWaitingScreenInstance = null;
        _rewardWaitingScreen = null;
    }
}
