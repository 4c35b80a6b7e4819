namespace Zorvik.Engine;

/// <summary>Receives the graphics of a canvas layer in drawing order.</summary>
public interface IUIGraphicVisitor
{
    void Visit(Graphic graphic, in UIWalkState state, Canvas layer);
}
