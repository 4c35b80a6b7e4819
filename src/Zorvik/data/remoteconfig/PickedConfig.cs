using Zorvik.DataCache;

namespace Zorvik.RemoteSettings;

/// <summary>The configuration picked by the last load that obtained a configuration file; one per process.</summary>
public class PickedConfig
{
    public const string PICKED_CONFIG_CACHE_KEY = "RemoteSettingsPickedConfig";

    private static PickedConfig? _instance;
    private static bool _loaded;

    public CONFIG_TYPE configType;
    public string? baselineId;
    public string? abTestId;
    public string? abGroupId;
    public string? localCacheKey;
    public string? remoteUrl;
    public string? etag;
    public ModuleConfigTuple[]? moduleConfigTuples;

    [NonSerialized] private string? _configTypeString;
    [NonSerialized] private string? _configId;

    public string ConfigTypeString => _configTypeString ??= configType.ToString();

    /// <summary>The baseline id, or the test and group ids joined by "/".</summary>
    public string ConfigId => _configId ??= configType == CONFIG_TYPE.BASELINE ? baselineId ?? string.Empty : abTestId + "/" + abGroupId;

    /// <summary>The process-wide pick; the first call reads the stored one (none when absent).</summary>
    public static PickedConfig? Get(DataCacheLocal dataCacheLocal)
    {
        if (!_loaded)
        {
            _instance = dataCacheLocal.GetObject<PickedConfig>(PICKED_CONFIG_CACHE_KEY);
            _loaded = true;
        }

        return _instance;
    }

    public static void Set(DataCacheLocal dataCacheLocal, PickedConfig pickedConfig)
    {
        _instance = pickedConfig;
        _loaded = true;
        dataCacheLocal.SetObject(PICKED_CONFIG_CACHE_KEY, pickedConfig);
    }

    internal static void ResetForTests()
    {
        _instance = null;
        _loaded = false;
    }
}
