using Zorvik.DataCache;

namespace Zorvik.SharedData;

/// <summary>The device controller: the device offers no shared store, so nothing is kept (the desktop's too).</summary>
public sealed class AndroidController : ISharedDataController
{
    public void Init(DataCacheLocal dataCacheLocal)
    {
    }

    public void SetString(string key, string? value)
    {
    }

    public string? GetString(string key) => string.Empty;

    public void SetInt(string key, int value)
    {
    }

    public int? GetInt(string key) => null;

    public void SetFloat(string key, float value)
    {
    }

    public float? GetFloat(string key) => null;

    public bool CanShareData() => false;

    public void Reset()
    {
    }
}
