/*
 * Forwards each read and write to a DataCacheLocal handed over by Init, with a prefix on the key.
 * Before Init and after Reset there is no store, so writes are dropped and reads give null.
 */
using Zorvik.DataCache;

namespace Zorvik.SharedData;

/// <summary>The controller for runs inside the development editor: prefixed keys in the local store.</summary>
public sealed class EditorController : ISharedDataController
{
    /// <summary>
    /// Keeps these entries apart from other keys in the same store: "a_build" is kept as
    /// "SharedData_a_build". Changing it makes values already written unreachable.
    /// </summary>
    public const string PREFIX = "SharedData_";

    private DataCacheLocal? _dataCacheLocal;

    public void Init(DataCacheLocal dataCacheLocal) => _dataCacheLocal = dataCacheLocal;

    public void SetString(string key, string? value) => _dataCacheLocal?.SetString(PREFIX + key, value);

    public string? GetString(string key) => _dataCacheLocal?.GetString(PREFIX + key, string.Empty);

    public void SetInt(string key, int value) => _dataCacheLocal?.SetInt(PREFIX + key, value);

    public int? GetInt(string key) => _dataCacheLocal?.GetInt(PREFIX + key, 0);

    public void SetFloat(string key, float value) => _dataCacheLocal?.SetFloat(PREFIX + key, value);

    public float? GetFloat(string key) => _dataCacheLocal?.GetFloat(PREFIX + key, 0);

    public bool CanShareData() => true;

    /// <summary>
    /// Lets go of the store without erasing what was written to it.
    /// </summary>
    public void Reset() => _dataCacheLocal = null;
}
