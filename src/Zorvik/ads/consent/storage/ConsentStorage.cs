using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Services;

namespace Zorvik.GDPR;

/// <summary>
/// The player's privacy consent on the device: one map per consent mode (purpose key texts for the own popup,
/// platform service ids for the consent platform), the TC string, and a change event that the SDK bridges hear.
/// </summary>
public partial class ConsentStorage : IService, IServiceWithDependencies
{
    internal const string CONSENT_KEY = "consent_key_cache";
    internal const string CONSENT_KEY_TCFV2 = "consent_key_cache_TCFV2";
    internal const string TCF_V2_CONSENT_KEY = "tcf_v2_consent";
    internal const string PREVIOUS_CONSENT_MODE_KEY = "previous_consent_mode_key";
    internal const string FIRST_INSTALL_KEY = "consent_first_install";

    private const string LogId = nameof(ConsentStorage);

    private DataCacheLocal? _dataCache;

    public Dictionary<string, int> consentMap = new(StringComparer.Ordinal);
    public Dictionary<string, int> consentMapTcfv2 = new(StringComparer.Ordinal);
    public string? tcfv2Consent;

    public ConsentModeType ConsentMode { get; set; }

    /// <summary>Raised after <see cref="FromDictionary"/> stored a decision; each listener runs on its own, so one that throws silences none.</summary>
    public event Action? OnUserConsentChanged;

    private Dictionary<string, int> ActiveMap => ConsentMode == ConsentModeType.TcfV2 ? consentMapTcfv2 : consentMap;

    private string ActiveKey => ConsentMode == ConsentModeType.TcfV2 ? CONSENT_KEY_TCFV2 : CONSENT_KEY;

    private DataCacheLocal Store => _dataCache ?? throw new InvalidOperationException("ConsentStorage has not started.");

    public List<Type> GetDependencyClasses() => [typeof(DataCacheLocal)];

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        _dataCache = ServicesManager.Instance.GetService<DataCacheLocal>();
        try
        {
            LoadStoredState(Store);
        }
        catch (Exception e)
        {
            ZorLog.Exception(LogId, e);
            consentMap = new Dictionary<string, int>(StringComparer.Ordinal);
            consentMapTcfv2 = new Dictionary<string, int>(StringComparer.Ordinal);
            ConsentMode = ConsentModeType.Boolean;
        }

        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
    }

    public void SetConsentMode(ConsentModeType mode)
    {
        ConsentMode = mode;
        Store.SetInt(PREVIOUS_CONSENT_MODE_KEY, (int)mode);
    }

    public void SetTcfV2Consent(string? consent)
    {
        tcfv2Consent = consent;
        Store.SetString(TCF_V2_CONSENT_KEY, consent);
    }

    public bool NeedsStartPopup() => !GetFirstDisplay();

    public void SetFirstDisplay() => Store.SetBool(FIRST_INSTALL_KEY, true);

    public bool GetFirstDisplay() => Store.GetBool(FIRST_INSTALL_KEY, false);

    public bool GetConsent(string key)
    {
        if (key is null)
        {
            // No parameter name: the message stays exactly as callers expect it.
            throw new ArgumentNullException(null, "key parameter cannot be null.");
        }

        return ActiveMap.TryGetValue(key, out var value) && value > 0;
    }

    public bool GetConsent(ConsentKeys key) => GetConsent(ConsentKeyTexts.TextOf(key)!);

    /// <summary>The active map itself, not a copy.</summary>
    public Dictionary<string, int> GetConsentMap() => ActiveMap;

    /// <summary>The active map as {"keys":[…],"values":[…]}, keys and values paired by position.</summary>
    public string GetJson()
    {
        var map = ActiveMap;
        var wrapper = new Wrapper<string, int> { keys = [.. map.Keys], values = [.. map.Values] };
        return RecordJson.ToJson(wrapper);
    }

    /// <summary>Merges the new values into the active map (nothing is removed), stores it and raises the change event.</summary>
    public void FromDictionary(Dictionary<string, int> newConsentMap)
    {
        ArgumentNullException.ThrowIfNull(newConsentMap);
        var map = ActiveMap;
        var key = ActiveKey;
        foreach (var (consentKey, value) in newConsentMap)
        {
            map[consentKey] = value;
        }

        Store.SetDictionary(key, map);
        RaiseUserConsentChanged();
    }

    /// <summary>The stored mode number; a seam so a failing read can be shown.</summary>
    internal virtual int ReadStoredMode(DataCacheLocal store) => store.GetInt(PREVIOUS_CONSENT_MODE_KEY, 0);

    private void LoadStoredState(DataCacheLocal store)
    {
        consentMap = store.GetDictionary<string, int>(CONSENT_KEY, null, true) ?? new Dictionary<string, int>(StringComparer.Ordinal);
        consentMapTcfv2 = store.GetDictionary<string, int>(CONSENT_KEY_TCFV2, null, true) ?? new Dictionary<string, int>(StringComparer.Ordinal);
        tcfv2Consent = store.GetString(TCF_V2_CONSENT_KEY, null);
        var mode = ReadStoredMode(store);
        if (mode is not ((int)ConsentModeType.Boolean or (int)ConsentModeType.TcfV2))
        {
            ZorLog.Warning(LogId, $"The stored consent mode {mode} is unknown; Boolean serves.");
            mode = (int)ConsentModeType.Boolean;
        }

        ConsentMode = (ConsentModeType)mode;
        MigrateSingleMapLayout(store);
    }

    // Earlier versions kept the platform's service ids in the one Boolean map.
    private void MigrateSingleMapLayout(DataCacheLocal store)
    {
        if (consentMap.Count == 0 || consentMap.Keys.All(ConsentKeyTexts.IsKeyText))
        {
            return;
        }

        var booleanMap = new Dictionary<string, int>(StringComparer.Ordinal);
        var platformMap = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, value) in consentMap)
        {
            (ConsentKeyTexts.IsKeyText(key) ? booleanMap : platformMap)[key] = value;
        }

        consentMap = booleanMap;
        consentMapTcfv2 = platformMap;
        store.SetDictionary(CONSENT_KEY, consentMap);
        store.SetDictionary(CONSENT_KEY_TCFV2, consentMapTcfv2);
    }

    private void RaiseUserConsentChanged()
    {
        if (OnUserConsentChanged is not { } listeners)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception e)
            {
                ZorLog.Exception(LogId, e);
            }
        }
    }
}
