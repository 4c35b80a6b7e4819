/*
 * Carries the number of deleted entries reported after a deletion.
 */
namespace Zorvik.DataCacheNS;

[Serializable]
public sealed class DeletePlayerDataResponse
{
    public int deleted_count;

    public int DeletedCount => deleted_count;
}
