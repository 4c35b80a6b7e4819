using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Threading;
using DataStore = Zorvik.DataCacheNS.DataCache;

namespace Zorvik.PlayerInventory;

/// <summary>
/// The inventory kept on the device and synced entry by entry through its own route: changed ids are listed,
/// stored, and uploaded after a quiet window, at once on focus changes and quit.
/// </summary>
public sealed class PlayerInventoryOptimizedController : APlayerInventoryController
{
    public const string DIRTY_KEYS_CACHE_KEY = "PlayerInventory.DirtyKeys";

    private readonly DebouncedProcessor _saveDebouncedProcessor;
    private readonly List<string> _dirtyInventoryKeys;
    private readonly HashSet<string> _freshDirtyInventoryKeys = new(StringComparer.Ordinal);
    private readonly List<string> _currentDirtyInventoryKeys = new(16);

    public PlayerInventoryOptimizedController(DataStore dataCache, PlayerInventoryApiClient apiClient, PlayerInventoryAnalytics analytics,
        PlayerInventoryEvents events, ShopDto shopDto)
        : base(dataCache, apiClient, analytics, events, shopDto)
    {
        // A copy: the store hands out its cached list, which must change only when it is written.
        _dirtyInventoryKeys = (dataCache.GetObject<List<string>>(DIRTY_KEYS_CACHE_KEY, null, wrapInCacheObject: true) ?? [])
            .Where(id => id is not null).Distinct(StringComparer.Ordinal).ToList();
        _saveDebouncedProcessor = new DebouncedProcessor(PerformSave, Settings.DebounceWindowMs, Settings.DebounceMaxDelayMs);
        Application.Quitting += UploadNow;
        Application.FocusChanged += OnFocusChanged;
    }

    /// <summary>Ids changed since their last successful upload, in order of first change.</summary>
    public IReadOnlyList<string> DirtyKeys => _dirtyInventoryKeys;

    protected override string PrimaryKey => INVENTORY_OPTIMIZED_CACHE_KEY;

    protected override string OtherKey => INVENTORY_ONLINE_DATA_CACHE_KEY;

    public override int AddQuantityToInventory(string resourceId, int quantity, bool saveInventory, string? source, string? funnelId, Dictionary<string, object>? context)
    {
        MarkDirty(resourceId);
        return base.AddQuantityToInventory(resourceId, quantity, saveInventory, source, funnelId, context);
    }

    public override void RemoveResource(string resourceId, bool saveInventory, string? source, string? funnelId, Dictionary<string, object>? context)
    {
        MarkDirty(resourceId);
        base.RemoveResource(resourceId, saveInventory, source, funnelId, context);
    }

    public override void MarkAllResourcesAsDirty()
    {
        foreach (var item in PlayerInventory.Items)
        {
            MarkDirty(item.resourceId);
        }

        StoreDirtyKeys();
    }

    public override void SaveInventoryLocally(bool flushLocal)
    {
        dataCache.SetObject(INVENTORY_OPTIMIZED_CACHE_KEY, PlayerInventory, saveOnline: false, wrapInCacheObject: false, saveNow: false);
        StoreDirtyKeys();
        if (flushLocal)
        {
            dataCache.Save();
        }

        _saveDebouncedProcessor.Trigger().HandleBackgroundException();
    }

    public override void UploadNow()
    {
        SaveInventoryLocally(true);
        _saveDebouncedProcessor.ProcessNow().HandleBackgroundException();
    }

    public override void Dispose()
    {
        _saveDebouncedProcessor.Dispose();
        Application.Quitting -= UploadNow;
        Application.FocusChanged -= OnFocusChanged;
        base.Dispose();
    }

    private void OnFocusChanged(bool hasFocus) => UploadNow();

    private async Task<bool> PerformSave()
    {
        if (!Settings.SaveDataOnline || _dirtyInventoryKeys.Count == 0)
        {
            return true;
        }

        _currentDirtyInventoryKeys.Clear();
        _currentDirtyInventoryKeys.AddRange(_dirtyInventoryKeys);
        _freshDirtyInventoryKeys.Clear();
        var upload = new List<ResourceItem>();
        var deletes = new List<string>();
        foreach (var id in _currentDirtyInventoryKeys)
        {
            if (PlayerInventory.ItemsMap.TryGetValue(id, out var item))
            {
                upload.Add(item);
            }
            else
            {
                deletes.Add(id);
            }
        }

        // Deletions alone wait: they travel with the next upload that carries an entry.
        if (upload.Count == 0)
        {
            return true;
        }

        // The body is written here, before the request goes: a change made while it is in flight is not part of it.
        if (!await apiClient.PatchPlayerInventory(new PatchUserInventoryParams(upload, deletes)))
        {
            return false;
        }

        _dirtyInventoryKeys.RemoveAll(id => _currentDirtyInventoryKeys.Contains(id) && !_freshDirtyInventoryKeys.Contains(id));
        StoreDirtyKeys();
        return true;
    }

    private void MarkDirty(string resourceId)
    {
        if (!_dirtyInventoryKeys.Contains(resourceId))
        {
            _dirtyInventoryKeys.Add(resourceId);
        }

        _freshDirtyInventoryKeys.Add(resourceId);
    }

    private void StoreDirtyKeys() =>
        dataCache.SetObject(DIRTY_KEYS_CACHE_KEY, _dirtyInventoryKeys, saveOnline: false, wrapInCacheObject: true, saveNow: false);
}
