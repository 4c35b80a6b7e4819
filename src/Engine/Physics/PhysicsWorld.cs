/*
 * Connects scene components to the physics library: enabling, attaching and adding components
 * creates bodies and fixtures at once and queues joints, and the fixed step then carries poses
 * both ways. Pose stamps tell a move made by other code from one the step wrote itself:
 * preparation acts where a stamp differs from the one last seen, and the write-back takes the
 * stamps again. A collider belongs to the nearest rigid body at or above it, or else to a static
 * body of its own object, so adding or removing a rigid body hands colliders over.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>
/// The engine's one simulated world, over the physics library, stepped as a fixed-step system. Each step:
/// bodies whose objects were moved are teleported, colliders whose scale or pose on their body changed are
/// rebuilt, pending joints enter and gravity scales are applied; the library steps; awake bodies are written
/// back to their objects, parents first, and every stamp is taken afresh; then the contact events recorded during
/// the step are delivered, when the world is unlocked and handlers may change anything. Units: see
/// <see cref="PhysicsUnits"/>. The library only makes contacts where one body is dynamic, so a kinematic or static
/// object never enters a static trigger.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    /// <summary>
    /// Only ancestors must come before their descendants, so the order among bodies of equal depth
    /// is free.
    /// </summary>
    private static readonly IComparer<PhysicsBody> ParentsFirst =
        Comparer<PhysicsBody>.Create(static (a, b) => a.Depth.CompareTo(b.Depth));

    private readonly GameEngine _engine;
    private readonly AetherWorld _world = new();
    /// <summary>
    /// Holds rigid and static bodies in ascending depth; AddBodySorted keeps the order on entry and
    /// PrepareStep restores it after a change of parent.
    /// </summary>
    private readonly List<PhysicsBody> _bodies = new();
    /// <summary>
    /// The static body of each object whose colliders found no rigid body; the entry goes when its
    /// last collider detaches.
    /// </summary>
    private readonly Dictionary<SceneObject, PhysicsBody> _staticGeometry = new();
    private readonly List<Collider> _colliders = new();
    /// <summary>
    /// Joints stay listed while unbuilt, so they can be queued again when one of their bodies
    /// enters the world.
    /// </summary>
    private readonly List<Joint> _joints = new();
    private readonly ContactTracker _contacts;
    private readonly ContactDelivery _delivery = new();
    private readonly IDisposable _stepSystem;
    private readonly IDisposable _frameEndSystem;
    private bool _disposed;

    private PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        Ground = _world.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
        _contacts = new ContactTracker(_world);
        Settings.GravityChanged += ApplyGravity;
        Settings.FilterChanged += Refilter;
        // The settings raised their first change event while they were constructed, before the
        // subscription above, so the starting gravity is handed over by hand.
        ApplyGravity();
        _stepSystem = engine.AddSystem(FramePhase.FixedStep, "physics step", () => Step(engine.Clock.FixedStep));
        _frameEndSystem = engine.AddSystem(FramePhase.EndOfFrame, "physics forces of a paused frame", DropForcesWhenPaused);
    }

    /// <summary>The world of the running engine, made with its first physics component.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var engine = GameEngine.Current;
            return engine.GetOrAddService(() => new PhysicsWorld(engine));
        }
    }

    public PhysicsSettings Settings { get; } = new();

    /// <summary>The static body that joints hold to when they have no connected body.</summary>
    public Body Ground { get; }

    /// <summary>
    /// Unhooks the two engine systems and the settings events. A second call returns at once, and
    /// Step does nothing afterwards.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _stepSystem.Dispose();
        _frameEndSystem.Dispose();
        Settings.GravityChanged -= ApplyGravity;
        Settings.FilterChanged -= Refilter;
    }

    /// <summary>One fixed step of the given length in seconds.</summary>
    public void Step(float seconds)
    {
        if (seconds <= 0f || _disposed)
        {
            return;
        }

        PrepareStep();
        _world.Step(seconds);
        WriteBack();
        _contacts.Deliver(_world, _delivery);
    }

    // ---- rigid bodies ----

    public void EnableRigidBody(RigidBody rigidBody)
    {
        var owner = rigidBody.Owner;
        // A rigid body that still has its host was only disabled, so its body is switched on again
        // instead of being created anew.
        if (rigidBody.Body is { } existing)
        {
            if (existing.IsInWorld)
            {
                // Enabling comes first because Teleport switches the body off again when the
                // object's pose is not finite.
                existing.Body.Enabled = true;
                Teleport(existing);
            }

            return;
        }

        // Only a rigid body that already holds a body blocks this one; a marked one no longer
        // counts, so a replacement can enter beside it.
        foreach (var other in owner.ComponentList)
        {
            if (other is RigidBody { Body: not null } && other != rigidBody && !other.IsMarked)
            {
                LogConsole.Error($"'{Describe(owner)}' has a second RigidBody; it stays inert.", rigidBody);
                return;
            }
        }

        if (!TryPose(owner, out var position, out var rotation))
        {
            LogConsole.Error($"The RigidBody of '{Describe(owner)}' stays out of the simulation: its pose is not finite.", rigidBody);
            return;
        }

        var body = _world.CreateBody(position, rotation, RigidBody.ToBodyType(rigidBody.Kind));
        rigidBody.InitialiseBody(body);
        var host = new PhysicsBody(body, owner, rigidBody) { SeenStamp = owner.Transform.WorldPoseStamp, Depth = DepthOf(owner) };
        rigidBody.World = this;
        // Must be set before the colliders are resolved, since HostFor recognises a rigid body by
        // its host being in the world.
        rigidBody.Body = host;
        AddBodySorted(host);
        // With no colliders yet, a dynamic body gets the whole mass directly; each collider
        // attached below spreads it again.
        UpdateMass(host);
        ResolveCollidersUnder(owner);
        // Joints that found no body at this end earlier get another try in the next step.
        PendJointsOf(rigidBody);
    }

    /// <summary>
    /// The body stays in the world and keeps its colliders, so enabling it later needs no rebuild.
    /// Its neighbours are woken first, while the contact list still names them.
    /// </summary>
    public void DisableRigidBody(RigidBody rigidBody)
    {
        if (rigidBody.Body is { IsInWorld: true } host)
        {
            WakeTouching(host.Body);
            host.Body.Enabled = false;
        }
    }

    /// <summary>Takes the body, its fixtures and its joints out of the world at once; reads keep the last values.</summary>
    public void RemoveRigidBody(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } host)
        {
            return;
        }

        rigidBody.KeepLastValues();
        // Cleared before the colliders look for a new host, so HostFor passes this rigid body
        // over.
        rigidBody.Body = null;
        if (host.IsInWorld)
        {
            WakeTouching(host.Body);
            _world.Remove(host.Body);
        }

        _bodies.Remove(host);
        // A copy, because the host's own list is emptied before the colliders are handed on.
        var colliders = host.Colliders.ToArray();
        host.Colliders.Clear();
        foreach (var collider in colliders)
        {
            collider.Host = null;
            collider.Fixture = null;
            // An active collider moves to a rigid body further up or to static geometry; the
            // others stay without a host until they are attached again.
            if (collider.IsActiveAndEnabled && !collider.IsMarked)
            {
                Attach(collider);
            }
        }

        // The library took the joints out together with the body, so only the stale references are
        // dropped. The joints stay listed, and EnableRigidBody queues them again if the rigid body
        // returns.
        foreach (var joint in _joints)
        {
            if (joint.ConnectedBody == rigidBody || joint.Owner == rigidBody.Owner)
            {
                joint.Built = null;
            }
        }
    }

    public void KindChanged(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { IsInWorld: true } host)
        {
            return;
        }

        // The library drops the body's contacts on a kind change; pairing again before the next step lets the
        // pairs that still touch carry on as stays instead of an exit and a new enter.
        host.Body.BodyType = RigidBody.ToBodyType(rigidBody.Kind);
        // Only a dynamic body without solid colliders has its mass set directly, so a change to or
        // from that kind must settle the mass again.
        UpdateMass(host);
        FlushNewPairs();
    }

    /// <summary>Spreads the rigid body's mass over its solid colliders by area (or onto the body when it has none).</summary>
    public void UpdateMass(PhysicsBody? host)
    {
        // Static geometry has no rigid body and leaves here.
        if (host is not { IsInWorld: true, RigidBody: { } rigidBody })
        {
            return;
        }

        var area = 0f;
        foreach (var collider in host.Colliders)
        {
            area += collider.SolidArea;
        }

        foreach (var collider in host.Colliders)
        {
            if (collider.Fixture is { } fixture)
            {
                // Solid colliders share one density, mass over total area: mass 6 over areas 1 and
                // 2 gives density 2, hence masses 2 and 4. A trigger has area 0 and gets density
                // 0, which also avoids a division by zero when nothing is solid.
                fixture.Shape.Density = collider.SolidArea > 0f ? rigidBody.Mass / area : 0f;
            }
        }

        // New densities only count once the library sums up the fixtures again.
        host.Body.ResetMassData();
        // Without solid area that sum holds nothing of the rigid body's mass, so the mass is put
        // straight onto the body.
        if (area <= 0f && host.Body.BodyType == BodyType.Dynamic)
        {
            host.Body.Mass = rigidBody.Mass;
        }
    }

    // ---- colliders ----

    public void AttachCollider(Collider collider)
    {
        // Listing the collider lets each step check its pose and layer; Attach then finds its host
        // and builds the fixture.
        collider.World = this;
        if (!_colliders.Contains(collider))
        {
            _colliders.Add(collider);
        }

        Attach(collider);
    }

    /// <summary>
    /// Stops the per-step checks of the collider and takes it off its host, which disappears too if
    /// it was static and this was its last collider.
    /// </summary>
    public void DetachCollider(Collider collider)
    {
        _colliders.Remove(collider);
        Detach(collider);
    }

    /// <summary>
    /// Makes a new fixture from the collider's present values. Without a host there is nothing to
    /// replace, and a later Attach builds from the same values.
    /// </summary>
    public void RebuildCollider(Collider collider)
    {
        if (collider.Host is { } host)
        {
            Build(collider, host);
        }
    }

    // ---- joints ----

    public void AddJoint(Joint joint)
    {
        joint.World = this;
        if (!_joints.Contains(joint))
        {
            _joints.Add(joint);
        }

        // Only queued here; the next PrepareStep creates the joint once the bodies stand at their
        // current poses.
        joint.Pending = true;
    }

    public void RemoveJoint(Joint joint)
    {
        _joints.Remove(joint);
        joint.Pending = false;
        DropBuilt(joint);
    }

    /// <summary>
    /// Drops the library joint and queues a new one, but only while the joint is listed, so one
    /// that was removed does not come back.
    /// </summary>
    public void RebuildJoint(Joint joint)
    {
        DropBuilt(joint);
        joint.Pending = _joints.Contains(joint);
    }

    // ---- the step ----

    private void PrepareStep()
    {
        var resort = false;
        foreach (var host in _bodies)
        {
            var stamp = host.Owner.Transform.WorldPoseStamp;
            if (stamp != host.SeenStamp)
            {
                Teleport(host);

                // A new parent moves the stamp too, so depths are only looked at here.
                var depth = DepthOf(host.Owner);
                // The sort waits until after the loop, because reordering the list while it is
                // being enumerated would throw.
                resort |= depth != host.Depth;
                host.Depth = depth;
            }
        }

        if (resort)
        {
            _bodies.Sort(ParentsFirst);
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.Host is not { } host)
            {
                continue;
            }

            var stamp = collider.Owner.Transform.WorldPoseStamp;
            // The stamp also changes when the collider is merely carried along by its body.
            // Comparing placements keeps the fixture in that case: if body and child both shift by
            // 5, the offset between them is unchanged and nothing is rebuilt.
            if (stamp != collider.SeenStamp)
            {
                collider.SeenStamp = stamp;
                if (!PlacementOf(collider, host).NearlyEquals(collider.Placement))
                {
                    Build(collider, host);
                }
            }

            // A change of layer is found by comparing with the layer of the last filtering,
            // separately from the pose stamp.
            if (collider.Fixture is { } fixture && collider.Owner.Layer != collider.BuiltLayer)
            {
                ApplyFilter(collider, fixture);
                FlushNewPairs();
            }
        }

        // Comes after the teleports and rebuilds, so a joint is created between bodies that are
        // already in place.
        for (var i = 0; i < _joints.Count; i++)
        {
            if (_joints[i].Pending)
            {
                BuildJoint(_joints[i]);
            }
        }

        ApplyGravityScales();
    }

    private void ApplyGravityScales()
    {
        var gravity = PhysicsUnits.ToPhysics(Settings.Gravity);
        foreach (var host in _bodies)
        {
            // Scales 1 and 0 get no force here. Any other scale gets the full scaled weight: mass
            // 2 at scale 3 under the default gravity gives -9.81 / 4 * 6, about -14.7 in physics
            // units. Sleeping bodies are skipped, since a force would wake them at each step.
            if (host.RigidBody is { GravityScale: var scale } && scale != 1f && scale != 0f
                && host.Body is { Enabled: true, Awake: true, BodyType: BodyType.Dynamic } body)
            {
                body.ApplyForce(gravity * (body.Mass * scale));
            }
        }
    }

    private void WriteBack()
    {
        // Until the step, every stamp was seen; only the written bodies (and what lies under them) moved since.
        var movedSubtree = false;
        // Parents come first because writing a parent moves its children; a child's own body pose,
        // written later, then has the last word.
        foreach (var host in _bodies)
        {
            var body = host.Body;
            if (host.RigidBody is null || !body.Enabled || !body.Awake || body.BodyType == BodyType.Static)
            {
                continue;
            }

            var position = body.Position;
            var rotation = body.Rotation;
            // Checked before anything is written, so the object keeps its last finite pose while
            // the body is switched off.
            if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(rotation))
            {
                LogConsole.Error($"The body of '{Describe(host.Owner)}' left the simulation: its pose is no longer a number.", host.RigidBody);
                body.Enabled = false;
                continue;
            }

            var transform = host.Owner.Transform;
            var world = PhysicsUnits.ToWorld(position);
            // The simulation is flat, so the object's own Z is carried over.
            transform.Position = new Vector3(world.X, world.Y, transform.Position.Z);
            transform.Rotation = rotation * PhysicsUnits.DegreesPerRadian;
            // Moving this object also moved what lies under it, and later writes may move those
            // objects again, so their stamps are taken in one pass after the loop.
            if (transform.ChildCount > 0)
            {
                movedSubtree = true;
                continue;
            }

            // Neither this write nor a parent body's motion counts as a move of the body or its colliders.
            host.SeenStamp = transform.WorldPoseStamp;
            foreach (var collider in host.Colliders)
            {
                collider.SeenStamp = collider.Owner.Transform.WorldPoseStamp;
            }
        }

        if (movedSubtree)
        {
            SeeEveryPose();
        }
    }

    /// <summary>
    /// Takes the current stamp of every listed body and collider. Otherwise the next PrepareStep
    /// would mistake the step's own writes for outside moves and teleport the bodies.
    /// </summary>
    private void SeeEveryPose()
    {
        foreach (var host in _bodies)
        {
            host.SeenStamp = host.Owner.Transform.WorldPoseStamp;
        }

        foreach (var collider in _colliders)
        {
            collider.SeenStamp = collider.Owner.Transform.WorldPoseStamp;
        }
    }

    /// <summary>Forces wait for the next step, but a paused frame must not store them for the resume.</summary>
    private void DropForcesWhenPaused()
    {
        if (_engine.Clock.Scale <= 0f || _engine.Clock.FixedStep <= 0f)
        {
            _world.ClearForces();
        }
    }

    // ---- helpers ----

    private void Attach(Collider collider)
    {
        var host = HostFor(collider);
        collider.Host = host;
        collider.AttachedRigidBody = host.RigidBody;
        // Listed before Build, which ends in UpdateMass and has to count this collider's area.
        host.Colliders.Add(collider);
        collider.SeenStamp = collider.Owner.Transform.WorldPoseStamp;
        Build(collider, host);
    }

    private void Detach(Collider collider)
    {
        if (collider.Host is not { } host)
        {
            return;
        }

        if (collider.Fixture is { } fixture && host.IsInWorld)
        {
            // The neighbours are found through the contacts, so they are woken before the fixture
            // goes.
            WakeTouching(host.Body);
            host.Body.Remove(fixture);
        }

        collider.Fixture = null;
        collider.Host = null;
        host.Colliders.Remove(collider);
        // A static body exists only for its colliders and leaves the world with the last one; a
        // rigid body stays and has its mass spread over those that remain.
        if (host.RigidBody is null)
        {
            if (host.Colliders.Count == 0)
            {
                _staticGeometry.Remove(host.Owner);
                _bodies.Remove(host);
                _world.Remove(host.Body);
            }
        }
        else
        {
            collider.SolidArea = 0f;
            UpdateMass(host);
        }
    }

    /// <summary>The nearest rigid body at or above the collider, else the static body of the collider's own object.</summary>
    private PhysicsBody HostFor(Collider collider)
    {
        for (var transform = collider.Owner.Transform; transform is not null; transform = transform.Parent)
        {
            foreach (var component in transform.Owner.ComponentList)
            {
                // The test is being in the world, not being enabled, so a disabled rigid body
                // keeps its colliders.
                if (component is RigidBody { Body: { IsInWorld: true } host } && !component.IsMarked)
                {
                    return host;
                }
            }
        }

        var owner = collider.Owner;
        if (!_staticGeometry.TryGetValue(owner, out var geometry))
        {
            var finite = TryPose(owner, out var position, out var rotation);
            // A pose that is not finite still yields a body, disabled and at the origin, so the
            // collider has a host while no NaN reaches the library.
            var body = _world.CreateBody(finite ? position : AetherVector2.Zero, finite ? rotation : 0f, BodyType.Static);
            if (!finite)
            {
                LogConsole.Error($"The colliders of '{Describe(owner)}' stay out of the simulation: its pose is not finite.", owner);
                body.Enabled = false;
            }

            geometry = new PhysicsBody(body, owner, null) { SeenStamp = owner.Transform.WorldPoseStamp, Depth = DepthOf(owner) };
            _staticGeometry.Add(owner, geometry);
            AddBodySorted(geometry);
        }

        return geometry;
    }

    /// <summary>Moves the colliders of a new rigid body's subtree onto it (from static geometry or an ancestor's body).</summary>
    private void ResolveCollidersUnder(SceneObject owner)
    {
        var root = owner.Transform;
        foreach (var collider in _colliders.ToArray())
        {
            // A collider whose nearest rigid body is another one further down already has the
            // right host and is left alone.
            if (collider.Host is not null && collider.Owner.Transform.IsChildOf(root) && HostFor(collider) != collider.Host)
            {
                Detach(collider);
                Attach(collider);
            }
        }
    }

    private void Build(Collider collider, PhysicsBody host)
    {
        if (collider.Fixture is { } old)
        {
            if (host.IsInWorld)
            {
                host.Body.Remove(old);
            }

            collider.Fixture = null;
        }

        // Area and placement are recorded before the shape is tried. If that fails, the collider
        // adds no mass, and PrepareStep does not try again until its placement changes.
        collider.SolidArea = 0f;
        collider.Placement = PlacementOf(collider, host);
        var shape = collider.CreateShape(collider.Placement, out var fault);
        if (shape is null)
        {
            LogConsole.Error($"The {collider.GetType().Name} of '{Describe(collider.Owner)}' has no shape: {fault}.", collider);
            UpdateMass(host);
            return;
        }

        var fixture = new Fixture(shape)
        {
            IsSensor = collider.IsTrigger,
            Friction = collider.Friction,
            Restitution = collider.Bounciness,
            Tag = collider,
        };
        host.Body.Add(fixture);
        ApplyFilter(collider, fixture);
        collider.Fixture = fixture;
        // The area must be known before UpdateMass runs; a trigger counts as 0 and so carries no
        // mass.
        collider.SolidArea = collider.IsTrigger ? 0f : fixture.Shape.MassData.Area;
        UpdateMass(host);
    }

    /// <summary>
    /// Writes the layer as a single category bit, layer 3 becoming 8, beside the mask of layers it
    /// collides with. The layer is remembered so that PrepareStep notices a change.
    /// </summary>
    private void ApplyFilter(Collider collider, Fixture fixture)
    {
        var layer = collider.Owner.Layer;
        collider.BuiltLayer = layer;
        fixture.CollisionCategories = (Category)PhysicsSettings.Bit(layer);
        fixture.CollidesWith = (Category)Settings.CollisionMask(layer);
    }

    private void Refilter()
    {
        foreach (var collider in _colliders)
        {
            if (collider.Fixture is { } fixture)
            {
                ApplyFilter(collider, fixture);
            }
        }

        // One flush after the loop is enough for all the changed filters.
        FlushNewPairs();
    }

    /// <summary>Pairs touched proxies now rather than at the end of the next step, so a let-in pair meets at once.</summary>
    private void FlushNewPairs() => Ground.SetTransform(AetherVector2.Zero, 0f);

    /// <summary>Wakes what rests on a body about to lose shapes, so nothing sleeps in the air where it stood.</summary>
    private static void WakeTouching(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            if (edge.Other.BodyType != BodyType.Static)
            {
                edge.Other.Awake = true;
            }
        }
    }

    private void ApplyGravity() => _world.Gravity = PhysicsUnits.ToPhysics(Settings.Gravity);

    /// <summary>
    /// Gives the collider's pose relative to its body, in world units and radians, with the world
    /// scale kept apart. On the body's own object the offset is zero and only the scale matters.
    /// </summary>
    private static ColliderPlacement PlacementOf(Collider collider, PhysicsBody host)
    {
        var own = collider.Owner.Transform;
        var scale = own.WorldScale;
        var placementScale = new Vector2(scale.X, scale.Y);
        if (collider.Owner == host.Owner)
        {
            return ColliderPlacement.Identity with { Scale = placementScale };
        }

        var body = host.Owner.Transform;
        var relative = own.Position - body.Position;
        var turn = -body.Rotation * PhysicsUnits.RadiansPerDegree;
        var (sin, cos) = MathF.SinCos(turn);
        // Turns the world offset back by the body's rotation: for a body at (10, 0) turned 90
        // degrees and a collider at (10, 2), the offset (0, 2) becomes (2, 0).
        var position = new Vector2((relative.X * cos) - (relative.Y * sin), (relative.X * sin) + (relative.Y * cos));
        var rotation = (own.Rotation - body.Rotation) * PhysicsUnits.RadiansPerDegree;
        return new ColliderPlacement(position, rotation, placementScale);
    }

    private void Teleport(PhysicsBody host)
    {
        // Taken even when the move fails below, so a bad pose is logged once per change and not at
        // each step.
        host.SeenStamp = host.Owner.Transform.WorldPoseStamp;
        if (!host.IsInWorld)
        {
            return;
        }

        if (!TryPose(host.Owner, out var position, out var rotation))
        {
            LogConsole.Error($"The body of '{Describe(host.Owner)}' left the simulation: its object's pose is not finite.", host.Owner);
            host.Body.Enabled = false;
            return;
        }

        host.Body.SetTransform(position, rotation);
        // A sleeping body would otherwise hang at its new place without falling.
        if (host.Body.BodyType != BodyType.Static)
        {
            host.Body.Awake = true;
        }
    }

    private void BuildJoint(Joint joint)
    {
        // Cleared before the checks, so a joint that cannot be built reports once and then waits
        // until something queues it again.
        joint.Pending = false;
        DropBuilt(joint);
        var own = joint.Owner.GetComponent<RigidBody>();
        if (own?.Body is not { IsInWorld: true } ownHost)
        {
            LogConsole.Error($"The {joint.GetType().Name} of '{Describe(joint.Owner)}' has no RigidBody on its object; it stays inert.", joint);
            return;
        }

        var connected = joint.ConnectedBody;
        if (connected == own)
        {
            LogConsole.Error($"The {joint.GetType().Name} of '{Describe(joint.Owner)}' is connected to its own body; it stays inert.", joint);
            return;
        }

        Body other;
        if (connected is null)
        {
            other = Ground;
        }
        else if (connected.Body is { IsInWorld: true } otherHost)
        {
            other = otherHost.Body;
        }
        else
        {
            // A destroyed body holds nothing; one that has not entered the world yet pends the joint again.
            return;
        }

        var built = joint.Create(ownHost.Body, other);
        // Set before the joint is added, because the library looks at it then to filter contacts
        // the two bodies already have.
        built.CollideConnected = joint.EnableCollision;
        _world.Add(built);
        joint.Built = built;
        // A sleeping body would not respond to its new joint.
        ownHost.Body.Awake = true;
    }

    private void DropBuilt(Joint joint)
    {
        // A joint whose body was removed has already left the world with it and only needs
        // forgetting.
        if (joint.Built is { World: not null } built)
        {
            _world.Remove(built);
        }

        joint.Built = null;
    }

    /// <summary>
    /// Looks at both ends, so a joint is queued again whether this rigid body sits on its own
    /// object or is the connected one.
    /// </summary>
    private void PendJointsOf(RigidBody rigidBody)
    {
        foreach (var joint in _joints)
        {
            if (joint.Owner == rigidBody.Owner || joint.ConnectedBody == rigidBody)
            {
                joint.Pending = true;
            }
        }
    }

    /// <summary>
    /// Walks back from the end past deeper bodies and inserts after those of equal depth: depth 1
    /// goes to index 3 in 0, 1, 1, 2.
    /// </summary>
    private void AddBodySorted(PhysicsBody host)
    {
        var index = _bodies.Count;
        while (index > 0 && _bodies[index - 1].Depth > host.Depth)
        {
            index--;
        }

        _bodies.Insert(index, host);
    }

    /// <summary>
    /// Converts the object's pose to physics units and radians. The out values are set even when
    /// the result is false, so callers must test it before using them.
    /// </summary>
    private static bool TryPose(SceneObject owner, out AetherVector2 position, out float rotation)
    {
        var transform = owner.Transform;
        var world = transform.Position;
        position = PhysicsUnits.ToPhysics(new Vector2(world.X, world.Y));
        rotation = transform.Rotation * PhysicsUnits.RadiansPerDegree;
        return float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(rotation);
    }

    /// <summary>
    /// Counts the ancestors: a root object has depth 0, its child 1.
    /// </summary>
    private static int DepthOf(SceneObject owner)
    {
        var depth = 0;
        for (var parent = owner.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static string Describe(SceneObject owner) => owner.Transform.HierarchyPath;
}
