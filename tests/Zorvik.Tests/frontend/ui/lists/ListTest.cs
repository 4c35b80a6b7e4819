using System.Numerics;
using Zorvik.Engine;
using Zorvik.Tests.Support;
using Zorvik.UI;

namespace Zorvik.Tests.Frontend.UI.Lists;

/// <summary>Recycling lists on a scale-1 canvas filling the 540 × 960 screen, driven by a scripted pointer.</summary>
public abstract class ListTest : ZorvikTest
{
    private readonly IInputSource? _previousInput = Input.Source;

    protected ListTest()
    {
        Input.Source = Pointer;
        UIBuilder.EnsureEventSystem();
        Canvas = UIBuilder.Canvas("Canvas");
    }

    protected ScriptedInputSource Pointer { get; } = new();

    protected Canvas Canvas { get; }

    /// <summary>A list whose viewport fills the screen; cells are copies of a <paramref name="cell"/>-sized prototype in the content.</summary>
    protected RecyclingScrollList MakeList(EDirectionType direction, Vector2 cell, bool grid = false, int segments = 2)
    {
        var list = UIBuilder.ScrollView<RecyclingScrollList>("List", Canvas, Color.White);
        // A horizontal strip is as high as its cells: a cell's height is the content's.
        var height = direction == EDirectionType.Vertical || grid ? Zorvik.Engine.Screen.Height : cell.Y;
        list.GetComponent<Image>()!.rectTransform.Place(Vector2.Zero, new Vector2(0, 480 - height / 2), Zorvik.Engine.Screen.Width, height);
        list.Direction = direction;
        list.IsGrid = grid;
        list.Segments = segments;
        list.content!.sizeDelta = direction == EDirectionType.Vertical ? new Vector2(540, 100) : new Vector2(100, height);
        var prototype = UIBuilder.Rect("Prototype", list.content);
        prototype.sizeDelta = cell;
        prototype.SceneObject.AddComponent<ItemTag>();
        list.PrototypeCell = prototype;
        return list;
    }

    protected static ScrollListRecyclingSystem System(RecyclingScrollList list) => list.RecyclingSystem!;

    /// <summary>Drags from the screen's middle along <paramref name="travel"/>, <paramref name="perFrame"/> pixels a frame.</summary>
    protected void Drag(Vector2 travel, float perFrame = 40f, Action? eachFrame = null)
    {
        var from = new Vector2(270, 480) - travel / 2f;
        var frames = Math.Max(2, (int)MathF.Ceiling(travel.Length() / perFrame) + 1);
        Pointer.Drag(from, from + travel, frames);
        while (Pointer.Remaining > 0)
        {
            Engine.StepFrame();
            eachFrame?.Invoke();
        }
    }

    /// <summary>Every cell shows the item of its ring place, and the cells touch in ring order.</summary>
    protected static void AssertRing(RecyclingScrollList list)
    {
        var system = System(list);
        var cells = system.Cells;
        var pool = cells.Count;
        var first = system.CurrentItemCount - pool;
        for (var k = 0; k < pool; k++)
        {
            var cell = cells[(system.FirstShownCellIndex + k) % pool];
            Assert.Equal(first + k, cell.SceneObject.GetComponent<ItemTag>()!.Index);
            if (k == 0 || system.Lines > 1 && list.IsGrid)
            {
                continue;
            }

            var previous = cells[(system.FirstShownCellIndex + k - 1) % pool];
            if (list.Direction == EDirectionType.Vertical)
            {
                Assert.Equal(previous.MinY(), cell.MaxY(), 2);
            }
            else
            {
                Assert.Equal(previous.MaxX(), cell.MinX(), 2);
            }
        }
    }

    public override void Dispose()
    {
        Input.Source = _previousInput;
        base.Dispose();
    }
}

/// <summary>The item a cell shows.</summary>
public sealed class ItemTag : Component
{
    public int Index = -1;
}

/// <summary>A data source that tags each cell with its item, counts its calls and can be made to throw.</summary>
public sealed class TaggingSource(int count) : IScrollListDataSource
{
    public int Count { get; set; } = count;

    public int Calls { get; private set; }

    public int? ThrowFor { get; set; }

    public int GetItemCount() => Count;

    public void SetCell(Transform cell, int index)
    {
        Calls++;
        if (index == ThrowFor)
        {
            throw new InvalidOperationException("no item " + index);
        }

        cell.SceneObject.GetComponent<ItemTag>()!.Index = index;
    }
}
