using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zorvik.Engine.Physics;

/// <summary>A circle; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units; one of 0 or below gives no shape (an error naming the object).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            PhysicsArguments.Finite(value, nameof(Radius));
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Shape? CreateShape(ColliderPlacement placement, out string? fault)
    {
        if (_radius <= 0f)
        {
            fault = $"its radius {_radius} is not above 0";
            return null;
        }

        var radius = _radius * MathF.Max(MathF.Abs(placement.Scale.X), MathF.Abs(placement.Scale.Y)) * PhysicsUnits.PhysicsPerWorld;
        if (radius < ShapeChecks.MinimumEdge)
        {
            fault = "its radius is shrunk to nothing by the object's scale";
            return null;
        }

        fault = null;
        return new CircleShape(radius, 1f) { Position = placement.ToBody(Offset) };
    }
}
