using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>A line through 2 or more points in the object's local space: one edge, or an open chain. It has no mass.</summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The points, in order; a copy is kept.</summary>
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
        if (_points.Length < 2)
        {
            fault = $"an edge needs 2 or more points, not {_points.Length}";
            return null;
        }

        var line = new Vertices(_points.Length);
        foreach (var point in _points)
        {
            line.Add(placement.ToBody(Offset + point));
        }

        fault = ShapeChecks.ShortEdge(line, closed: false);
        if (fault is not null)
        {
            return null;
        }

        return line.Count == 2 ? new EdgeShape(line[0], line[1]) : new ChainShape(line, createLoop: false);
    }
}
