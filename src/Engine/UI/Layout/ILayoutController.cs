namespace Zorvik.Engine;

/// <summary>A component that sets rectangles (its children's, or its own), widths first, then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
