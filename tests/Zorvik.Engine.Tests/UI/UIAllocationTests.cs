/*
 * Guards against garbage in the per-frame interface work. It builds a tree that mixes nested
 * layout groups, wrapped text, buttons and a grid, warms it up, then measures the bytes allocated
 * by a forced layout with hit tests and by a whole frame.
 */
using System.Numerics;

namespace Zorvik.Engine.Tests.UI;

public sealed class UIAllocationTests : UITest
{
    [Fact]
    public void Layout_passes_hit_tests_and_frames_allocate_nothing_once_warm()
    {
        UIBuilder.EnsureEventSystem();
        var canvas = UIBuilder.Canvas("canvas", 0, new Vector2(1080, 1920));
        var list = UIBuilder.ScrollView("list", canvas, Color.White);
        list.content!.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.content.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 10; i++)
        {
            var row = UIBuilder.Rect($"row {i}", list.content);
            row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            UIBuilder.Button("button", row, $"Item {i}", Color.White);
            UIBuilder.Toggle("toggle", row, true, Color.White, Color.Black);
            UIBuilder.Label("note", row, "a wrapped note of some words", 20, TextAnchor.UpperLeft);
        }

        var grid = UIBuilder.Rect("grid", canvas).SceneObject.AddComponent<GridLayoutGroup>();
        for (var i = 0; i < 12; i++)
        {
            UIBuilder.Image($"cell {i}", grid, Color.White);
        }

        // One list is reused for all queries, with room reserved up front, so growing it does not
        // disturb the measurement.
        var hits = new List<RaycastResult>(32);
        Engine.StepFrames(5);

        void Work()
        {
            // Without this mark the layout pass could find nothing to do and pass the test for
            // free.
            LayoutRebuilder.MarkLayoutForRebuild(canvas.rectTransform);
            UISystem.Current.RunLayout();
            for (var p = 0; p < 10; p++)
            {
                EventSystem.RaycastAll(new Vector2(54 * p + 20, 96 * p + 30), hits);
            }
        }

        // The first run pays for one-time costs such as compilation and buffers that grow.
        Work();
        // The counter covers this thread alone, so tests running in parallel do not add to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Work();
        var work = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        Engine.StepFrame();
        var frame = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (work, frame));
    }
}
