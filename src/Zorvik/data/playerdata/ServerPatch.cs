namespace Zorvik.DataCacheNS;

/// <summary>An edit of the player's data that the backend delivers inside the data and the device applies once.</summary>
[Serializable]
public sealed class ServerPatch
{
    public string patchId = string.Empty;
    public long timestamp;
    public string? titleKey;
    public string? titleFallback;
    public string? messageKey;
    public string? messageFallback;
    public List<DataItem>? data;

    public string PatchId => patchId;

    public long Timestamp => timestamp;

    public string? TitleKey => titleKey;

    public string? TitleFallback => titleFallback;

    public string? MessageKey => messageKey;

    public string? MessageFallback => messageFallback;

    public List<DataItem>? Data => data;
}
