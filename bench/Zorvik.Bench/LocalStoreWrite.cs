using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Zorvik.DataCache;
using Zorvik.Engine;

namespace Zorvik.Bench;

/// <summary>
/// A write of a changed key to the local store, 200 keys already listed, on a fake clock that never advances
/// (no flush inside the measurement), against a dictionary assignment plus a JSON serialisation of the value.
/// Bounds: <see cref="SetString"/> at most 1×, <see cref="SetStringInFile"/> at most 2× the baseline.
/// </summary>
[MemoryDiagnoser]
public class LocalStoreWrite
{
    private const int ListedKeys = 200;
    private const string Key = "bench.key";

    private readonly Dictionary<string, string> _baseline = new();
    private readonly string[] _values = ["first value of the key", "second value of the key"];
    private string _folder = string.Empty;
    private HeadlessHost? _host;
    private DataCacheLocal? _store;
    private int _turn;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HeadlessHostOptions { DataFolder = _folder });
        _store = new DataCacheLocal();
        _store.AsyncInit().GetAwaiter().GetResult();
        for (var i = 0; i < ListedKeys; i++)
        {
            _store.SetString("listed." + i, "v");
            _store.SetStringInFile("listed.file." + i, "v");
        }

        _store.SetString(Key, _values[0]);
        _store.SetStringInFile(Key, _values[0]);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string NextValue() => _values[++_turn & 1];

    [Benchmark(Baseline = true)]
    public string DictionaryAndSerialize()
    {
        var value = NextValue();
        _baseline[Key] = value;
        return JsonSerializer.Serialize(value);
    }

    [Benchmark]
    public void SetString() => _store!.SetString(Key, NextValue());

    [Benchmark]
    public bool SetStringInFile() => _store!.SetStringInFile(Key, NextValue());
}
