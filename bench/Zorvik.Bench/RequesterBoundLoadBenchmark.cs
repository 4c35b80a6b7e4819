using BenchmarkDotNet.Attributes;
using Zorvik.AddressablesEssentials;
using Zorvik.Engine;

namespace Zorvik.Bench;

/// <summary>
/// 100 loads of one sprite address, each bound to its own requester through the facade, the frame that completes
/// them and the destruction of the requesters, against the same loads made and released by hand around the same
/// frames. Times and allocations are per load; the load count is back at 0 after every round.
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*RequesterBoundLoad*'
/// </summary>
[MemoryDiagnoser]
public class RequesterBoundLoadBenchmark
{
    private const string Address = "BenchSprite";
    private const int Loads = 100;

    private readonly SceneObject[] _requesters = new SceneObject[Loads];
    private readonly AssetHandle<Sprite>[] _handles = new AssetHandle<Sprite>[Loads];
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var catalog = new AssetCatalog();
        catalog.Add(Address, "bench-sprite", new SpriteSource(() => Sprite.Circle()));
        Assets.Catalog = catalog;
        _host.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [IterationSetup]
    public void MakeRequesters()
    {
        // Awaits resume on the main-thread context, as they do in the game.
        SynchronizationContext.SetSynchronizationContext(_host!.Engine.MainThread);
        ExpectNoLoads();
        for (var i = 0; i < Loads; i++)
        {
            _requesters[i] = new SceneObject("Requester");
        }

        _host.StepFrame();
    }

    [IterationCleanup]
    public void ExpectNoLoads()
    {
        if (Assets.GetLoadCount(Address) != 0)
        {
            throw new InvalidOperationException($"\"{Address}\" is still held after its requesters were destroyed.");
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Loads)]
    public void LoadAndReleaseByHand()
    {
        for (var i = 0; i < Loads; i++)
        {
            _handles[i] = Assets.LoadAssetAsync<Sprite>(Address);
        }

        _host!.StepFrame();
        for (var i = 0; i < Loads; i++)
        {
            _handles[i].Release();
        }

        DestroyRequesters();
    }

    [Benchmark(OperationsPerInvoke = Loads)]
    public void LoadBoundToRequesters()
    {
        for (var i = 0; i < Loads; i++)
        {
            _ = AddressableAssetsUtility.LoadAssetAsync<Sprite>(Address, _requesters[i]);
        }

        _host!.StepFrame();
        DestroyRequesters();
    }

    private void DestroyRequesters()
    {
        foreach (var requester in _requesters)
        {
            EngineObject.Destroy(requester);
        }

        _host!.StepFrame();
    }
}
