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

    /// <summary>A root with rows of ten children, each row under its own parent: 200 objects in all.</summary>
    private static SceneObject BuildTree()
    {
        var root = new SceneObject("Tree");
        root.AddComponent<Leaf>();
        var made = 1;
        while (made < Objects)
        {
            var row = new SceneObject($"Row{made}");
            row.Transform.SetParent(root.Transform, keepWorldPose: false);
            made++;
            for (var i = 0; i < 9 && made < Objects; i++, made++)
            {
                var leaf = new SceneObject($"Leaf{made}");
                leaf.AddComponent<Leaf>();
                leaf.Transform.SetParent(row.Transform, keepWorldPose: false);
            }
        }

        return root;
    }

    private sealed class Leaf : Component
    {
        public int Value { get; set; }
    }
}
