using Zorvik.Engine;

namespace Zorvik.DataCacheNS;

/// <summary>One key and its value, as uploaded and as patches carry them.</summary>
[Serializable]
public sealed class DataItem
{
    [SerializeField] private string dataKey = string.Empty;
    [SerializeField] private string data = string.Empty;

    private DataItem()
    {
    }

    public DataItem(string keyInput, string dataInput)
    {
        dataKey = keyInput;
        data = dataInput;
    }

    public string Key => dataKey;

    public string Data => data;
}
