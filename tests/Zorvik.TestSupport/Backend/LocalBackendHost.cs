using System.Net.Sockets;
using System.Text.Json;

namespace Zorvik.TestSupport.Backend;

/// <summary>
/// The loopback backend as a program serves it: its store loaded from and saved to a file, one log line per
/// request, and its addresses printed with the settings that point the game at it.
/// </summary>
public sealed partial class LocalBackendHost : IDisposable
{
    private readonly object _saveGate = new();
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
        var store = LoadStore(options.StorePath);
        var pubSubAccount = LoadPubSubAccount(options);
        LoopbackBackend backend;
        try
        {
            backend = new LoopbackBackend(new LoopbackBackendOptions
            {
                Port = options.Port,
                Salt = options.Salt,
                Store = store,
                ClockPath = options.ClockPath,
                RemoteFiles = LoadRemoteFiles(options),
                PubSub = pubSubAccount,
            });
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            throw new LocalBackendException($"Port {options.Port} on 127.0.0.1 is already in use; stop what holds it or pick another with --port.", e);
        }
        catch (ArgumentException e)
        {
            throw new LocalBackendException("The salt must be \"$2a$10$\" followed by 22 bcrypt characters (./A-Za-z0-9).", e);
        }

        var host = new LocalBackendHost(backend, options.StorePath, output);
        store.Changed += host.Save;
        backend.RequestLogged += host.Log;
        host.PrintAddresses();
        host.AttachPubSub(options);
        return host;
    }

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

    /// <summary>Writes the store through a temporary file and a rename, so a crash leaves the old or the new one.</summary>
    public void Save()
    {
        if (_storePath is null)
        {
            return;
        }

        lock (_saveGate)
        {
            var temporary = _storePath + ".tmp";
            File.WriteAllText(temporary, Backend.Store.ToJson());
            File.Move(temporary, _storePath, overwrite: true);
        }
    }

    public void Dispose()
    {
        Backend.Dispose();
        Save();
        _pubSubLog?.Dispose();
    }

    private static BackendStore LoadStore(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            return new BackendStore();
        }

        try
        {
            return BackendStore.FromJson(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new LocalBackendException($"The store file {path} cannot be read ({e.Message}); it was left as it is.", e);
        }
    }

    private void Log(string line)
    {
        lock (_output)
        {
            _output.WriteLine(line);
        }
    }

    private void PrintAddresses()
    {
        var b = Backend;
        _output.WriteLine($"Local backend listening on {b.BaseAddress} (127.0.0.1 only)");
        _output.WriteLine($"  v1 (login, consent):          {b.V1BaseUrl}");
        _output.WriteLine($"  v2 (player data, inventory):  {b.V2BaseUrl}");
        _output.WriteLine($"  IP lookup:                    {b.IpBaseUrl}/");
        _output.WriteLine($"  geolocation:                  {b.GeoBaseUrl}/json.gp?ip=");
        _output.WriteLine($"  clock:                        {b.ClockUrl}");
        _output.WriteLine($"  admin:                        {b.AdminBaseUrl}/players");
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
