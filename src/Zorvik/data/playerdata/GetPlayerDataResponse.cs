/*
 * Wraps the stored items a fetch returns, possibly null, and adds them to its printed text.
 */
using Zorvik.Extensions;

namespace Zorvik.DataCacheNS;

/// <summary>The reply of the fetch.</summary>
[Serializable]
public sealed class GetPlayerDataResponse
{
    public StoredDataItem[]? items;

    public StoredDataItem[]? Items => items;

    public override string ToString() => base.ToString() + "\nItems: " + items.GetString();
}
