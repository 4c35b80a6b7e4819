using System.Numerics;

namespace Zorvik.Engine.Drawing;

/// <summary>
/// The few drawing calls the window offers until the render model exists. Window pixels, origin at the top left.
/// </summary>
public interface IPlaceholderCanvas
{
    void Clear(Rgba colour);

    void FillRectangle(Vector2 centre, Vector2 size, float rotationDegrees, Rgba colour);

    void FillCircle(Vector2 centre, float radius, Rgba colour);

    void Line(Vector2 from, Vector2 to, float thickness, Rgba colour);

    void Text(string text, Vector2 topLeft, int size, Rgba colour);
}
