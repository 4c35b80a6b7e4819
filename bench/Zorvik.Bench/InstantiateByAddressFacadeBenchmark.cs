using BenchmarkDotNet.Attributes;
using Zorvik.AddressablesEssentials;
using Zorvik.Engine;

namespace Zorvik.Bench;

/// <summary>
/// Rounds of a 50-object template instantiated through the facade and destroyed, its releaser giving it back,
/// against the asset system's own instantiation, a root lookup of the component and an explicit release, over the
/// same two frames. Times are per round; the template's load count is back at 0 after the rounds (a round that
/// left an instance would leave it counted).
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*InstantiateByAddressFacade*'
/// </summary>
// One round per iteration (the rounds are set up outside the timing), so many iterations even out the noise.
[MemoryDiagnoser]
[SimpleJob(warmupCount: 8, iterationCount: 30)]
public class InstantiateByAddressFacadeBenchmark
{
    private const string Address = "Tree50";
    private const int Objects = 50;
    private const int Rounds = 20;

    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var catalog = new AssetCatalog();
        catalog.Add(Address, "bench-tree-50", new TemplateSource(BuildTree));
        Assets.Catalog = catalog;
        _host.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [IterationSetup]
    public void OnMainThread()
    {
        SynchronizationContext.SetSynchronizationContext(_host!.Engine.MainThread);
        ExpectNoLoads();
    }

    [IterationCleanup]
    public void ExpectNoLoads()
    {
        if (Assets.GetLoadCount(Address) != 0)
        {
            throw new InvalidOperationException($"The template \"{Address}\" is still held after its instance was destroyed.");
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Rounds)]
    public BenchTree.Leaf? InstantiateLookUpAndRelease()
    {
        BenchTree.Leaf? leaf = null;
        for (var round = 0; round < Rounds; round++)
        {
            var handle = Assets.InstantiateAsync(Address, null, false);
            _host!.StepFrame();
            leaf = handle.Result!.GetComponent<BenchTree.Leaf>()!;
            Assets.ReleaseInstance(handle.Result);
            _host.StepFrame();
        }

        return leaf;
    }

    [Benchmark(OperationsPerInvoke = Rounds)]
    public BenchTree.Leaf? InstantiateThroughFacadeAndDestroy()
    {
        BenchTree.Leaf? leaf = null;
        for (var round = 0; round < Rounds; round++)
        {
            var instantiating = AddressableAssetsUtility.InstantiateAssetAsync<BenchTree.Leaf>(Address, null, false);
            _host!.StepFrame();
            leaf = instantiating.Result!;
            EngineObject.Destroy(leaf.SceneObject);
            _host.StepFrame();
        }

        return leaf;
    }

    private static SceneObject BuildTree() => BenchTree.Build(Objects);
}
