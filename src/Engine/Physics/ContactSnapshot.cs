using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>A contact's normal (from the first collider to the second) and up to two points, in world units.</summary>
internal struct ContactSnapshot
{
    public Vector2 Normal;
    public int Count;
    public Vector2 Point0;
    public Vector2 Point1;
}
