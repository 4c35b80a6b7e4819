using BenchmarkDotNet.Attributes;
using Zorvik.Engine;

namespace Zorvik.Bench;

/// <summary>
/// A 200-object template instantiated by address, released and destroyed at the end of the frame, against building
/// and destroying the same tree straight from its builder. The template's load count is back at 0 after each round.
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*InstantiateByAddress*'
/// </summary>
[MemoryDiagnoser]
public class InstantiateByAddressBenchmark
{
    private const string Address = "Tree200";
    private const int Objects = 200;

    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var catalog = new AssetCatalog();
        catalog.Add(Address, "bench-tree-200", new TemplateSource(BuildTree));
        Assets.Catalog = catalog;
        _host.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void BuildAndDestroyFromBuilder()
    {
        EngineObject.Destroy(BuildTree());
        _host!.StepFrame();
    }

    [Benchmark]
    public void InstantiateByAddressAndRelease()
    {
        var instance = Assets.InstantiateAsync(Address).WaitForCompletion()!;
        Assets.ReleaseInstance(instance);
        _host!.StepFrame();
        if (Assets.GetLoadCount(Address) != 0)
        {
            throw new InvalidOperationException($"The template \"{Address}\" is still held after its instance was released.");
        }
    }

    private static SceneObject BuildTree() => BenchTree.Build(Objects);
}
