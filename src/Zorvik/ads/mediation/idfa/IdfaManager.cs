using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.IDFA;

/// <summary>
/// The advertising id and the ad-tracking consent: remembered in the local store, reported to analytics (two
/// events on the first answer, two user properties, "idfa" on every event) and asked as "is tracking limited".
/// </summary>
public class IdfaManager : IService, IServiceWithDependencies, IServiceTimeoutOverride
{
    public const string IDFA_CONSENT_ANSWERED_CACHE_KEY = "IDFA_CONSENT_ANSWERED";
    public const string IDFA_CACHE_KEY = "IDFA_VALUE";
    public const string ANALYTICS_EVENT_SHOW_CONSENT = "idfa consent shown";
    public const string ANALYTICS_EVENT_IDFA_CONSENT_RESPONSE = "idfa consent response";
    public const string ANALYTICS_ATTRIBUTE_IDFA = "idfa";
    public const string ANALYTICS_ATTRIBUTE_IDFA_CONSENT = "idfa consent";
    public const string ANALYTICS_ATTRIBUTE_CONSENT = "consent";

    internal const string BridgeObjectName = "~Zorvik.IDFA.IdfaBridge";
    internal const string ContextSetterName = "IdfaManager";

    private readonly AbstractIdfaBridge _instanceIdfaManager;
    private AnalyticsService? _analytics;
    private DataCacheLocal? _dataCache;

    // The text under IDFA_VALUE, known once read: the context setter runs at every dispatch and must not write each time.
    private string? _storedIdfa;
    private bool _storedIdfaKnown;

    public IdfaManager()
    {
        var bridgeObject = new SceneObject(BridgeObjectName);
        bridgeObject.KeepAcrossSceneLoads();
        _instanceIdfaManager = bridgeObject.AddComponent<IdfaAndroidBridge>();
    }

    public int InitTimeoutDelay => -1;

    private DataCacheLocal Store => _dataCache ?? throw new InvalidOperationException("IdfaManager has not started.");

    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService), typeof(DataCacheLocal)];

    public async Task<ServiceInitializationResponse> AsyncInit()
    {
        _analytics = ServicesManager.Instance.GetService<AnalyticsService>();
        _dataCache = ServicesManager.Instance.GetService<DataCacheLocal>();
        var analytics = _analytics ?? throw new InvalidOperationException("AnalyticsService is not available.");
        _instanceIdfaManager.InitNative();
        var alreadyAnswered = Store.HasDataKey(IDFA_CONSENT_ANSWERED_CACHE_KEY);
        if (!alreadyAnswered)
        {
            analytics.SendEvent(ANALYTICS_EVENT_SHOW_CONSENT, 1, null);
        }

        await _instanceIdfaManager.AskUserConsent();
        var consent = GetUserConsent();
        var idfa = GetIdfa();
        if (!alreadyAnswered)
        {
            var parameters = AnalyticsService.ParamDictPool.GetOne();
            parameters[ANALYTICS_ATTRIBUTE_CONSENT] = consent;
            analytics.SendEvent(ANALYTICS_EVENT_IDFA_CONSENT_RESPONSE, 1, parameters);
            AnalyticsService.ParamDictPool.ReturnOne(parameters);
        }

        analytics.SetUserProperty(ANALYTICS_ATTRIBUTE_IDFA_CONSENT, consent);
        analytics.SetUserProperty(ANALYTICS_ATTRIBUTE_IDFA, idfa);
        analytics.AddEventContextSetter(ContextSetterName, SetEventContext);
        return ServiceInitializationResponse.Success;
    }

    public void ResetService()
    {
    }

    /// <summary>
    /// The bridge's id when usable, stored when it changed; for a default id or a failure placeholder, the
    /// stored id, else what the bridge answered (so a failure still shows when nothing is known).
    /// </summary>
    public string GetIdfa()
    {
        var idfa = _instanceIdfaManager.GetIdfa();
        var stored = StoredIdfa();
        if (_instanceIdfaManager.IsDefaultIdfa(idfa) || AbstractIdfaBridge.IsErrorPlaceholder(idfa))
        {
            return string.IsNullOrEmpty(stored) ? idfa : stored;
        }

        if (!string.Equals(idfa, stored, StringComparison.Ordinal))
        {
            Store.SetString(IDFA_CACHE_KEY, idfa);
            _storedIdfa = idfa;
        }

        return idfa;
    }

    public USER_CONSENT GetUserConsent()
    {
        var consent = _instanceIdfaManager.GetUserConsent();
        if (consent > 0)
        {
            Store.SetInt(IDFA_CONSENT_ANSWERED_CACHE_KEY, (int)consent);
            return consent;
        }

        return (USER_CONSENT)Store.GetInt(IDFA_CONSENT_ANSWERED_CACHE_KEY, 0);
    }

    public bool IsUserLat() => _instanceIdfaManager.IsUserLat();

    public bool IsDefaultIdfa(string idfa) => _instanceIdfaManager.IsDefaultIdfa(idfa);

    public void SetEventContext(AnalyticsObject analyticsEvent) =>
        analyticsEvent.Parameters.AddParameter(ANALYTICS_ATTRIBUTE_IDFA, GetIdfa(), MODE.KEEP_NEW);

    private string? StoredIdfa()
    {
        if (!_storedIdfaKnown)
        {
            _storedIdfa = Store.GetString(IDFA_CACHE_KEY, null);
            _storedIdfaKnown = true;
        }

        return _storedIdfa;
    }
}
