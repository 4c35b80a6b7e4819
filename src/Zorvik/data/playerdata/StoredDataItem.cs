namespace Zorvik.DataCacheNS;

/// <summary>One stored key as the backend returns it; its value is always a string.</summary>
[Serializable]
public sealed class StoredDataItem
{
    public string? app_entity_id;
    public string? data_key;
    public string? user_id;
    public string? data;

    private StoredDataItem()
    {
    }

    internal StoredDataItem(string dataKey, string? dataValue)
    {
        data_key = dataKey;
        data = dataValue;
    }

    public string? AppEntityId => app_entity_id;

    public string? DataKey => data_key;

    public string? UserId => user_id;

    public string? Data => data;

    public override string ToString() => data_key + ": " + data;
}
