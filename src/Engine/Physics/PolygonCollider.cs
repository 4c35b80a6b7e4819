using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>A convex polygon of 3 to 8 points in the object's local space.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    /// <summary>The corners, in order; a copy is kept. A polygon that is not convex gets no shape (an error).</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var point in value)
            {
                PhysicsArguments.Finite(point, nameof(Points));
            }

            _points = value.ToArray();
            ShapeChanged();
        }
    }

    internal override Shape? CreateShape(ColliderPlacement placement, out string? fault)
    {
        var corners = new Vertices(_points.Length);
        foreach (var point in _points)
        {
            corners.Add(placement.ToBody(Offset + point));
        }

        fault = ShapeChecks.ConvexPolygon(corners);
        if (fault is not null)
        {
            return null;
        }

        corners.ForceCounterClockWise();
        return new PolygonShape(corners, 1f);
    }
}
