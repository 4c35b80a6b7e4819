using System.Numerics;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.UI;

/// <summary>Base of interface tests: a fresh engine, a 540 × 960 screen and a scripted pointer.</summary>
public abstract class UITest : EngineTest
{
    protected UITest()
    {
        Screen.ResetForTests();
        Zorvik.Engine.Input.Source = Pointer;
    }

    protected ScriptedInputSource Pointer { get; } = new();

    /// <summary>Scale-1 root canvas: its coordinates are screen pixels from the bottom left.</summary>
    protected static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0) =>
        UIBuilder.Canvas(name, sortingOrder);

    protected static RectTransform Box(Component parent, string name, float x, float y, float width, float height)
    {
        var rect = UIBuilder.Rect(name, parent);
        rect.Place(Vector2.Zero, new Vector2(x, y), width, height);
        return rect;
    }

    protected void RunScript()
    {
        while (Pointer.Remaining > 0)
        {
            Engine.StepFrame();
        }

        Engine.StepFrame();
    }

    public override void Dispose()
    {
        base.Dispose();
        Screen.ResetForTests();
    }
}
