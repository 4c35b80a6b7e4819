using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>
/// A shape that collides or, as a trigger, only reports overlaps. It joins the <see cref="RigidBody"/> on its
/// object or nearest ancestor, placed by its pose relative to that body; with none, the object is static geometry.
/// The shape follows the object's world scale and is rebuilt before the next step when the scale or its pose
/// relative to the body changes. Its layer and tag are its object's.
/// </summary>
public abstract class Collider : Component
{
    private static int s_lastId;

    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;

    internal int Id { get; private set; } = Interlocked.Increment(ref s_lastId);

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            PhysicsArguments.Finite(value, nameof(Offset));
            _offset = value;
            ShapeChanged();
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction coefficient, 0.4 by default.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            PhysicsArguments.NotNegative(value, nameof(Friction));
            _friction = value;
            ShapeChanged();
        }
    }

    /// <summary>Restitution: 0 (the default) does not bounce, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            PhysicsArguments.NotNegative(value, nameof(Bounciness));
            _bounciness = value;
            ShapeChanged();
        }
    }

    public int Layer => SceneObject.Layer;

    /// <summary>The rigid body the collider is placed on; none for static geometry. Kept after it leaves.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    internal PhysicsWorld? World { get; set; }

    internal PhysicsBody? Host { get; set; }

    internal Fixture? Fixture { get; set; }

    /// <summary>The object's world-pose stamp when the shape was last placed or found unchanged.</summary>
    internal long SeenStamp { get; set; }

    internal ColliderPlacement Placement { get; set; }

    internal int BuiltLayer { get; set; }

    /// <summary>Area in physics units that carries mass: none for triggers, edges and failed shapes.</summary>
    internal float SolidArea { get; set; }

    /// <summary>Builds the shape in the body's frame, in physics units, or gives the reason there is none.</summary>
    internal abstract Shape? CreateShape(ColliderPlacement placement, out string? fault);

    protected override void OnEnabled() => PhysicsWorld.Current.AttachCollider(this);

    /// <summary>A copy shares nothing of the original's place in the world; it enters on its own when enabled.</summary>
    protected override void OnCloned(Component original)
    {
        Id = Interlocked.Increment(ref s_lastId);
        World = null;
        Host = null;
        Fixture = null;
        AttachedRigidBody = null;
        SolidArea = 0f;
    }

    protected override void OnDisabled() => World?.DetachCollider(this);

    internal override void OnMarkedForDestroy() => World?.DetachCollider(this);

    /// <summary>Rebuilds the shape at once when it is in the world, so mass and inertia are right for the next impulse.</summary>
    protected void ShapeChanged() => World?.RebuildCollider(this);
}
