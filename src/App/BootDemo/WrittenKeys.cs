namespace Zorvik.App.BootDemo;

/// <summary>The keys the demo's records were serialized for since the last print, in order, each once.</summary>
public sealed class WrittenKeys
{
    private readonly List<string> _keys = [];

    public void Note(string key)
    {
        if (!_keys.Contains(key))
        {
            _keys.Add(key);
        }
    }

    public bool TryTake(out string keys)
    {
        keys = string.Join(", ", _keys);
        var any = _keys.Count > 0;
        _keys.Clear();
        return any;
    }

    public void Clear() => _keys.Clear();
}
