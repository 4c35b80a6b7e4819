/*
 * Holds the settings that steer the online player-data store: its address, the offline switch,
 * debounce times, authority and the merge rules of single keys. Instance finds the asset by FOLDER
 * and NAME, reading fills the private serialized fields, and the rest of the program sees them
 * through getters. Once reading ends, OnDeserialized rebuilds the rule list without null entries
 * and without the placeholder that KeyComparerJsonConverter returns for an unknown class. A member
 * that the asset leaves out keeps the initial value written here.
 */
using System.Text.Json.Serialization;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.DataCacheNS;

/// <summary>Settings asset "ZorvikServices/AccountProgression/OnlineDataCache" of the online player-data store.</summary>
public sealed class DataCacheOnlineConfig : IJsonOnDeserialized
{
    public const string FOLDER = "ZorvikServices/AccountProgression";
    public const string NAME = "OnlineDataCache";

    [SerializeField] private bool _offlineMode = false;
    [SerializeField] private string _urlDataStorageProd = "https://players-data.zorvik.invalid/v2";
#pragma warning disable CS0414 // Read by no code, kept so the stored settings keep their member.
    [SerializeField] private string _urlDataStorageDev = "https://players-data-dev.zorvik.invalid/v2";
#pragma warning restore CS0414
    [SerializeField] private bool _fetchOnlineDataAtStart = true;
    [SerializeField] private bool _uploadDataAfterUnfocus = true;
    /// <summary>
    /// Both debounce values are in milliseconds: by default a 15 second window and a 30 second
    /// longest delay.
    /// </summary>
    [SerializeField] private int _debounceWindowMs = 15000;
    [SerializeField] private int _debounceMaxDelayMs = 30000;
    [SerializeField] private bool _ignoreInventory = false;
    [SerializeField] private OnlineDataAuthorityType _authorityType = OnlineDataAuthorityType.CLIENT_AUTHORITY;
    [SerializeField] private List<KeyComparerEntry> _gameKeyComparers = [];

    /// <summary>The loaded asset, kept for the process; while it is missing every access looks again.</summary>
    public static DataCacheOnlineConfig? Instance => ConfigGetter.GetCached<DataCacheOnlineConfig>(FOLDER, NAME);

    public bool OfflineMode => _offlineMode;

    public string UrlDataStorage => _urlDataStorageProd;

    public bool FetchOnlineDataAtStart => _fetchOnlineDataAtStart;

    public bool UploadDataAfterUnfocus => _uploadDataAfterUnfocus;

    public int DebounceWindowMs => _debounceWindowMs;

    public int DebounceMaxDelayMs => _debounceMaxDelayMs;

    public bool IgnoreInventory => _ignoreInventory;

    public OnlineDataAuthorityType AuthorityType => _authorityType;

    /// <summary>
    /// Hands out the list itself, so a caller that changes it changes the shared settings.
    /// </summary>
    public List<KeyComparerEntry> GameKeyComparers => _gameKeyComparers;

    /// <summary>Entries whose comparer class is unknown were reported while reading; they are dropped here.</summary>
    public void OnDeserialized() =>
        _gameKeyComparers = (_gameKeyComparers ?? []).Where(entry => entry is not null && entry.Comparer is not UnresolvedKeyComparer).ToList();

    internal static void ResetForTests() => ConfigGetter.Forget<DataCacheOnlineConfig>();
}
