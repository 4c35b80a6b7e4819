using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Extensions;
using Zorvik.IDFA;
using Zorvik.RemoteSettings;
using Zorvik.Services;

namespace Zorvik.GDPR;

/// <summary>
/// Asks the player for privacy consent before any ad SDK starts and reports each decision: at start-up it picks
/// the provider the remote "gdpr" section asks for and, on a first launch, holds its start-up until the
/// first-open popup is answered. Every decision is kept until the consent API took it.
/// </summary>
public class GDPRManager : IService, IServiceWithDependencies, IServiceTimeoutOverride, IDisposable
{
    private AnalyticsService? _analytics;
    private ApplicationIdService? _applicationId;
    private ConsentStorage? _consentStorage;
    private DataCacheLocal? _dataCache;
    private IdfaManager? _idfaManager;
    private GdprAnalytics? _gdprAnalytics;
    private GdprConsentClient? _gdprConsentClient;
    private AGdprProvider? _gdprProvider;
    private ConsentUploadQueue? _uploads;

    /// <summary>Raised after each consent upload has been started (not when it ends).</summary>
    public event Action? OnUserConsentChanged;

    public int InitTimeoutDelay => -1;

    /// <summary>Whether the player limits ad tracking, asked of the platform at every read.</summary>
    public bool IsLat => Started(_idfaManager).IsUserLat();

    internal AGdprProvider? Provider => _gdprProvider;

    internal ConsentUploadQueue? Uploads => _uploads;

    public List<Type> GetDependencyClasses() =>
    [
        typeof(AnalyticsService),
        typeof(ApplicationIdService),
        typeof(ConsentStorage),
        typeof(DataCacheLocal),
        typeof(IdfaManager),
        typeof(RemoteSettingsService),
    ];

    public async Task<ServiceInitializationResponse> AsyncInit()
    {
        var registry = ServicesManager.Instance;
        _analytics = registry.GetService<AnalyticsService>();
        _applicationId = registry.GetService<ApplicationIdService>();
        _consentStorage = registry.GetService<ConsentStorage>();
        _dataCache = registry.GetService<DataCacheLocal>();
        _idfaManager = registry.GetService<IdfaManager>();
        var storage = Started(_consentStorage);
        var store = Started(_dataCache);

        _gdprConsentClient = new GdprConsentClient(_analytics, _applicationId, store);
        _gdprAnalytics = new GdprAnalytics(Started(_analytics), storage);
        _uploads?.Dispose();
        _uploads = new ConsentUploadQueue(_gdprConsentClient, store);

        var factory = GdprProviderFactory.Current;
        var remote = RemoteSettingsHandler.GetConfig(registry.GetService<RemoteSettingsService>());
        if (!remote.useZorvikCmp)
        {
            _gdprProvider = factory.CreatePlatformProvider(this, storage, _gdprAnalytics);
        }

        _gdprProvider ??= factory.CreateOwnPopupProvider(this, storage);
        storage.SetConsentMode(_gdprProvider.ConsentMode);
        await _gdprProvider.Init();
        await ShowPopUp(GdprAnalytics.LOCATION_FIRST_OPEN, true);
        _uploads.Trigger().HandleBackgroundException();
        return ServiceInitializationResponse.Success;
    }

    public void ResetService()
    {
    }

    public virtual Task ShowPopUp(string location) => ShowPopUp(location, false);

    public async Task ShowPopUp(string location, bool firstOpen)
    {
        var provider = Started(_gdprProvider);
        var analytics = Started(_gdprAnalytics);
        if (firstOpen && !await provider.NeedsFirstPopup())
        {
            return;
        }

        analytics.DisplayPopup(location, provider.ProviderName, provider.NoticeId, provider.NoticeVersion);
        if (firstOpen)
        {
            await provider.ShowFirstOpenPopup();
        }
        else
        {
            await provider.ShowPopup(location);
        }

        analytics.ClosePopup(location, provider.ProviderName, provider.NoticeId, provider.NoticeVersion);
    }

    /// <summary>
    /// Called by the providers once a decision is stored: the upload's fields are fixed now and kept until the
    /// backend took them; nothing waits for the network.
    /// </summary>
    public void SendUserConsent(string language)
    {
        var storage = Started(_consentStorage);
        var provider = Started(_gdprProvider);
        var uploads = Started(_uploads);
        var tcfString = storage.ConsentMode == ConsentStorage.ConsentModeType.TcfV2 ? storage.tcfv2Consent : null;
        uploads.Add(GdprConsentClient.Capture(
            storage.GetJson(), provider.ProviderName, provider.NoticeId, provider.NoticeVersion, Started(_idfaManager).IsUserLat(), language, tcfString));
        uploads.Trigger().HandleBackgroundException();
        OnUserConsentChanged?.Invoke();
    }

    public void Dispose()
    {
        _uploads?.Dispose();
        _uploads = null;
        GC.SuppressFinalize(this);
    }

    private static T Started<T>(T? service)
        where T : class => service ?? throw new InvalidOperationException("GDPRManager has not started.");
}
