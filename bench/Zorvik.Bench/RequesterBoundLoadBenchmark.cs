using BenchmarkDotNet.Attributes;
using Zorvik.AddressablesEssentials;
using Zorvik.Engine;

namespace Zorvik.Bench;

/// <summary>
/// Rounds of 100 loads of one sprite address, each bound to its own requester through the facade, the frame that
/// completes them and the destruction of the requesters, against the same loads made and released by hand around
/// the same frames. Times and allocations are per load; the load count is back at 0 after the rounds (a round that
/// left a load would leave it counted).
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*RequesterBoundLoad*'
/// </summary>
// One round per iteration (the rounds are set up outside the timing), so many iterations even out the noise.
[MemoryDiagnoser]
[SimpleJob(warmupCount: 8, iterationCount: 30)]
public class RequesterBoundLoadBenchmark
{
    private const string Address = "BenchSprite";
    private const int Loads = 100;
    private const int Rounds = 20;

    private readonly SceneObject[][] _requesters = new SceneObject[Rounds][];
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
        for (var round = 0; round < Rounds; round++)
        {
            _requesters[round] = new SceneObject[Loads];
            for (var i = 0; i < Loads; i++)
            {
                _requesters[round][i] = new SceneObject("Requester");
            }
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

    [Benchmark(Baseline = true, OperationsPerInvoke = Loads * Rounds)]
    public void LoadAndReleaseByHand()
    {
        for (var round = 0; round < Rounds; round++)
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

            DestroyRequesters(round);
        }
    }

    [Benchmark(OperationsPerInvoke = Loads * Rounds)]
    public void LoadBoundToRequesters()
    {
        for (var round = 0; round < Rounds; round++)
        {
            var requesters = _requesters[round];
            for (var i = 0; i < Loads; i++)
            {
                _ = AddressableAssetsUtility.LoadAssetAsync<Sprite>(Address, requesters[i]);
            }

            _host!.StepFrame();
            DestroyRequesters(round);
        }
    }

    private void DestroyRequesters(int round)
    {
        foreach (var requester in _requesters[round])
        {
            EngineObject.Destroy(requester);
        }

        _host!.StepFrame();
    }
}
