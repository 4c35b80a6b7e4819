using Zorvik.DataCache;
using Zorvik.Engine;

namespace Zorvik.RemoteSettings;

/// <summary>The configuration picked by the last load that obtained a configuration file; one per process.</summary>
public class PickedConfig
{
    public const string PICKED_CONFIG_CACHE_KEY = "RemoteSettingsPickedConfig";

    private static readonly PerEngine<Slot> Slots = new(static () => new Slot());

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

    /// <summary>The engine's pick; the first call reads the stored one (none when absent).</summary>
    public static PickedConfig? Get(DataCacheLocal dataCacheLocal)
    {
        var slot = Current;
        if (!slot.Loaded)
        {
            slot.Picked = dataCacheLocal.GetObject<PickedConfig>(PICKED_CONFIG_CACHE_KEY);
            slot.Loaded = true;
        }

        return slot.Picked;
    }

    public static void Set(DataCacheLocal dataCacheLocal, PickedConfig pickedConfig)
    {
        var slot = Current;
        slot.Picked = pickedConfig;
        slot.Loaded = true;
        dataCacheLocal.SetObject(PICKED_CONFIG_CACHE_KEY, pickedConfig);
    }

    internal static void ResetForTests() => Slots.ForgetCurrent();

    private static Slot Current => Slots.CurrentOrBeforeStart(nameof(PickedConfig));

    private sealed class Slot
    {
        public PickedConfig? Picked { get; set; }

        public bool Loaded { get; set; }
    }
}
