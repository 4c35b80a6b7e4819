using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Makes its object a simulated body, one per object. Values are in world units (see <see cref="PhysicsUnits"/>
/// for the scale to the library): velocities in units/s, angular velocity in degrees/s. Forces add up until the
/// next physics step and are cleared after it; impulses change the velocity at once. Forces and impulses on a
/// kinematic or static body do nothing. After the body leaves the simulation its reads give the last values.
/// </summary>
public sealed class RigidBody : Component
{
    private RigidBodyKind _kind = RigidBodyKind.Dynamic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _linearDamping;
    private float _angularDamping;
    private bool _freezeRotation;
    private bool _continuousCollision;
    private bool _sleepingAllowed = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _position;
    private float _rotation;
    private bool _hasPose;

    internal PhysicsWorld? World { get; set; }

    /// <summary>The body in the simulated world; none before the first enable, after destroy and when inert.</summary>
    internal PhysicsBody? Body { get; set; }

    public RigidBodyKind Kind
    {
        get => _kind;
        set
        {
            if (!Enum.IsDefined(value))
            {
                throw new ArgumentException($"{value} is no rigid body kind.", nameof(Kind));
            }

            if (_kind == value)
            {
                return;
            }

            _kind = value;
            World?.KindChanged(this);
        }
    }

    /// <summary>Mass, 1 by default; spread over the solid colliders by area, so the inertia follows the shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            PhysicsArguments.Positive(value, nameof(Mass));
            _mass = value;
            World?.UpdateMass(Body);
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 1 by default.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            PhysicsArguments.Finite(value, nameof(GravityScale));
            _gravityScale = value;
            ApplyProperties();
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            PhysicsArguments.NotNegative(value, nameof(LinearDamping));
            _linearDamping = value;
            ApplyProperties();
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            PhysicsArguments.NotNegative(value, nameof(AngularDamping));
            _angularDamping = value;
            ApplyProperties();
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            ApplyProperties();
        }
    }

    /// <summary>Sweeps the body against dynamic bodies too, for fast bodies; static ones are always swept.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            ApplyProperties();
        }
    }

    /// <summary>Lets the body sleep when it comes to rest (the default); measurements turn it off.</summary>
    internal bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            ApplyProperties();
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Live is { } body ? PhysicsUnits.ToWorld(body.LinearVelocity) : _velocity;
        set
        {
            PhysicsArguments.Finite(value, nameof(Velocity));
            _velocity = value;
            if (Live is { } body)
            {
                body.LinearVelocity = PhysicsUnits.ToPhysics(value);
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Live is { } body ? body.AngularVelocity * PhysicsUnits.DegreesPerRadian : _angularVelocity;
        set
        {
            PhysicsArguments.Finite(value, nameof(AngularVelocity));
            _angularVelocity = value;
            if (Live is { } body)
            {
                body.AngularVelocity = value * PhysicsUnits.RadiansPerDegree;
            }
        }
    }

    /// <summary>World position of the body's origin (its object's position).</summary>
    public Vector2 Position => Live is { } body ? PhysicsUnits.ToWorld(body.Position)
        : _hasPose ? _position : new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>World z rotation in degrees.</summary>
    public float Rotation => Live is { } body ? body.Rotation * PhysicsUnits.DegreesPerRadian
        : _hasPose ? _rotation : Transform.Rotation;

    public bool IsAwake => Live is { } body && body.Awake;

    public void WakeUp()
    {
        if (Live is { } body)
        {
            body.Awake = true;
        }
    }

    /// <summary>A force at the centre of mass, applied over the next physics step.</summary>
    public void AddForce(Vector2 force)
    {
        PhysicsArguments.Finite(force, nameof(force));
        if (Simulated is { } body)
        {
            body.ApplyForce(PhysicsUnits.ToPhysics(force));
        }
    }

    /// <summary>A force at a world point, applied over the next physics step; off the centre it also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint)
    {
        PhysicsArguments.Finite(force, nameof(force));
        PhysicsArguments.Finite(worldPoint, nameof(worldPoint));
        if (Simulated is { } body)
        {
            body.ApplyForce(PhysicsUnits.ToPhysics(force), PhysicsUnits.ToPhysics(worldPoint));
        }
    }

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        PhysicsArguments.Finite(impulse, nameof(impulse));
        if (Simulated is { } body)
        {
            body.ApplyLinearImpulse(PhysicsUnits.ToPhysics(impulse));
        }
    }

    /// <summary>An impulse at a world point: off the centre of mass it also changes the angular velocity.</summary>
    public void AddImpulseAtPosition(Vector2 impulse, Vector2 worldPoint)
    {
        PhysicsArguments.Finite(impulse, nameof(impulse));
        PhysicsArguments.Finite(worldPoint, nameof(worldPoint));
        if (Simulated is { } body)
        {
            body.ApplyLinearImpulse(PhysicsUnits.ToPhysics(impulse), PhysicsUnits.ToPhysics(worldPoint));
        }
    }

    /// <summary>Changes the angular velocity at once by impulse / inertia (radians per second).</summary>
    public void AddAngularImpulse(float impulse)
    {
        PhysicsArguments.Finite(impulse, nameof(impulse));
        if (Simulated is { } body)
        {
            body.ApplyAngularImpulse(impulse * PhysicsUnits.AngularPerWorld);
        }
    }

    /// <summary>The library's body while it is in the world.</summary>
    private Body? Live => Body is { IsInWorld: true } host ? host.Body : null;

    /// <summary>The library's body while it takes part in the simulation.</summary>
    private Body? Simulated => Live is { Enabled: true } body ? body : null;

    protected override void OnEnabled() => PhysicsWorld.Current.EnableRigidBody(this);

    /// <summary>A copy gets a body of its own when enabled, at the copy's pose.</summary>
    protected override void OnCloned(Component original)
    {
        World = null;
        Body = null;
        _hasPose = false;
    }

    protected override void OnDisabled() => World?.DisableRigidBody(this);

    protected override void OnDestroyed() => World?.RemoveRigidBody(this);

    internal override void OnMarkedForDestroy() => World?.RemoveRigidBody(this);

    /// <summary>Copies the component's values onto a new body in the world.</summary>
    internal void InitialiseBody(Body body)
    {
        body.BodyType = ToBodyType(_kind);
        ApplyProperties(body);
        if (_kind != RigidBodyKind.Static)
        {
            body.LinearVelocity = PhysicsUnits.ToPhysics(_velocity);
            body.AngularVelocity = _angularVelocity * PhysicsUnits.RadiansPerDegree;
        }
    }

    /// <summary>Keeps the body's last values for the reads after it left the world.</summary>
    internal void KeepLastValues()
    {
        if (Live is not { } body)
        {
            return;
        }

        _velocity = PhysicsUnits.ToWorld(body.LinearVelocity);
        _angularVelocity = body.AngularVelocity * PhysicsUnits.DegreesPerRadian;
        _position = PhysicsUnits.ToWorld(body.Position);
        _rotation = body.Rotation * PhysicsUnits.DegreesPerRadian;
        _hasPose = true;
    }

    internal static BodyType ToBodyType(RigidBodyKind kind) => kind switch
    {
        RigidBodyKind.Kinematic => BodyType.Kinematic,
        RigidBodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    private void ApplyProperties()
    {
        if (Live is { } body)
        {
            ApplyProperties(body);
        }
    }

    private void ApplyProperties(Body body)
    {
        // The library only knows whether gravity applies; any other scale is added as a force before each step.
        body.IgnoreGravity = _gravityScale != 1f;
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.FixedRotation = _freezeRotation;
        body.IsBullet = _continuousCollision;
        body.SleepingAllowed = _sleepingAllowed;
    }
}
