/*
 * Pairs the items to upload with the application's entity id, read at construction and left empty
 * when the application settings are missing.
 */
using Zorvik.ApplicationId;
using Zorvik.Engine;

namespace Zorvik.DataCacheNS;

/// <summary>The body of the bulk upsert.</summary>
[Serializable]
public sealed class UpsertPlayerDataParams
{
    [SerializeField] private string entityId;
    [SerializeField] private List<DataItem> items;

    public UpsertPlayerDataParams(List<DataItem> itemsInput)
    {
        entityId = ApplicationIdSettings.Instance?.EntityId ?? string.Empty;
        items = itemsInput;
    }
}
