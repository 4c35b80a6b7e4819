/*
 * Keeps listeners for single resource ids and for changes to any resource, and calls them
 * synchronously. OnItemChanged runs the general listeners first, then those of the changed id,
 * each through Run, which logs an exception and carries on. There is no locking, so registering
 * and notifying must not overlap across threads.
 */
using Zorvik.Logging;

namespace Zorvik.PlayerInventory;

/// <summary>
/// Listeners of inventory changes. Each notification walks a snapshot of the lists, so a listener that registers
/// or unregisters while it runs changes the next notification only; a throwing listener stops no other.
/// </summary>
public sealed class PlayerInventoryEvents
{
    private readonly Dictionary<string, List<Action<int, int>>> _itemChangedCallbacks = new(StringComparer.Ordinal);
    private readonly List<Action<string, int, int>> _anyItemChangedCallbacks = [];

    public void RegisterToItemChange(string key, Action<int, int> callback)
    {
        if (!_itemChangedCallbacks.TryGetValue(key, out var callbacks))
        {
            callbacks = [];
            _itemChangedCallbacks[key] = callbacks;
        }

        // Duplicates are kept: a callback registered twice for an id runs twice and needs two
        // removals.
        callbacks.Add(callback);
    }

    public void UnRegisterToItemChange(string key, Action<int, int> callback)
    {
        if (_itemChangedCallbacks.TryGetValue(key, out var callbacks))
        {
            // Removes one matching registration. Delegates match by target and method, so pass the
            // same delegate rather than a newly written lambda.
            callbacks.Remove(callback);
        }
    }

    public void RegisterToAnyItemChange(Action<string, int, int> callback)
    {
        // Registering again has no effect here, so one removal is enough.
        if (!_anyItemChangedCallbacks.Contains(callback))
        {
            _anyItemChangedCallbacks.Add(callback);
        }
    }

    public void UnRegisterToAnyItemChange(Action<string, int, int> callback) => _anyItemChangedCallbacks.Remove(callback);

    public void OnItemChanged(string resourceId, int delta, int balance)
    {
        if (_anyItemChangedCallbacks.Count > 0)
        {
            foreach (var callback in _anyItemChangedCallbacks.ToArray())
            {
                Run(() => callback(resourceId, delta, balance));
            }
        }

        // Looked up after the general listeners have run, so a callback they register for this id
        // already runs in this notification.
        if (_itemChangedCallbacks.TryGetValue(resourceId, out var callbacks) && callbacks.Count > 0)
        {
            foreach (var callback in callbacks.ToArray())
            {
                Run(() => callback(delta, balance));
            }
        }
    }

    private static void Run(Action call)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
        }
    }
}
