/*
 * Compares a recycling list with a fully populated one, both for the cost of scrolling and for the
 * cost of building. Each setup calls Start for a fresh engine and a scripted pointer. The frame
 * setups then build just one kind of list and leave it in the scene, where RunDrag scrolls it and
 * counts the graphics walked. The build benchmarks keep no list: each call makes a canvas and
 * destroys it. Both kinds share the frame, the cell and the titles, so the difference lies in how
 * cells are managed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Bench;

/// <summary>
/// A list of 1000 items of four graphics each (card, badge, title, sub-line) in a masked 540 × 960 viewport on a
/// headless engine: the recycling list against the baseline of a plain scroll view whose content holds a vertical
/// layout group of 1000 cells made by the simple list. "Frame" is 120 full frames of one scripted drag (40 px a
/// frame up, then back), each followed by the interface walk the window host draws from; "Build" makes the list
/// and tears it down. The retained memory of each list and its live scene objects are printed at set-up.
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*ScrollList*'
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ScrollListBench
{
    private const int Items = 1000;
    private const int Frames = 120;
    private const float Step = 40f;
    /// <summary>
    /// At 96 px a row, the height of ten rows fills the 960 px viewport.
    /// </summary>
    private static readonly Vector2 CellSize = new(540, 96);

    private readonly CountingVisitor _visitor = new();
    /// <summary>
    /// The titles are made once, up front, so neither build is charged for creating the strings.
    /// Index 0 holds "Level 1".
    /// </summary>
    private readonly string[] _titles = Enumerable.Range(1, Items).Select(i => "Level " + i).ToArray();
    private HeadlessHost? _host;
    private ScriptedInputSource? _pointer;

    [GlobalSetup(Target = nameof(RecyclingFrames))]
    public void SetupRecyclingFrames() => SetupFrames(recycling: true);

    [GlobalSetup(Target = nameof(PlainFrames))]
    public void SetupPlainFrames() => SetupFrames(recycling: false);

    private void SetupFrames(bool recycling)
    {
        Start();
        // Passing true forces a collection before each reading, so the difference is close to what
        // the list and its first three frames keep alive rather than their garbage.
        var before = GC.GetTotalMemory(true);
        var canvas = recycling ? BuildRecycling() : BuildPlain();
        _host!.StepFrames(3);
        var after = GC.GetTotalMemory(true);
        var objects = global::Zorvik.Engine.Scenes.FindAll<Transform>(includeInactive: true).Count;
        Console.WriteLine($"// {(recycling ? "Recycling" : "Plain")} list: retained {(after - before) / 1024.0:F1} KiB, {objects} live scene objects ({canvas.Name})");
        // One unmeasured drag, so that work done only on the first scroll falls outside the
        // timings.
        RunDrag();
    }

    [GlobalSetup(Targets = [nameof(RecyclingBuild), nameof(PlainBuild)])]
    public void SetupBuild() => Start();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Frame")]
    public int PlainFrames() => RunDrag();

    [Benchmark]
    [BenchmarkCategory("Frame")]
    public int RecyclingFrames() => RunDrag();

    /// <summary>
    /// A second baseline is allowed because results are grouped by category: builds are compared
    /// with builds, frames with frames.
    /// </summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Build")]
    public int PlainBuild() => BuildAndDestroy(BuildPlain);

    [Benchmark]
    [BenchmarkCategory("Build")]
    public int RecyclingBuild() => BuildAndDestroy(BuildRecycling);

    private void Start()
    {
        _host = new HeadlessHost();
        Screen.SetSize(540, 960);
        _pointer = new ScriptedInputSource();
        Input.Source = _pointer;
        UIBuilder.EnsureEventSystem();
    }

    /// <summary>
    /// Queues as many input frames as it steps, 119 held and one released, so no input is left over
    /// for the next call. The result is the sum of graphics visited over all 120 walks.
    /// </summary>
    private int RunDrag()
    {
        var start = new Vector2(270, 100);
        for (var frame = 0; frame < Frames - 1; frame++)
        {
            // Travel climbs from 0 to 59 at frame 59, stays at 59 for frame 60, then falls to 1 at
            // frame 118. The furthest point is 59 × 40 = 2360 px from the start.
            var travel = frame < Frames / 2 ? frame : Frames - 1 - frame;
            _pointer!.Enqueue(new ScriptedInputFrame { PointerPosition = start + new Vector2(0, travel * Step), PointerHeld = true });
        }

        // PointerHeld is left false here, which ends the drag at its starting point and lets the
        // next call begin a new one.
        _pointer!.Enqueue(new ScriptedInputFrame { PointerPosition = start });
        _visitor.Count = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            _host!.StepFrame();
            UIWalker.WalkAll(_visitor);
        }

        return _visitor.Count;
    }

    private static int BuildAndDestroy(Func<Canvas> build)
    {
        var canvas = build();
        var children = canvas.Transform.ChildCount;
        // Destroyed at once because no frame is stepped here; otherwise canvases could pile up
        // across invocations.
        EngineObject.DestroyImmediate(canvas.SceneObject);
        return children;
    }

    private Canvas BuildRecycling()
    {
        var canvas = UIBuilder.Canvas("Recycling canvas");
        var list = ScrollFrame<RecyclingScrollList>(canvas);
        list.PrototypeCell = Cell(list.content!);
        list.Initialize(new TitleSource(_titles));
        return canvas;
    }

    private Canvas BuildPlain()
    {
        var canvas = UIBuilder.Canvas("Plain canvas");
        var view = ScrollFrame<ScrollView>(canvas);
        view.horizontal = false;
        var content = view.content!;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.childControlHeight = false;
        column.childForceExpandHeight = false;
        // The content starts with height 0, so the fitter has to grow it to the height of the
        // column for there to be anything to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var template = Cell(content);
        template.Sizes(preferredHeight: CellSize.Y);
        var list = content.SceneObject.AddComponent<ScrollList>();
        list.Configure(template.SceneObject, content.SceneObject);
        for (var i = 0; i < Items; i++)
        {
            list.AddElement<BenchCell>()!.Title!.Text = _titles[i];
        }

        return canvas;
    }

    private static T ScrollFrame<T>(Canvas canvas)
        where T : ScrollView, new()
    {
        var view = UIBuilder.ScrollView<T>("List", canvas, Color.White);
        view.GetComponent<Image>()!.rectTransform.Place(Vector2.Zero, Vector2.Zero, 540, 960);
        view.content!.sizeDelta = new Vector2(540, 0);
        return view;
    }

    /// <summary>A card, a badge, a title and a sub-line.</summary>
    private static RectTransform Cell(RectTransform content)
    {
        var row = UIBuilder.Rect("Row", content);
        row.sizeDelta = CellSize;
        var card = UIBuilder.Image("Card", row, Color.White, Sprite.RoundedRectangle(100, 100, 18));
        card.rectTransform.Stretch(12, 12, 6, 6);
        UIBuilder.Image("Badge", card, Color.Black, Sprite.Circle()).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16, 0), 64, 64);
        var title = UIBuilder.Label("Title", card, "", 30, TextAnchor.MiddleLeft);
        title.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100, 14), 300, 40);
        UIBuilder.Label("Stars", card, "* * *", 22, TextAnchor.MiddleLeft).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100, -20), 300, 30);
        // The title is stored on the row so that filling a cell needs no search through its
        // children. Set it before the row is used as a template.
        row.SceneObject.AddComponent<BenchCell>().Title = title;
        return row;
    }

    private sealed class BenchCell : Component
    {
        public TextLabel? Title;
    }

    private sealed class TitleSource(string[] titles) : IScrollListDataSource
    {
        public int GetItemCount() => titles.Length;

        /// <summary>
        /// Only the title differs between items, so a reused cell needs nothing else reset.
        /// </summary>
        public void SetCell(Transform cell, int index) => cell.GetComponent<BenchCell>()!.Title!.Text = titles[index];
    }

    private sealed class CountingVisitor : IUIGraphicVisitor
    {
        public int Count;

        public void Visit(Graphic graphic, in UIWalkState state, Canvas layer) => Count++;
    }
}
