using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>A rectangle centred on the offset; its sides follow the object's x and y scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units; a box of no extent gives no shape (an error naming the object).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            PhysicsArguments.Finite(value, nameof(Size));
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape? CreateShape(ColliderPlacement placement, out string? fault)
    {
        if (_size.X <= 0f || _size.Y <= 0f)
        {
            fault = $"the box of size {_size} has no extent";
            return null;
        }

        var half = _size / 2f;
        var corners = new Vertices(4)
        {
            placement.ToBody(Offset + new Vector2(-half.X, -half.Y)),
            placement.ToBody(Offset + new Vector2(half.X, -half.Y)),
            placement.ToBody(Offset + new Vector2(half.X, half.Y)),
            placement.ToBody(Offset + new Vector2(-half.X, half.Y)),
        };
        if (ShapeChecks.ShortEdge(corners, closed: true) is not null)
        {
            fault = "the box is shrunk to nothing by the object's scale";
            return null;
        }

        corners.ForceCounterClockWise();
        fault = null;
        return new PolygonShape(corners, 1f);
    }
}
