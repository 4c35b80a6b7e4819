namespace Zorvik.Engine.Drawing;

/// <summary>A component the window draws on the placeholder canvas while it is enabled, in the order shapes were enabled.</summary>
public abstract class PlaceholderShape : Component
{
    private static readonly List<PlaceholderShape> _enabledShapes = [];

    /// <summary>Draws every enabled shape; a shape that throws is logged and skipped.</summary>
    public static void DrawAll(IPlaceholderCanvas canvas)
    {
        foreach (var shape in _enabledShapes)
        {
            try
            {
                shape.Draw(canvas);
            }
            catch (Exception e)
            {
                LogConsole.Exception(e, shape);
            }
        }
    }

    public abstract void Draw(IPlaceholderCanvas canvas);

    protected override void OnEnabled() => _enabledShapes.Add(this);

    protected override void OnDisabled() => _enabledShapes.Remove(this);
}
