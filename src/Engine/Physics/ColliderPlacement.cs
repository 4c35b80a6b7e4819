using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Where a collider's object sits in its body's frame (world units, radians) and its world scale: enough to map
/// a point of the object's local space into the body's frame in physics units.
/// </summary>
internal readonly record struct ColliderPlacement(Vector2 Position, float Rotation, Vector2 Scale)
{
    public static readonly ColliderPlacement Identity = new(Vector2.Zero, 0f, Vector2.One);

    public AetherVector2 ToBody(Vector2 localPoint)
    {
        var scaled = localPoint * Scale;
        var (sin, cos) = MathF.SinCos(Rotation);
        var rotated = new Vector2((scaled.X * cos) - (scaled.Y * sin), (scaled.X * sin) + (scaled.Y * cos));
        return PhysicsUnits.ToPhysics(rotated + Position);
    }

    public bool NearlyEquals(ColliderPlacement other)
    {
        const float Epsilon = 1e-5f;
        return Vector2.DistanceSquared(Position, other.Position) < Epsilon * Epsilon
            && MathF.Abs(Rotation - other.Rotation) < Epsilon
            && Vector2.DistanceSquared(Scale, other.Scale) < Epsilon * Epsilon;
    }
}
