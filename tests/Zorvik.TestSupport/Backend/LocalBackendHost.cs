/*
 * Runs the backend from start to shutdown around a store that this host opens and owns. Start
 * opens or imports the store, loads the Pub/Sub account and the remote files, and passes them to
 * the backend, which listens as soon as it is constructed; only then can the addresses be printed
 * and the events connected. Expected start failures come out as LocalBackendException with a
 * message fit to show. Log lines from requests and Pub/Sub share one output writer, guarded by a
 * lock on it.
 */
using System.Net.Sockets;
using System.Text.Json;

namespace Zorvik.TestSupport.Backend;

/// <summary>
/// The loopback backend as a program serves it: its store in a database file (or memory), one log line per
/// request, and its addresses and admin key printed with the settings that point the game at it.
/// </summary>
public sealed partial class LocalBackendHost : IDisposable
{
    /// <summary>
    /// The 16 bytes, closing zero included, that open every non-empty SQLite 3 database file;
    /// IsDatabase compares against them.
    /// </summary>
    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    private readonly string? _storePath;
    private readonly TextWriter _output;

    private LocalBackendHost(LoopbackBackend backend, string? storePath, TextWriter output)
    {
        Backend = backend;
        _storePath = storePath;
        _output = output;
    }

    public LoopbackBackend Backend { get; }

    /// <summary>Starts serving; an unreadable store file or a taken port throws <see cref="LocalBackendException"/>.</summary>
    public static LocalBackendHost Start(LocalBackendHostOptions options, TextWriter output)
    {
        var store = OpenStore(options.StorePath, output);
        var pubSubAccount = LoadPubSubAccount(options);
        LoopbackBackend backend;
        try
        {
            // LoadRemoteFiles runs inside this try as well, so a missing folder also reaches the
            // handler that closes the store.
            backend = new LoopbackBackend(new LoopbackBackendOptions
            {
                Port = options.Port,
                Salt = options.Salt,
                Store = store,
                ClockPath = options.ClockPath,
                RemoteFiles = LoadRemoteFiles(options),
                AdminKey = options.AdminKey,
                RequestLogLimit = options.RequestLogLimit,
                PubSub = pubSubAccount,
            });
        }
        catch (Exception e) when (e is SocketException or ArgumentException or LocalBackendException)
        {
            // A backend that was given its store leaves it to the owner, and no host exists yet to
            // dispose it, so it is closed here.
            store.Dispose();
            // The log limit check throws ArgumentOutOfRangeException, which is an
            // ArgumentException, so one message covers salt and limit. Socket errors other than a
            // port in use are rethrown as they are.
            throw e switch
            {
                SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } => new LocalBackendException($"Port {options.Port} on 127.0.0.1 is already in use; stop what holds it or pick another with --port.", e),
                ArgumentException => new LocalBackendException("The salt must be \"$2a$10$\" followed by 22 bcrypt characters (./A-Za-z0-9), and the request log limit above 0.", e),
                _ => e,
            };
        }

        var host = new LocalBackendHost(backend, options.StorePath, output);
        backend.RequestLogged += host.Log;
        host.PrintAddresses();
        host.AttachPubSub(options);
        return host;
    }

    /// <summary>
    /// Null means no folder was asked for, and the backend then serves an empty set; a folder that
    /// was named but doesn't exist stops the start.
    /// </summary>
    private static RemoteSettings.RemoteSettingsFiles? LoadRemoteFiles(LocalBackendHostOptions options)
    {
        if (options.RemoteSettingsFolder is null)
        {
            return null;
        }

        if (!Directory.Exists(options.RemoteSettingsFolder))
        {
            throw new LocalBackendException($"The remote-settings folder {options.RemoteSettingsFolder} does not exist.");
        }

        return RemoteSettings.RemoteSettingsFiles.FromFolder(options.RemoteSettingsFolder);
    }

    /// <summary>
    /// Serving stops first, so the store and the message log are closed after the server that feeds
    /// them. The backend was given its store and won't close it, so the host does.
    /// </summary>
    public void Dispose()
    {
        Backend.Dispose();
        Backend.Store.Dispose();
        _pubSubLog?.Dispose();
    }

    /// <summary>
    /// The database at <paramref name="path"/> (memory when none). A store file of the earlier JSON form there is
    /// imported once: into a new database, after which the JSON file is kept beside it as "PATH.imported.json".
    /// </summary>
    private static BackendStore OpenStore(string? path, TextWriter output)
    {
        if (path is null)
        {
            return new BackendStore();
        }

        try
        {
            // A path with no file yet gets a new database; an existing file that lacks the SQLite
            // header is taken for the JSON form.
            if (!File.Exists(path) || IsDatabase(path))
            {
                var store = BackendStore.Open(path);
                // Damage is found at start rather than in the middle of a request. The exception
                // thrown below isn't among the types caught here, so its message reaches the
                // caller unwrapped.
                var check = store.IntegrityCheck();
                if (check != "ok")
                {
                    store.Dispose();
                    throw new LocalBackendException($"The store database {path} is damaged ({check}); it was left as it is.");
                }

                return store;
            }

            return ImportJsonStore(path, output);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or Microsoft.Data.Sqlite.SqliteException)
        {
            throw new LocalBackendException($"The store file {path} cannot be read ({e.Message}); it was left as it is.", e);
        }
    }

    /// <summary>
    /// An empty file counts as a database, since SQLite fills it on first use. A file shorter than
    /// 16 bytes reads short without throwing and so counts as JSON.
    /// </summary>
    private static bool IsDatabase(string path)
    {
        using var file = File.OpenRead(path);
        Span<byte> header = stackalloc byte[16];
        return file.Length == 0 || (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && header.SequenceEqual(SqliteHeader));
    }

    /// <summary>
    /// Builds the database under a temporary name and swaps it in only when the import is complete,
    /// so bad JSON leaves the file at the path untouched. For "store.db" the work happens in
    /// "store.db.importing", and the old file ends as "store.db.imported.json".
    /// </summary>
    private static BackendStore ImportJsonStore(string path, TextWriter output)
    {
        var json = File.ReadAllText(path);
        var building = path + ".importing";
        // Clears what an interrupted import left behind, so rows are never added to a half-filled
        // database; deleting a missing file does nothing.
        File.Delete(building);
        try
        {
            // The using closes the database at the end of the try, before the file is deleted on
            // failure or moved on success.
            using var imported = BackendStore.Open(building);
            imported.Import(json);
        }
        catch
        {
            File.Delete(building);
            throw;
        }

        var kept = path + ".imported.json";
        // The JSON file must leave the path before the database can take it. An already kept copy
        // makes this throw rather than be overwritten.
        File.Move(path, kept, overwrite: false);
        File.Move(building, path);
        output.WriteLine($"Imported the JSON store into the database {path}; the JSON file is kept as {kept}.");
        return BackendStore.Open(path);
    }

    /// <summary>
    /// Locks the writer so that lines logged at the same moment don't mix.
    /// </summary>
    private void Log(string line)
    {
        lock (_output)
        {
            _output.WriteLine(line);
        }
    }

    /// <summary>
    /// Reads the address and admin key from the running backend, not the options, because the port
    /// may be 0 and the key absent there; the backend holds the values actually in use.
    /// </summary>
    private void PrintAddresses()
    {
        var b = Backend;
        _output.WriteLine($"Local backend listening on {b.BaseAddress} (127.0.0.1 only)");
        _output.WriteLine($"  v1 (login, consent):          {b.V1BaseUrl}");
        _output.WriteLine($"  v2 (player data, inventory):  {b.V2BaseUrl}");
        _output.WriteLine($"  IP lookup:                    {b.IpBaseUrl}/");
        _output.WriteLine($"  geolocation:                  {b.GeoBaseUrl}/json.gp?ip=");
        _output.WriteLine($"  clock:                        {b.ClockUrl}");
        _output.WriteLine($"  admin:                        {b.AdminBaseUrl}/players (header {AdminApi.KeyHeader}: {b.AdminKey})");
        _output.WriteLine($"  remote settings:              {b.RemoteSettingsBaseUrl}/ ({b.RemoteFiles.Paths.Count} files)");
        _output.WriteLine($"  store:                        {_storePath ?? "in memory"}");
        _output.WriteLine("Settings that point the game at it:");
        _output.WriteLine($"  ZorvikServices/Core/OnlineDate      onlineCheckUrl = {b.ClockUrl}");
        _output.WriteLine($"  ZorvikServices/Data/IpAddress       _baseUrl = {b.IpBaseUrl}");
        _output.WriteLine($"  ZorvikServices/Data/GeoLocation     _baseUrl = {b.GeoBaseUrl}");
        _output.WriteLine($"  v1 clients (login, consent)         base address = {b.V1BaseUrl}");
        _output.WriteLine($"  v2 clients (player data, inventory) base address = {b.V2BaseUrl}");
        _output.WriteLine($"  ZorvikServices/LiveOps/RemoteSettings baseUrl = {b.RemoteSettingsBaseUrl}");
        _output.Flush();
    }
}
