using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Json;
using Zorvik.Logging;

namespace Zorvik.GameProgression;

using DataCache = Zorvik.DataCacheNS.DataCache;

/// <summary>
/// The record set: loads and migrates the records, writes them to the player-data store (on the device only) and
/// exports or imports them as one snapshot. Used on the main thread only.
/// </summary>
public sealed class GameProgression : IDisposable
{
    public const string VERSION_KEY = "version";
    public const string DEFAULT_VERSION = "0.0.0";
    public const string EMPTY_RECORD = "{}";
    public const string CORRUPT_SUFFIX = ".corrupt";

    private const int MaxShownNameLength = 64;

    private readonly Dictionary<Type, AGameProgression> _progressions = new();
    private readonly List<AGameProgression> _progressionsList = [];
    private readonly DataCache _dataCache;
    private string _version = string.Empty;

    public GameProgression(List<AGameProgression> progressions, DataCache dataCache)
    {
        ArgumentNullException.ThrowIfNull(progressions);
        ArgumentNullException.ThrowIfNull(dataCache);
        _dataCache = dataCache;
        foreach (var progression in progressions)
        {
            Add(progression);
        }
    }

    /// <summary>The version text last stored; empty until <see cref="Load"/>.</summary>
    public string Version => _version;

    /// <summary>Registers the record under its concrete type; a second record of that type is a programming error.</summary>
    public void Add<T>(T progression)
        where T : AGameProgression
    {
        ArgumentNullException.ThrowIfNull(progression);
        var type = progression.GetType();
        if (!_progressions.TryAdd(type, progression))
        {
            throw new InvalidOperationException($"A game progression of type {type.FullName} is already registered.");
        }

        _progressionsList.Add(progression);
    }

    public T Get<T>()
        where T : AGameProgression =>
        _progressions.TryGetValue(typeof(T), out var progression)
            ? (T)progression
            : throw new KeyNotFoundException($"No game progression of type {typeof(T).FullName} is registered.");

    public void Load()
    {
        _version = _dataCache.GetStringFromFile(VERSION_KEY, DEFAULT_VERSION) ?? DEFAULT_VERSION;
        var applicationVersion = Application.Version;
        var migrate = !string.Equals(_version, applicationVersion, StringComparison.Ordinal);
        foreach (var record in _progressionsList)
        {
            var data = _dataCache.GetStringFromFile(record.SaveName, EMPTY_RECORD) ?? EMPTY_RECORD;
            if (LoadRecord(record, data) && migrate)
            {
                record.Migrate(data);
            }
        }

        _version = applicationVersion;
        Write(VERSION_KEY, applicationVersion);
    }

    public void SaveDirtyProgressions()
    {
        foreach (var record in _progressionsList)
        {
            if (!record.IsLocked && record.IsDirty())
            {
                Write(record.SaveName, record.GetSerializedData());
            }
        }
    }

    /// <summary>Writes every unlocked record, dirty or not, then lets the store save and upload its own keys.</summary>
    public void SaveProgressions()
    {
        foreach (var record in _progressionsList)
        {
            if (!record.IsLocked)
            {
                Write(record.SaveName, record.GetSerializedData());
            }
        }

        _dataCache.SaveAndUpload().HandleBackgroundException();
    }

    public void LockSaves()
    {
        SaveDirtyProgressions();
        foreach (var record in _progressionsList)
        {
            record.LockSaves();
        }
    }

    public void UnlockSaves()
    {
        foreach (var record in _progressionsList)
        {
            record.UnlockSaves();
        }

        SaveDirtyProgressions();
    }

    public void Reset()
    {
        foreach (var record in _progressionsList)
        {
            record.Reset();
        }

        SaveProgressions();
    }

    /// <summary>{"version": stored version, SaveName: record text…} compact; every record is serialized and clean afterwards.</summary>
    public string GeneratePlayerSnapshot()
    {
        SaveDirtyProgressions();
        var snapshot = new JSONObject();
        snapshot.Add(VERSION_KEY, new JSONString(_version));
        foreach (var record in _progressionsList)
        {
            snapshot.Add(record.SaveName, new JSONString(record.GetSerializedData()));
        }

        return snapshot.ToString();
    }

    /// <summary>
    /// Stores the snapshot's version and the texts of the registered records, and reloads those records in memory
    /// (without migrating), so the next save keeps what was imported. Any other member is refused and touches nothing.
    /// </summary>
    public void LoadFromPlayerSnapshot(string data)
    {
        JSONNode document;
        try
        {
            document = JSONNode.Parse(data ?? string.Empty);
        }
        catch (JsonException exception)
        {
            ZorLog.Error("The player snapshot is not JSON and was not imported: " + exception.Message);
            return;
        }

        if (document is not JSONObject members)
        {
            ZorLog.Error("The player snapshot is not a JSON object and was not imported.");
            return;
        }

        var accepted = new List<(string Name, string Text, AGameProgression? Record)>();
        foreach (var (name, value) in members)
        {
            if (Accept(name, value, out var record))
            {
                accepted.Add((name, value.Value!, record));
            }
        }

        foreach (var (name, text, _) in accepted)
        {
            _dataCache.DeleteKey(name, skipOnlineDeletion: false, saveNow: false);
            Write(name, text);
        }

        foreach (var (_, text, record) in accepted)
        {
            if (record is null)
            {
                _version = text;
            }
            else
            {
                LoadRecord(record, text);
            }
        }

        _dataCache.SaveAndUpload().HandleBackgroundException();
    }

    public void Dispose()
    {
        _progressions.Clear();
        _progressionsList.Clear();
    }

    /// <summary>
    /// Loads one record; a text it cannot read is kept under the key + ".corrupt" and the record starts fresh and
    /// dirty, so one bad record never stops the service. False when the text was refused.
    /// </summary>
    private bool LoadRecord(AGameProgression record, string data)
    {
        try
        {
            record.Load(data);
            return true;
        }
        catch (JsonException exception)
        {
            ZorLog.Error($"The stored game progression \"{record.SaveName}\" could not be read ({exception.Message}); it is kept under \"{record.SaveName}{CORRUPT_SUFFIX}\" and the record starts afresh.");
            Write(record.SaveName + CORRUPT_SUFFIX, data);
            record.Reset();
            return false;
        }
    }

    /// <summary>"version" as a string, or a registered record's key holding the text of a JSON object.</summary>
    private bool Accept(string name, JSONNode value, out AGameProgression? record)
    {
        record = null;
        if (name == VERSION_KEY)
        {
            if (value.IsString)
            {
                return true;
            }

            Refuse(name, "its value is not a string");
            return false;
        }

        record = _progressionsList.FirstOrDefault(candidate => string.Equals(candidate.SaveName, name, StringComparison.Ordinal));
        if (record is null)
        {
            Refuse(name, "no game progression is stored under it");
            return false;
        }

        if (!value.IsString)
        {
            Refuse(name, "its value is not a string");
            return false;
        }

        if (!IsJsonObjectText(value.Value!))
        {
            Refuse(name, "its text is not a JSON object");
            return false;
        }

        return true;
    }

    private static bool IsJsonObjectText(string text)
    {
        try
        {
            return JSONNode.Parse(text).IsObject;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void Refuse(string name, string reason)
    {
        var shown = name.Length > MaxShownNameLength ? name[..MaxShownNameLength] : name;
        LogConsole.Warning($"The player snapshot member {new JSONString(shown).ToString()} was refused: {reason}.");
    }

    private void Write(string key, string text) => _dataCache.SetStringInFile(key, text, saveOnline: false, saveNow: false);
}
