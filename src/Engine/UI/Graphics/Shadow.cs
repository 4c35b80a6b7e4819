using System.Numerics;

namespace Zorvik.Engine;

/// <summary>Draws its object's text label a second time, offset and in its own colour, underneath: text that stays readable over pale backgrounds.</summary>
public sealed class Shadow : Component
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>The offset in canvas units, y up.</summary>
    public Vector2 effectDistance = new(1f, -1f);
}
