using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.GameProgression;

/// <summary>
/// Resources with quantities and change callbacks, stored under "inventory" as {"items":[{"resourceId","quantity"}…]}
/// in the order the tokens were first added since the last load or reset.
/// </summary>
public class UserInventoryProgression : AGameProgression
{
    public const string SAVE_NAME = "inventory";

    public List<ProgressionResourceItem> items = [];
    private readonly Dictionary<string, int> _itemsDict = new(StringComparer.Ordinal);
    private readonly List<string> _tokenOrder = [];
    private readonly Dictionary<string, List<Action<int>>> _itemChangedCallbacks = new(StringComparer.Ordinal);
    private readonly List<Action<string, int>> _anyItemChangedCallbacks = [];

    public override string SaveName => SAVE_NAME;

    public override void ResetData()
    {
        items.Clear();
        _itemsDict.Clear();
        _tokenOrder.Clear();
        _itemChangedCallbacks.Clear();
        _anyItemChangedCallbacks.Clear();
    }

    /// <summary>Reads the items; a repeated token keeps its first entry and marks the record for a repaired write.</summary>
    public override void LoadData(string data)
    {
        base.LoadData(data);
        items ??= [];
        _itemsDict.Clear();
        _tokenOrder.Clear();
        foreach (var item in items)
        {
            var token = item?.resourceId ?? string.Empty;
            if (!_itemsDict.TryAdd(token, item?.quantity ?? 0))
            {
                ZorLog.Error($"The stored inventory progression repeats the token \"{token}\": its first entry is kept.");
                dirty = true;
                continue;
            }

            _tokenOrder.Add(token);
        }

        _itemChangedCallbacks.Clear();
        _anyItemChangedCallbacks.Clear();
    }

    public override string GetSerializedData()
    {
        items = new List<ProgressionResourceItem>(_tokenOrder.Count);
        foreach (var token in _tokenOrder)
        {
            items.Add(new ProgressionResourceItem(token, _itemsDict[token]));
        }

        return base.GetSerializedData();
    }

    public void RegisterToItemChange(string key, Action<int> callback)
    {
        if (!_itemChangedCallbacks.TryGetValue(key, out var callbacks))
        {
            callbacks = [];
            _itemChangedCallbacks[key] = callbacks;
        }

        callbacks.Add(callback);
    }

    public void UnRegisterToItemChange(string key, Action<int> callback)
    {
        if (_itemChangedCallbacks.TryGetValue(key, out var callbacks))
        {
            callbacks.Remove(callback);
        }
    }

    public void RegisterToAnyItemChange(Action<string, int> callback)
    {
        if (!_anyItemChangedCallbacks.Contains(callback))
        {
            _anyItemChangedCallbacks.Add(callback);
        }
    }

    public void UnRegisterToAnyItemChange(Action<string, int> callback) => _anyItemChangedCallbacks.Remove(callback);

    public bool HasToken(string token) => _itemsDict.ContainsKey(token);

    public int GetTokenCount(string token) => _itemsDict.GetValueOrDefault(token);

    /// <summary>Adds to the count, which never falls below 0; the callbacks get the amount asked for.</summary>
    public void AddToken(string token, int amount)
    {
        if (!_itemsDict.TryGetValue(token, out var count))
        {
            _tokenOrder.Add(token);
        }

        // Widened, so a large amount saturates instead of wrapping round to a negative count.
        _itemsDict[token] = (int)Math.Clamp((long)count + amount, 0L, int.MaxValue);
        Save();
        SendCallbackEvents(token, amount);
    }

    public void RemoveToken(string token, int amount) => AddToken(token, -amount);

    public void SendCallbackEvents(string token, int delta)
    {
        // Copies, so a callback may register or unregister without disturbing this round.
        foreach (var callback in _anyItemChangedCallbacks.ToArray())
        {
            Call(() => callback(token, delta));
        }

        if (_itemChangedCallbacks.TryGetValue(token, out var callbacks))
        {
            foreach (var callback in callbacks.ToArray())
            {
                Call(() => callback(delta));
            }
        }
    }

    private static void Call(Action call)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            LogConsole.Exception(exception);
        }
    }
}
