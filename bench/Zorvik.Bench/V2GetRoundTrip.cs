using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.Login;
using Zorvik.Networking.ApiV2;
using Zorvik.Networking.ApiV2.Enums;
using Zorvik.TestSupport.Backend;

namespace Zorvik.Bench;

/// <summary>
/// One authenticated GET of "/players-data/inventory?entityId=E" against the loopback backend, started once.
/// Baseline: a bare <see cref="HttpClient"/> with the same bearer header, reading the body. Measured: the same
/// GET through a small v2 client, its reply read as a record. Both are awaited on the engine's main-thread
/// context, pumped frame by frame. Bound: at most 1.5 × the baseline.
/// </summary>
[MemoryDiagnoser]
public class V2GetRoundTrip
{
    private const string Entity = "E";

    private string _folder = string.Empty;
    private HeadlessHost? _host;
    private LoopbackBackend? _backend;
    private HttpClient? _http;
    private InventoryClient? _client;
    private string _url = string.Empty;
    private string _token = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HeadlessHostOptions { DataFolder = _folder });
        _backend = new LoopbackBackend();
        _token = _backend.Store.CreatePlayer("bench");
        _backend.Store.PatchInventory("bench", Entity, [new("skins.red", 1), new("progression.level", 12)], []);
        PlayerSession.SetToken(_token);
        _url = _backend.V2BaseUrl + "/players-data/inventory?entityId=" + Entity;
        _http = new HttpClient();
        _client = new InventoryClient();
        Baseline();
        ThroughV2Client();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _http?.Dispose();
        _backend?.Dispose();
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int Baseline() => Pump(BareGet());

    [Benchmark]
    public int ThroughV2Client() => Pump(_client!.Get(_url)).items!.Count;

    private async Task<int> BareGet()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, _url);
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + _token);
        using var response = await _http!.SendAsync(request);
        return (await response.Content.ReadAsStringAsync()).Length;
    }

    private T Pump<T>(Task<T> task)
    {
        while (!task.IsCompleted)
        {
            SpinWait.SpinUntil(() => _host!.Engine.MainThread.HasQueued || task.IsCompleted, 1000);
            _host!.StepFrame();
        }

        return task.GetAwaiter().GetResult();
    }

    public sealed class InventoryReply
    {
        public List<Item>? items;
    }

    public sealed class Item
    {
        public string? resourceId;
        public int quantity;
    }

    private sealed class InventoryClient : ZorApiV2Client
    {
        public async Task<InventoryReply> Get(string url) =>
            await SendGetRequest<InventoryReply>(AuthenticationType.Player, url) ?? throw new InvalidOperationException("empty reply");
    }
}
