using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.Engine.Testing;

namespace Zorvik.Bench;

/// <summary>
/// Building one frame's render list for the render-stress scene (500 sprites, 20 lines, one camera), against a
/// plain loop over the same renderers flattened into arrays beforehand that writes the same draw items and
/// sorts them by the same key. Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*RenderList*'
/// </summary>
[MemoryDiagnoser]
public class RenderListBenchmark
{
    private HeadlessHost? _host;
    private RenderWorld? _world;
    private Renderer[] _renderers = [];
    private int[] _layers = [];
    private int[] _orders = [];
    private long[] _creation = [];
    private Bounds[] _bounds = [];
    private DrawItem[] _items = [];
    private Bounds _view;
    private int _mask;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var camera = RenderStressScene.Build();
        _host.StepFrames(2);
        _world = RenderWorld.For(_host.Engine);

        var renderers = _world.Renderers;
        var n = renderers.Count;
        _renderers = new Renderer[n];
        _layers = new int[n];
        _orders = new int[n];
        _creation = new long[n];
        _bounds = new Bounds[n];
        _items = new DrawItem[n];
        for (var i = 0; i < n; i++)
        {
            var renderer = renderers[i];
            _renderers[i] = renderer;
            _layers[i] = renderer.SceneObject.Layer;
            _orders[i] = renderer.SortingOrder;
            _creation[i] = renderer.Order;
            _bounds[i] = renderer.Bounds;
        }

        _view = camera.ViewBounds;
        _mask = camera.CullingMask;
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public int FlattenedArrays()
    {
        var count = 0;
        for (var i = 0; i < _renderers.Length; i++)
        {
            if ((_mask & (1 << _layers[i])) == 0)
            {
                continue;
            }

            var bounds = _bounds[i];
            if (bounds.Intersects2D(_view))
            {
                _items[count++] = new DrawItem(_renderers[i], _orders[i], bounds.Center.Z, _creation[i]);
            }
        }

        _items.AsSpan(0, count).Sort(DrawItemComparer.Comparison);
        return count;
    }

    [Benchmark]
    public int RenderList()
    {
        _world!.Rebuild();
        return _world.List.GetPass(0).Count;
    }
}
