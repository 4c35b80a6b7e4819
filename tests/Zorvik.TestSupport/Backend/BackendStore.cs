/*
 * Keeps players, their data, inventory and consent uploads in SQLite behind one connection and one
 * lock. Changes go through Write, which holds the lock and a transaction; Change adds a check that
 * the player exists. Code inside a change must use the static Run and Scalar, which take the
 * transaction, while reads go through Query under the lock. Rows come back as text and are turned
 * into new collections before the lock is released. Import and ToJson carry the same content to
 * and from JSON built of BackendPlayer objects.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Zorvik.TestSupport.Backend;

/// <summary>
/// The backend's players in an embedded SQLite database: a file (WAL mode, owner-only, created on first use) or
/// memory. Every operation is one transaction, so a kill leaves each request whole or absent. Safe from any
/// thread (one connection, one lock). Reads hand out copies.
/// </summary>
public sealed class BackendStore : IDisposable
{
    /// <summary>
    /// Lives in the data table beside ordinary keys, so GetData returns it, and Upsert or
    /// DeleteAllData can remove it.
    /// </summary>
    public const string ServerPatchesKey = "OnlineDataCache.ServerPatches";

    private static readonly JsonSerializerOptions FileOptions = new() { WriteIndented = true };

    /// <summary>
    /// Guards _db. The lock is re-entrant, so a method that holds it may call another that takes
    /// it.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Stays open for the life of the store; a memory database exists only as long as its
    /// connection.
    /// </summary>
    private readonly SqliteConnection _db;

    /// <summary>An empty store in memory.</summary>
    public BackendStore()
        : this(new SqliteConnection("Data Source=:memory:"))
    {
    }

    private BackendStore(SqliteConnection connection)
    {
        _db = connection;
        _db.Open();
        Execute(BackendStoreSchema.Pragmas);
        Execute(BackendStoreSchema.Tables);
    }

    /// <summary>The database at <paramref name="path"/>, created (readable by its owner only) when missing.</summary>
    public static BackendStore Open(string path)
    {
        PrivateDatabaseFile.Create(path);
        var store = new BackendStore(new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()));
        PrivateDatabaseFile.Restrict(path);
        return store;
    }

    /// <summary>Reads a store written by <see cref="ToJson"/> into memory; malformed text throws <see cref="JsonException"/>.</summary>
    public static BackendStore FromJson(string json)
    {
        var store = new BackendStore();
        store.Import(json);
        return store;
    }

    /// <summary>Adds the players of a store file of the earlier JSON form, in one transaction.</summary>
    public void Import(string json)
    {
        // Parsed before the transaction starts, so malformed text changes nothing. The text "null"
        // yields no dictionary and is reported as JsonException too.
        var players = JsonSerializer.Deserialize<Dictionary<string, BackendPlayer>>(json, FileOptions)
            ?? throw new JsonException("The store file holds no players object.");
        Write(transaction =>
        {
            // The outer JSON keys are ignored; each player is stored under its own Id. For a
            // player already present, token and alias are replaced, but the uploads are inserted
            // as further rows, so importing the same text twice repeats them.
            foreach (var player in players.Values)
            {
                PutPlayer(transaction, player.Id, player.Token);
                // PutPlayer does not touch the alias, so it is set here once the row exists; a
                // null alias is written as NULL.
                Run(transaction, "UPDATE players SET alias = $a WHERE id = $p", ("$a", player.Alias), ("$p", player.Id));
                foreach (var (entity, uploads) in player.ConsentUploads)
                {
                    foreach (var upload in uploads)
                    {
                        PutConsentUpload(transaction, player.Id, entity, upload);
                    }
                }

                foreach (var (entity, data) in player.Data)
                {
                    foreach (var (key, value) in data)
                    {
                        Run(transaction, BackendStoreSchema.PutData, ("$p", player.Id), ("$e", entity), ("$k", key), ("$v", value));
                    }
                }

                foreach (var (entity, inventory) in player.Inventory)
                {
                    foreach (var (resource, quantity) in inventory)
                    {
                        Run(transaction, BackendStoreSchema.PutInventory, ("$p", player.Id), ("$e", entity), ("$r", resource), ("$q", quantity));
                    }
                }
            }
        });
    }

    /// <summary>The whole store in the earlier JSON form, for a look at it.</summary>
    public string ToJson()
    {
        // Sorted ordinally, so the order of players in the text does not depend on the order in
        // which they were created.
        var players = new SortedDictionary<string, BackendPlayer>(StringComparer.Ordinal);
        // One lock spans the four queries, so no write through this store falls between them, and
        // a child row finds its player in the dictionary.
        lock (_gate)
        {
            foreach (var row in Query("SELECT id, token, alias FROM players"))
            {
                players[row[0]!] = new BackendPlayer
                {
                    Id = row[0]!,
                    Token = row[1]!,
                    Alias = row[2],
                };
            }

            // The rowid order gives the uploads in the order they were inserted, and Import writes
            // them back in that order.
            foreach (var row in Query("SELECT player, entity, fields FROM consent_uploads ORDER BY rowid"))
            {
                var uploads = players[row[0]!].ConsentUploads;
                if (!uploads.TryGetValue(row[1]!, out var list))
                {
                    list = [];
                    uploads[row[1]!] = list;
                }

                list.Add(ConsentFields(row[2]!));
            }

            foreach (var row in Query("SELECT player, entity, key, value FROM data ORDER BY rowid"))
            {
                Entity(players[row[0]!].Data, row[1]!)[row[2]!] = row[3]!;
            }

            foreach (var row in Query("SELECT player, entity, resource, quantity FROM inventory ORDER BY rowid"))
            {
                Entity(players[row[0]!].Inventory, row[1]!)[row[2]!] = int.Parse(row[3]!, System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        // Works on local copies, so the lock is no longer needed.
        return JsonSerializer.Serialize(players, FileOptions);
    }

    /// <summary>The database's own check; "ok" when every page and index is sound.</summary>
    public string IntegrityCheck()
    {
        lock (_gate)
        {
            return string.Join("\n", Query("PRAGMA integrity_check").Select(row => row[0]));
        }
    }

    /// <summary>Creates the player on first sight and gives it a fresh random 256-bit token.</summary>
    public string CreatePlayer(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        // 32 random bytes become 64 lowercase hex characters.
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        // For a known id this replaces the token: the old one stops resolving in PlayerOfToken,
        // while alias, data and inventory remain.
        Write(transaction => PutPlayer(transaction, id, token));
        return token;
    }

    public bool HasPlayer(string id)
    {
        lock (_gate)
        {
            return Query("SELECT 1 FROM players WHERE id = $p", ("$p", id)).Count > 0;
        }
    }

    /// <summary>The id of the player holding this token, or null. Looked up by the token's hash, compared in fixed time.</summary>
    public string? PlayerOfToken(string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return null;
        }

        lock (_gate)
        {
            // The search compares hashes, so its timing does not follow the leading characters of
            // the token. The stored token is then compared in full before the id is given out.
            var row = Query("SELECT id, token FROM players WHERE token_hash = $h", ("$h", TokenHash(token))).FirstOrDefault();
            return row is not null && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(row[1]!), Encoding.UTF8.GetBytes(token)) ? row[0] : null;
        }
    }

    public string? TokenOf(string id) => Scalar("SELECT token FROM players WHERE id = $p", ("$p", id));

    /// <summary>
    /// Null means either that the player is unknown or that no alias is set.
    /// </summary>
    public string? AliasOf(string id) => Scalar("SELECT alias FROM players WHERE id = $p", ("$p", id));

    /// <summary>The player's consent uploads for the entity, oldest first, each its form pairs in order.</summary>
    public IReadOnlyList<IReadOnlyList<KeyValuePair<string, string>>> ConsentUploadsOf(string id, string entityId)
    {
        // An unknown player throws KeyNotFoundException, but an entity without uploads gives an
        // empty list. The lock is released between this check and the query, which does no harm as
        // no method here deletes a player.
        RequirePlayer(id);
        lock (_gate)
        {
            return Query("SELECT fields FROM consent_uploads WHERE player = $p AND entity = $e ORDER BY rowid", ("$p", id), ("$e", entityId))
                .Select(row => (IReadOnlyList<KeyValuePair<string, string>>)ConsentFields(row[0]!))
                .ToArray();
        }
    }

    public void SetAlias(string id, string alias) => Change(id, transaction => Run(transaction, "UPDATE players SET alias = $a WHERE id = $p", ("$a", alias), ("$p", id)));

    public void AddConsentUpload(string id, string entityId, IEnumerable<KeyValuePair<string, string>> fields) =>
        Change(id, transaction => PutConsentUpload(transaction, id, entityId, fields));

    public IReadOnlyDictionary<string, string> GetData(string id, string entityId)
    {
        RequirePlayer(id);
        lock (_gate)
        {
            return Query("SELECT key, value FROM data WHERE player = $p AND entity = $e ORDER BY rowid", ("$p", id), ("$e", entityId))
                .ToDictionary(row => row[0]!, row => row[1]!, StringComparer.Ordinal);
        }
    }

    /// <summary>Sets each key to its value; an empty value deletes the key. Yields (inserted, modified, deleted).</summary>
    public (int Inserted, int Modified, int Deleted) Upsert(string id, string entityId, IEnumerable<KeyValuePair<string, string>> items)
    {
        // Items apply in order, each seeing the effect of those before it. With a=1 and b=2
        // stored, the items a=1, b=3, c=4, b="" count (1, 1, 1): a is unchanged and not counted, b
        // is modified, c is inserted, then b is deleted.
        var counts = (Inserted: 0, Modified: 0, Deleted: 0);
        Change(id, transaction =>
        {
            foreach (var (key, value) in items)
            {
                // Read before the write, since afterwards an insert could not be told from a
                // change.
                var old = Scalar(transaction, "SELECT value FROM data WHERE player = $p AND entity = $e AND key = $k", ("$p", id), ("$e", entityId), ("$k", key));
                if (string.IsNullOrEmpty(value))
                {
                    // Adds the number of rows removed, so deleting a key that is not there counts
                    // 0.
                    counts.Deleted += Run(transaction, "DELETE FROM data WHERE player = $p AND entity = $e AND key = $k", ("$p", id), ("$e", entityId), ("$k", key));
                    continue;
                }

                if (old is null)
                {
                    counts.Inserted++;
                }
                else if (old != value)
                {
                    counts.Modified++;
                }

                Run(transaction, BackendStoreSchema.PutData, ("$p", id), ("$e", entityId), ("$k", key), ("$v", value));
            }
        });
        return counts;
    }

    public int DeleteAllData(string id, string entityId)
    {
        var deleted = 0;
        // Removes the entity's data rows, the server patches among them; its inventory is left
        // alone.
        Change(id, transaction => deleted = Run(transaction, "DELETE FROM data WHERE player = $p AND entity = $e", ("$p", id), ("$e", entityId)));
        return deleted;
    }

    public IReadOnlyDictionary<string, int> GetInventory(string id, string entityId)
    {
        RequirePlayer(id);
        lock (_gate)
        {
            return Query("SELECT resource, quantity FROM inventory WHERE player = $p AND entity = $e ORDER BY rowid", ("$p", id), ("$e", entityId))
                .ToDictionary(row => row[0]!, row => int.Parse(row[1]!, System.Globalization.CultureInfo.InvariantCulture), StringComparer.Ordinal);
        }
    }

    /// <summary>Sets the quantity of each entry, then deletes the listed resource ids.</summary>
    public void PatchInventory(string id, string entityId, IEnumerable<KeyValuePair<string, int>> entries, IEnumerable<string> deletes) =>
        Change(id, transaction =>
        {
            // Entries come first, so a resource that is both set and deleted ends up absent. A
            // quantity of 0 is stored as a row, unlike an empty data value, which deletes.
            foreach (var (resource, quantity) in entries)
            {
                Run(transaction, BackendStoreSchema.PutInventory, ("$p", id), ("$e", entityId), ("$r", resource), ("$q", quantity));
            }

            foreach (var resource in deletes)
            {
                Run(transaction, "DELETE FROM inventory WHERE player = $p AND entity = $e AND resource = $r", ("$p", id), ("$e", entityId), ("$r", resource));
            }
        });

    /// <summary>
    /// Appends patches to the player's "OnlineDataCache.ServerPatches" item, kept as the device stores it: the
    /// wrapped form, one member "value" holding the array of patches.
    /// </summary>
    public void InjectServerPatches(string id, string entityId, JsonArray patches) => Change(id, transaction =>
    {
        var list = new JsonArray();
        var stored = Scalar(transaction, "SELECT value FROM data WHERE player = $p AND entity = $e AND key = $k", ("$p", id), ("$e", entityId), ("$k", ServerPatchesKey));
        // With {"value":[p1]} stored, adding p2 writes {"value":[p1,p2]}. A stored object without
        // a "value" array is replaced by the new list, and text that does not parse throws and
        // rolls the change back. Patches with equal ids are not merged.
        if (stored is not null && JsonNode.Parse(stored)?["value"] is JsonArray existing)
        {
            foreach (var patch in existing)
            {
                // A JsonNode can have only one parent, so adding it to a second array without a
                // clone would throw.
                list.Add(patch?.DeepClone());
            }
        }

        foreach (var patch in patches)
        {
            list.Add(patch?.DeepClone());
        }

        Run(transaction, BackendStoreSchema.PutData,
            ("$p", id), ("$e", entityId), ("$k", ServerPatchesKey), ("$v", new JsonObject { ["value"] = list }.ToJsonString()));
    });

    public void Dispose()
    {
        // Waits for a running operation to finish before closing the connection.
        lock (_gate)
        {
            _db.Dispose();
        }
    }

    /// <summary>
    /// Used both when storing and when looking up a token; a change here would make the hashes in
    /// existing databases unfindable.
    /// </summary>
    private static byte[] TokenHash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>
    /// Returns the entity's map, adding an empty one on first use, so that callers can assign into
    /// it directly.
    /// </summary>
    private static Dictionary<string, T> Entity<T>(Dictionary<string, Dictionary<string, T>> byEntity, string entity)
    {
        if (!byEntity.TryGetValue(entity, out var map))
        {
            map = new Dictionary<string, T>(StringComparer.Ordinal);
            byEntity[entity] = map;
        }

        return map;
    }

    /// <summary>
    /// Token and hash are written in one statement and must stay in step, since the lookup needs
    /// both to match.
    /// </summary>
    private static void PutPlayer(SqliteTransaction transaction, string id, string token) =>
        Run(transaction, "INSERT INTO players (id, token, token_hash) VALUES ($p, $t, $h) ON CONFLICT(id) DO UPDATE SET token = $t, token_hash = $h",
            ("$p", id), ("$t", token), ("$h", TokenHash(token)));

    /// <summary>
    /// Fields are stored as an array of two-element arrays, such as [["a","1"],["a","2"]], which
    /// keeps order and repeated keys. ConsentFields reads this form back.
    /// </summary>
    private static void PutConsentUpload(SqliteTransaction transaction, string id, string entityId, IEnumerable<KeyValuePair<string, string>> fields) =>
        Run(transaction, "INSERT INTO consent_uploads (player, entity, fields) VALUES ($p, $e, $f)",
            ("$p", id), ("$e", entityId), ("$f", JsonSerializer.Serialize(fields.Select(pair => new[] { pair.Key, pair.Value }))));

    private static List<KeyValuePair<string, string>> ConsentFields(string json) =>
        (JsonSerializer.Deserialize<string[][]>(json) ?? []).Select(pair => KeyValuePair.Create(pair[0], pair[1])).ToList();

    private void RequirePlayer(string id)
    {
        if (!HasPlayer(id))
        {
            throw new KeyNotFoundException($"No player '{id}'.");
        }
    }

    /// <summary>
    /// The check runs in the same transaction as the change, and its exception leaves the database
    /// as it was.
    /// </summary>
    private void Change(string id, Action<SqliteTransaction> change) => Write(transaction =>
    {
        if (Scalar(transaction, "SELECT id FROM players WHERE id = $p", ("$p", id)) is null)
        {
            throw new KeyNotFoundException($"No player '{id}'.");
        }

        change(transaction);
    });

    private void Write(Action<SqliteTransaction> write)
    {
        lock (_gate)
        {
            // If the callback throws, Commit is not reached and disposing the transaction rolls it
            // back. The callback must not call Write again: the re-entrant lock would let it in,
            // but the connection does not support nested transactions.
            using var transaction = _db.BeginTransaction();
            write(transaction);
            transaction.Commit();
        }
    }

    /// <summary>
    /// Takes no lock or transaction; only the constructor calls it, before anyone else can hold the
    /// store.
    /// </summary>
    private void Execute(string sql)
    {
        using var command = _db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private string? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        lock (_gate)
        {
            return Query(sql, parameters).FirstOrDefault()?[0];
        }
    }

    /// <summary>
    /// For use inside Write, where a command must carry the open transaction. No row and a NULL
    /// column both give null.
    /// </summary>
    private static string? Scalar(SqliteTransaction transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(transaction.Connection!, sql, parameters);
        command.Transaction = transaction;
        return command.ExecuteScalar() is { } value and not DBNull ? Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    /// <summary>
    /// Yields the number of affected rows, from which Upsert and DeleteAllData take their deletion
    /// counts.
    /// </summary>
    private static int Run(SqliteTransaction transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(transaction.Connection!, sql, parameters);
        command.Transaction = transaction;
        return command.ExecuteNonQuery();
    }

    // Must be called under the lock.
    private List<string?[]> Query(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(_db, sql, parameters);
        using var reader = command.ExecuteReader();
        // All rows are read into memory before the reader closes, so callers can keep using the
        // result.
        var rows = new List<string?[]>();
        while (reader.Read())
        {
            var row = new string?[reader.FieldCount];
            for (var i = 0; i < row.Length; i++)
            {
                // Numbers become culture-invariant text; callers that need an int parse it with
                // the same culture.
                row[i] = reader.IsDBNull(i) ? null : Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture);
            }

            rows.Add(row);
        }

        return rows;
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            // The provider needs DBNull for SQL NULL, as a plain null counts as a missing value.
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }
}
