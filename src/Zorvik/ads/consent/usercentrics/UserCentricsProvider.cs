/*
 * Turns the platform SDK's callbacks into tasks that can be awaited. Init creates and configures
 * the SDK component, then waits on _initTask until OnReady or OnError settles it; the two show
 * methods each wait on a Display of their own. A dismissal runs through OnDismissed, which fetches
 * the TC data, and SetUserConsent, which stores the decision and has the manager send it, before
 * the waiting show method continues. Init has to come first, since the layers and SetUserConsent
 * need the SDK it creates.
 */
using Zorvik.Engine;
using Zorvik.Platform.Usercentrics;
using Zorvik.RemoteSettings;
using Zorvik.Services;

namespace Zorvik.GDPR;

/// <summary>
/// Asks consent through the consent-management platform with TCF v2: one value per platform service, keyed by
/// its template id, and the TC string, stored in <see cref="ConsentStorage.ConsentModeType.TcfV2"/> mode.
/// </summary>
public sealed class UserCentricsProvider : AGdprProvider
{
    public const string NotReadyWarning = "Consent platform not ready; settings not shown";

    /// <summary>
    /// Static, so it is shared by all instances and outlives the provider that received it.
    /// </summary>
    private static CmpConsentResponse? _lastResponse;

    private readonly RemoteSettingsService? _remoteSettingsService;
    /// <summary>
    /// Settled once, by the first OnReady or OnError that counts; later Init calls get the same
    /// result or the same exception.
    /// </summary>
    private readonly TaskCompletionSource<bool> _initTask = new();
    private readonly GdprAnalytics _gdprAnalytics;
    private GdprRemoteConfig _remoteConfig = RemoteSettingsHandler.GetDefaultConfig();
    private bool _shouldShowFirstOpenPopup;
    private bool _platformReady;
    private UsercentricsSdk? _sdk;

    public UserCentricsProvider(GDPRManager gdprManager, ConsentStorage consentStorage, GdprAnalytics gdprAnalytics)
        : base(gdprManager, consentStorage)
    {
        _gdprAnalytics = gdprAnalytics;
        _remoteSettingsService = ServicesManager.Instance.GetService<RemoteSettingsService>();
    }

    /// <summary>The platform's last answer in this process, read by the close analytics.</summary>
    public static CmpConsentResponse? lastResponse => _lastResponse;

    public override string ProviderName => "UserCentrics";

    public override string NoticeVersion { get; set; } = null!;

    public override string NoticeId { get; set; } = string.Empty;

    public override ConsentStorage.ConsentModeType ConsentMode => ConsentStorage.ConsentModeType.TcfV2;

    public override async Task<bool> Init()
    {
        if (_initTask.Task.IsCompleted)
        {
            return await _initTask.Task;
        }

        _remoteConfig = RemoteSettingsHandler.GetConfig(_remoteSettingsService);
        // A call made while an earlier one is still waiting finds the component here and only
        // joins the wait, so the SDK is not initialised twice.
        if (_sdk is null)
        {
            await OnMainThread(() =>
            {
                var holder = new SceneObject(UsercentricsSdk.ObjectName);
                holder.KeepAcrossSceneLoads();
                _sdk = holder.AddComponent<UsercentricsSdk>();
            });
            await Task.Delay(TimeSpan.FromMilliseconds(10), Clock.Current.TimeProvider);
            await OnMainThread(() =>
            {
                // The settings id and options are handed over before Initialize, which reports
                // back through OnReady or OnError.
                Sdk.SetSettingsId(_remoteConfig.userCentricsNoticeId);
                Sdk.SetOptions(new CmpOptions { DebugMode = false, ConsentMediation = false, DisableSystemBackButton = true });
                NoticeId = _remoteConfig.userCentricsNoticeId;
                Sdk.Initialize(OnReady, OnError);
            });
        }

        return await _initTask.Task;
    }

    public override Task<bool> NeedsFirstPopup() => Task.FromResult(_shouldShowFirstOpenPopup);

    public override async Task ShowFirstOpenPopup()
    {
        var display = new Display();
        await OnMainThread(() => Sdk.ShowFirstLayer(UserCentricsPopupUI.GetBannerSettings(_remoteConfig), response => OnDismissed(response, display, setControllerId: false)));
        // Showing the layer only starts the display; this wait ends once the player's answer has
        // been stored.
        await display.Completion.Task;
    }

    public override async Task ShowPopup(string location)
    {
        // Also taken when Init succeeded on a stored TC string after a platform error, because
        // only OnReady sets this flag.
        if (!_platformReady)
        {
            Zorvik.Logging.ZorLog.Warning(nameof(UserCentricsProvider), NotReadyWarning);
            return;
        }

        var display = new Display();
        await OnMainThread(() => Sdk.ShowSecondLayer(null, response => OnDismissed(response, display, setControllerId: true)));
        await display.Completion.Task;
    }

    public void SetUserConsent(string tcfString, IReadOnlyList<CmpServiceConsent> consents)
    {
        ArgumentNullException.ThrowIfNull(consents);
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var consent in consents)
        {
            if (string.IsNullOrEmpty(consent.TemplateId))
            {
                Zorvik.Logging.ZorLog.Warning(nameof(UserCentricsProvider), "A service consent without a template id was skipped.");
                continue;
            }

            // The first entry for a template id wins: A with value 1 followed by A with value 0
            // stores 1.
            if (!map.TryAdd(consent.TemplateId, ValueOf(consent)))
            {
                LogConsole.Info("Couldn't add " + consent.TemplateId + " to consentMap");
            }
        }

        // The TC string goes first because FromDictionary raises the change event, and listeners
        // must find the string that belongs to the new map. FromDictionary writes to the map of
        // the storage's current mode, so that mode has to be TcfV2 by then.
        consentStorage.SetTcfV2Consent(tcfString);
        consentStorage.FromDictionary(map);
        gdprManager.SendUserConsent(Sdk.GetOptions().DefaultLanguage);
    }

    internal static void ResetForTests() => _lastResponse = null;

    /// <summary>2 (mandatory) for an essential service whatever its status, else 1 or 0.</summary>
    internal static int ValueOf(CmpServiceConsent consent) => consent.IsEssential ? 2 : consent.Status ? 1 : 0;

    /// <summary>
    /// The platform is called on the main thread only, as its layers are drawn there; a start-up that resumed
    /// elsewhere posts the call to the engine's main-thread queue.
    /// </summary>
    private static Task OnMainThread(Action call)
    {
        var mainThread = GameEngine.Current.MainThread;
        if (mainThread.IsMainThread)
        {
            call();
            return Task.CompletedTask;
        }

        // Asynchronous continuations keep the awaiting code from running inside the posted
        // callback on the main thread.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        mainThread.Post(_ =>
        {
            try
            {
                call();
                done.SetResult();
            }
            catch (Exception e)
            {
                // Passes the failure to the awaiting caller, which would otherwise wait for a task
                // that does not complete.
                done.SetException(e);
            }
        }, null);
        return done.Task;
    }

    private UsercentricsSdk Sdk => _sdk ?? throw new InvalidOperationException("The consent platform has not been started.");

    private void OnReady(CmpReadyStatus status)
    {
        if (_initTask.Task.IsCompleted)
        {
            return;
        }

        // These values are set before the task is settled, since code awaiting Init may resume
        // inside TrySetResult and read them at once.
        _platformReady = true;
        _shouldShowFirstOpenPopup = status.ShouldCollectConsent;
        NoticeVersion = Sdk.GetOptions().NoticeVersion;
        _initTask.TrySetResult(true);
    }

    private void OnError(string error)
    {
        if (_initTask.Task.IsCompleted)
        {
            return;
        }

        // A TC string from an earlier decision lets start-up succeed without the platform. The
        // first-open flag then stays false, so no first popup is requested; without such a string,
        // Init throws with the platform's error text.
        if (!string.IsNullOrEmpty(consentStorage.tcfv2Consent))
        {
            _initTask.TrySetResult(true);
            return;
        }

        _initTask.TrySetException(new InvalidOperationException(error));
    }

    private void OnDismissed(CmpConsentResponse response, Display display, bool setControllerId)
    {
        if (display.Dismissed)
        {
            return;
        }

        display.Dismissed = true;
        _lastResponse = response;
        // Only the second layer, opened through ShowPopup, passes true here; the first layer
        // leaves the analytics property alone.
        if (setControllerId)
        {
            _gdprAnalytics.SetControllerIdProperty(response.ControllerId);
        }

        Sdk.GetTcfData(data =>
        {
            // Guards against the data callback arriving again for a finished display, which would
            // store and send the decision twice.
            if (display.Completion.Task.IsCompleted)
            {
                return;
            }

            SetUserConsent(data.TcString, response.Consents);
            // Comes after the decision is stored, so a caller resuming from the show method
            // already reads the new consent.
            display.Completion.TrySetResult(true);
        });
    }

    /// <summary>One display's state: its first dismissal counts, its completion is set once.</summary>
    private sealed class Display
    {
        public bool Dismissed;
        public readonly TaskCompletionSource<bool> Completion = new();
    }
}
