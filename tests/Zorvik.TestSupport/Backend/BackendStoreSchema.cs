namespace Zorvik.TestSupport.Backend;

/// <summary>The backend database's tables. Data and inventory are per player and application entity.</summary>
internal static class BackendStoreSchema
{
    // WAL keeps readers off the writer's way; FULL sync makes every committed request survive a kill or a power cut.
    public const string Pragmas = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON;";

    public const string Tables = """
        CREATE TABLE IF NOT EXISTS players (
            id TEXT PRIMARY KEY,
            token TEXT NOT NULL,
            token_hash BLOB NOT NULL,
            alias TEXT,
            consent TEXT);
        CREATE INDEX IF NOT EXISTS players_by_token ON players (token_hash);
        CREATE TABLE IF NOT EXISTS data (
            player TEXT NOT NULL REFERENCES players (id),
            entity TEXT NOT NULL,
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            PRIMARY KEY (player, entity, key)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS inventory (
            player TEXT NOT NULL REFERENCES players (id),
            entity TEXT NOT NULL,
            resource TEXT NOT NULL,
            quantity INTEGER NOT NULL,
            PRIMARY KEY (player, entity, resource)) WITHOUT ROWID;
        """;
}
