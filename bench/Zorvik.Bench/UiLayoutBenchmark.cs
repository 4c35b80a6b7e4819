using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Zorvik.Engine;

namespace Zorvik.Bench;

/// <summary>
/// One interface frame's layout and pointer work on a screen-space canvas of about 300 rectangles (30 rows of a
/// horizontal group with a button and label, an image and a toggle inside a scroll view, a 60-cell grid, a
/// footer): the canvas marked dirty, the layout pass, and 10 hit tests spread over the screen. The baseline is
/// a plain loop over 300 pre-computed rectangle records doing the same anchor arithmetic and point tests.
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*UiLayout*'
/// </summary>
[MemoryDiagnoser]
[Config(typeof(MedianConfig))]
public class UiLayoutBenchmark
{
    private const int Rows = 30;
    private const int Cells = 60;
    private const int Points = 10;

    private readonly List<RaycastResult> _hits = new(64);
    private readonly Vector2[] _points = new Vector2[Points];
    private RectRecord[] _records = [];
    private Rect[] _rects = [];
    private HeadlessHost? _host;
    private Canvas? _canvas;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _canvas = BuildCanvas();
        UIBuilder.EnsureEventSystem();
        _host.StepFrames(3);
        for (var i = 0; i < Points; i++)
        {
            _points[i] = new Vector2(Screen.Width * (i + 0.5f) / Points, Screen.Height * ((i * 7 % Points) + 0.5f) / Points);
        }

        _records = BaselineRecords(CountRects(_canvas.rectTransform));
        _rects = new Rect[_records.Length];
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public int PlainRectangleLoop()
    {
        for (var i = 0; i < _records.Length; i++)
        {
            var record = _records[i];
            var parent = record.Parent < 0 ? new Rect(0, 0, Screen.Width, Screen.Height) : _rects[record.Parent];
            var min = new Vector2(parent.X, parent.Y) + record.AnchorMin * parent.Size;
            var max = new Vector2(parent.X, parent.Y) + record.AnchorMax * parent.Size;
            var size = max - min + record.SizeDelta;
            var pivotAt = min + (max - min) * record.Pivot + record.AnchoredPosition;
            _rects[i] = new Rect(pivotAt.X - size.X * record.Pivot.X, pivotAt.Y - size.Y * record.Pivot.Y, size.X, size.Y);
        }

        var hits = 0;
        foreach (var point in _points)
        {
            for (var i = _rects.Length - 1; i >= 0; i--)
            {
                if (_rects[i].Contains(point))
                {
                    hits++;
                }
            }
        }

        return hits;
    }

    [Benchmark]
    public int CanvasLayoutAndHitTests()
    {
        LayoutRebuilder.MarkLayoutForRebuild(_canvas!.rectTransform);
        UISystem.Current.RunLayout();
        var hits = 0;
        foreach (var point in _points)
        {
            EventSystem.RaycastAll(point, _hits);
            hits += _hits.Count;
        }

        return hits;
    }

    private static Canvas BuildCanvas()
    {
        var canvas = UIBuilder.Canvas("Bench canvas", 0, new Vector2(1080, 1920));
        UIBuilder.Image("Background", canvas, Color.White).rectTransform.Stretch();

        var scroll = UIBuilder.ScrollView("List", canvas, Color.White);
        scroll.GetComponent<Image>()!.rectTransform.Place(new Vector2(0, 1), new Vector2(20, -20), 1040, 1100);
        var content = scroll.content!;
        content.sizeDelta = new Vector2(1040, 0);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 8;
        column.childForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (var r = 0; r < Rows; r++)
        {
            var row = UIBuilder.Rect($"Row {r}", content);
            row.Sizes(preferredHeight: 90);
            var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            group.spacing = 12;
            UIBuilder.Button("Button", row, $"Item {r}", Color.White);
            UIBuilder.Image("Icon", row, Color.Black);
            UIBuilder.Toggle("Toggle", row, r % 2 == 0, Color.White, Color.Black);
            UIBuilder.Label("Note", row, "A note that wraps inside its cell", 24, TextAnchor.MiddleLeft);
        }

        var gridRect = UIBuilder.Rect("Grid", canvas).Place(new Vector2(0, 0), new Vector2(20, 120), 1040, 640);
        var grid = gridRect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(96, 96);
        grid.spacing = new Vector2(8, 8);
        for (var c = 0; c < Cells; c++)
        {
            UIBuilder.Image($"Cell {c}", gridRect, Color.White);
        }

        var footer = UIBuilder.Rect("Footer", canvas).Place(Vector2.Zero, new Vector2(20, 20), 1040, 80);
        footer.SceneObject.AddComponent<HorizontalLayoutGroup>();
        for (var i = 0; i < 20; i++)
        {
            UIBuilder.Image($"Dot {i}", footer, Color.Black);
        }

        return canvas;
    }

    private static int CountRects(RectTransform rect)
    {
        var count = 1;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child)
            {
                count += CountRects(child);
            }
        }

        return count;
    }

    /// <summary>A flat tree of records as deep as the canvas's: each record's parent comes earlier in the array.</summary>
    private static RectRecord[] BaselineRecords(int count)
    {
        var records = new RectRecord[count];
        for (var i = 0; i < count; i++)
        {
            records[i] = new RectRecord(i == 0 ? -1 : (i - 1) / 4, new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.8f),
                new Vector2(0.5f, 0.5f), new Vector2(-4, -4), new Vector2(i % 3, i % 5));
        }

        return records;
    }

    private readonly record struct RectRecord(int Parent, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot,
        Vector2 SizeDelta, Vector2 AnchoredPosition);

    private sealed class MedianConfig : ManualConfig
    {
        public MedianConfig() => AddColumn(StatisticColumn.Median);
    }
}
