using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.TestSupport.Backend;

/// <summary>
/// The backend's players, in memory, safe from any thread. Every change raises <see cref="Changed"/> (the local
/// backend tool saves its file there). Reads hand out copies.
/// </summary>
public sealed class BackendStore
{
    public const string ServerPatchesKey = "OnlineDataCache.ServerPatches";

    private static readonly JsonSerializerOptions FileOptions = new() { WriteIndented = true };

    private readonly object _gate = new();
    private readonly Dictionary<string, BackendPlayer> _players;

    public BackendStore()
        : this(new Dictionary<string, BackendPlayer>(StringComparer.Ordinal))
    {
    }

    private BackendStore(Dictionary<string, BackendPlayer> players) => _players = players;

    public event Action? Changed;

    /// <summary>Reads a store written by <see cref="ToJson"/>; malformed text throws <see cref="JsonException"/>.</summary>
    public static BackendStore FromJson(string json)
    {
        var players = JsonSerializer.Deserialize<Dictionary<string, BackendPlayer>>(json, FileOptions)
            ?? throw new JsonException("The store file holds no players object.");
        return new BackendStore(new Dictionary<string, BackendPlayer>(players, StringComparer.Ordinal));
    }

    public string ToJson()
    {
        lock (_gate)
        {
            return JsonSerializer.Serialize(_players, FileOptions);
        }
    }

    /// <summary>Creates the player on first sight and gives it a fresh random 256-bit token.</summary>
    public string CreatePlayer(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        string token;
        lock (_gate)
        {
            if (!_players.TryGetValue(id, out var player))
            {
                player = new BackendPlayer { Id = id };
                _players[id] = player;
            }

            token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
            player.Token = token;
        }

        Changed?.Invoke();
        return token;
    }

    public bool HasPlayer(string id)
    {
        lock (_gate)
        {
            return _players.ContainsKey(id);
        }
    }

    /// <summary>The id of the player holding this token, or null.</summary>
    public string? PlayerOfToken(string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return null;
        }

        lock (_gate)
        {
            return _players.Values.FirstOrDefault(p => CryptographicOperations.FixedTimeEquals(
                System.Text.Encoding.UTF8.GetBytes(p.Token), System.Text.Encoding.UTF8.GetBytes(token)))?.Id;
        }
    }

    public string? TokenOf(string id)
    {
        lock (_gate)
        {
            return _players.GetValueOrDefault(id)?.Token;
        }
    }

    public string? AliasOf(string id)
    {
        lock (_gate)
        {
            return _players.GetValueOrDefault(id)?.Alias;
        }
    }

    /// <summary>The player's consent uploads for the entity, oldest first, each its form pairs in order.</summary>
    public IReadOnlyList<IReadOnlyList<KeyValuePair<string, string>>> ConsentUploadsOf(string id, string entityId)
    {
        lock (_gate)
        {
            return (Player(id).ConsentUploads.GetValueOrDefault(entityId) ?? [])
                .Select(upload => (IReadOnlyList<KeyValuePair<string, string>>)upload.ToArray())
                .ToArray();
        }
    }

    public void SetAlias(string id, string alias) => Change(id, p => p.Alias = alias);

    public void AddConsentUpload(string id, string entityId, IEnumerable<KeyValuePair<string, string>> fields) =>
        Change(id, p =>
        {
            if (!p.ConsentUploads.TryGetValue(entityId, out var uploads))
            {
                uploads = [];
                p.ConsentUploads[entityId] = uploads;
            }

            uploads.Add(fields.ToList());
        });

    public IReadOnlyDictionary<string, string> GetData(string id, string entityId)
    {
        lock (_gate)
        {
            return new Dictionary<string, string>(Player(id).Data.GetValueOrDefault(entityId) ?? []);
        }
    }

    /// <summary>Sets each key to its value; an empty value deletes the key. Yields (inserted, modified, deleted).</summary>
    public (int Inserted, int Modified, int Deleted) Upsert(string id, string entityId, IEnumerable<KeyValuePair<string, string>> items)
    {
        var counts = (Inserted: 0, Modified: 0, Deleted: 0);
        Change(id, player =>
        {
            var data = DataOf(player, entityId);
            foreach (var (key, value) in items)
            {
                if (string.IsNullOrEmpty(value))
                {
                    counts.Deleted += data.Remove(key) ? 1 : 0;
                }
                else if (data.TryGetValue(key, out var old))
                {
                    counts.Modified += old == value ? 0 : 1;
                    data[key] = value;
                }
                else
                {
                    counts.Inserted++;
                    data[key] = value;
                }
            }
        });
        return counts;
    }

    public int DeleteAllData(string id, string entityId)
    {
        var deleted = 0;
        Change(id, player =>
        {
            deleted = player.Data.GetValueOrDefault(entityId)?.Count ?? 0;
            player.Data.Remove(entityId);
        });
        return deleted;
    }

    public IReadOnlyDictionary<string, int> GetInventory(string id, string entityId)
    {
        lock (_gate)
        {
            return new Dictionary<string, int>(Player(id).Inventory.GetValueOrDefault(entityId) ?? []);
        }
    }

    /// <summary>Sets the quantity of each entry, then deletes the listed resource ids.</summary>
    public void PatchInventory(string id, string entityId, IEnumerable<KeyValuePair<string, int>> entries, IEnumerable<string> deletes) =>
        Change(id, player =>
        {
            if (!player.Inventory.TryGetValue(entityId, out var inventory))
            {
                inventory = new Dictionary<string, int>(StringComparer.Ordinal);
                player.Inventory[entityId] = inventory;
            }

            foreach (var (resource, quantity) in entries)
            {
                inventory[resource] = quantity;
            }

            foreach (var resource in deletes)
            {
                inventory.Remove(resource);
            }
        });

    /// <summary>
    /// Appends patches to the player's "OnlineDataCache.ServerPatches" item, kept as the device stores it: the
    /// wrapped form, one member "value" holding the array of patches.
    /// </summary>
    public void InjectServerPatches(string id, string entityId, JsonArray patches) => Change(id, player =>
    {
        var data = DataOf(player, entityId);
        var list = new JsonArray();
        if (data.TryGetValue(ServerPatchesKey, out var stored) && JsonNode.Parse(stored)?["value"] is JsonArray existing)
        {
            foreach (var patch in existing)
            {
                list.Add(patch?.DeepClone());
            }
        }

        foreach (var patch in patches)
        {
            list.Add(patch?.DeepClone());
        }

        data[ServerPatchesKey] = new JsonObject { ["value"] = list }.ToJsonString();
    });

    private void Change(string id, Action<BackendPlayer> change)
    {
        lock (_gate)
        {
            change(Player(id));
        }

        Changed?.Invoke();
    }

    private BackendPlayer Player(string id) =>
        _players.GetValueOrDefault(id) ?? throw new KeyNotFoundException($"No player '{id}'.");

    private static Dictionary<string, string> DataOf(BackendPlayer player, string entityId)
    {
        if (!player.Data.TryGetValue(entityId, out var data))
        {
            data = new Dictionary<string, string>(StringComparer.Ordinal);
            player.Data[entityId] = data;
        }

        return data;
    }
}
