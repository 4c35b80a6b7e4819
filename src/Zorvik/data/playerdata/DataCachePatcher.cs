/*
 * Brings server patches into the local store and keeps two separate id lists beside them, one for
 * patches applied and one for patches acknowledged. ApplyPatches filters and sorts the delivered
 * patches, passes each item to Apply, then saves the applied ids. Every local change is followed
 * by MarkDirty, which queues the key for upload with the kind of value now stored. Acknowledging
 * neither needs nor changes the applied list.
 */
using Zorvik.DataCache;
using Zorvik.Extensions;

namespace Zorvik.DataCacheNS;

/// <summary>
/// Applies the server patches that arrived in the player's data, each once, earliest first, without an authority
/// check, and marks what they change for upload. Patches the player was shown are acknowledged apart.
/// </summary>
public sealed class DataCachePatcher
{
    public const string SERVER_PATCHES_CACHE_KEY = "OnlineDataCache.ServerPatches";
    public const string CLIENT_APPLIED_PATCHES_CACHE_KEY = "OnlineDataCache.ClientAppliedPatches";
    public const string CLIENT_ACKNOWLEDGED_PATCHES_KEY = "OnlineDataCache.ClientAcknowledgedPatches";

    private readonly DataCacheLocal _dataCacheLocal;
    private readonly DataCacheController _dataCacheController;

    public DataCachePatcher(DataCacheLocal dataCacheLocal, DataCacheController dataCacheController)
    {
        _dataCacheLocal = dataCacheLocal;
        _dataCacheController = dataCacheController;
    }

    public void ApplyPatches()
    {
        var applied = new List<string>(_dataCacheLocal.GetObject<List<string>>(CLIENT_APPLIED_PATCHES_CACHE_KEY) ?? []);
        var pending = (_dataCacheLocal.GetObject<List<ServerPatch>>(SERVER_PATCHES_CACHE_KEY) ?? [])
            .Where(patch => patch is not null && !applied.Contains(patch.PatchId))
            .ToList();
        // Leaving here avoids rewriting the applied list and marking it for upload when nothing is
        // new.
        if (pending.Count == 0)
        {
            return;
        }

        // Order matters when two patches write one key: with timestamps 100 and 200, the value
        // from 200 is written last and stays.
        pending.Sort((a, b) => a.Timestamp.CompareTo(b.Timestamp));
        foreach (var patch in pending)
        {
            foreach (var item in patch.Data ?? [])
            {
                Apply(item);
            }

            // The id is recorded even if the patch has no items or Apply refused its key, so such
            // a patch is not tried again.
            applied.Add(patch.PatchId);
        }

        _dataCacheLocal.SetObject(CLIENT_APPLIED_PATCHES_CACHE_KEY, applied);
        MarkDirty(CLIENT_APPLIED_PATCHES_CACHE_KEY, DirtyKey.FILE_STORAGE_STRING);
    }

    public List<ServerPatch> GetNonAcknowledgedPatches()
    {
        // Only acknowledged ids are filtered out, so a patch stays in this result after it was
        // applied.
        var acknowledged = _dataCacheLocal.GetObject<List<string>>(CLIENT_ACKNOWLEDGED_PATCHES_KEY) ?? [];
        return (_dataCacheLocal.GetObject<List<ServerPatch>>(SERVER_PATCHES_CACHE_KEY) ?? [])
            .Where(patch => patch is not null && !acknowledged.Contains(patch.PatchId))
            .ToList();
    }

    /// <summary>Records the patch id as acknowledged; a repeated id is recorded again.</summary>
    public void AcknowledgePatch(ServerPatch patch)
    {
        var acknowledged = new List<string>(_dataCacheLocal.GetObject<List<string>>(CLIENT_ACKNOWLEDGED_PATCHES_KEY) ?? []) { patch.PatchId };
        _dataCacheLocal.SetObject(CLIENT_ACKNOWLEDGED_PATCHES_KEY, acknowledged);
        MarkDirty(CLIENT_ACKNOWLEDGED_PATCHES_KEY, DirtyKey.FILE_STORAGE_STRING);
    }

    private void Apply(DataItem item)
    {
        var key = item.Key;
        if (!DataCacheController.IsSafeServerKey(key, "ApplyPatches"))
        {
            return;
        }

        // Null or empty data means deletion. The key is still marked, so that the removal is
        // queued for upload too.
        if (string.IsNullOrEmpty(item.Data))
        {
            _dataCacheLocal.DeleteKey(key);
            MarkDirty(key, DirtyKey.FILE_STORAGE_STRING);
            return;
        }

        // The local kind must be read before Store overwrites it, because it steers the
        // classification: "7" becomes a float over a local float, but an int where the key holds
        // neither float nor long.
        var value = ServerValue.Classify(item.Data, _dataCacheLocal.GetEntryKind(key));
        value.Store(_dataCacheLocal, key);
        MarkDirty(key, value.DirtyType);
    }

    /// <summary>
    /// Not awaited: callers go on at once, and a failure goes to HandleBackgroundException.
    /// </summary>
    private void MarkDirty(string key, int type) => _dataCacheController.SetDirty(key, type, false).HandleBackgroundException();
}
