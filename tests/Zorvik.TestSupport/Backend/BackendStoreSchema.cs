namespace Zorvik.TestSupport.Backend;

/// <summary>
/// The backend database's tables. Data and inventory are per player and application entity, read back in the
/// order their keys were first written (the row id; an update keeps it). Consent uploads are kept in arrival order,
/// each its form pairs as a JSON list.
/// </summary>
internal static class BackendStoreSchema
{
    // WAL keeps readers off the writer's way; FULL sync makes every committed request survive a kill or a power cut.
    public const string Pragmas = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON;";

    public const string PutData = "INSERT INTO data (player, entity, key, value) VALUES ($p, $e, $k, $v) ON CONFLICT (player, entity, key) DO UPDATE SET value = excluded.value";

    public const string PutInventory = "INSERT INTO inventory (player, entity, resource, quantity) VALUES ($p, $e, $r, $q) ON CONFLICT (player, entity, resource) DO UPDATE SET quantity = excluded.quantity";

    public const string Tables = """
        CREATE TABLE IF NOT EXISTS players (
            id TEXT PRIMARY KEY,
            token TEXT NOT NULL,
            token_hash BLOB NOT NULL,
            alias TEXT);
        CREATE INDEX IF NOT EXISTS players_by_token ON players (token_hash);
        CREATE TABLE IF NOT EXISTS data (
            player TEXT NOT NULL REFERENCES players (id),
            entity TEXT NOT NULL,
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            UNIQUE (player, entity, key));
        CREATE TABLE IF NOT EXISTS inventory (
            player TEXT NOT NULL REFERENCES players (id),
            entity TEXT NOT NULL,
            resource TEXT NOT NULL,
            quantity INTEGER NOT NULL,
            UNIQUE (player, entity, resource));
        CREATE TABLE IF NOT EXISTS consent_uploads (
            player TEXT NOT NULL REFERENCES players (id),
            entity TEXT NOT NULL,
            fields TEXT NOT NULL);
        """;
}
