/*
 * Carries the counts of inserted, modified and deleted entries that the reply to an upsert
 * reports.
 */
namespace Zorvik.DataCacheNS;

[Serializable]
public sealed class UpsertPlayerDataResponse
{
    public int inserted_count;
    public int modified_count;
    public int deleted_count;

    public int InsertedCount => inserted_count;

    public int ModifiedCount => modified_count;

    public int DeletedCount => deleted_count;
}
