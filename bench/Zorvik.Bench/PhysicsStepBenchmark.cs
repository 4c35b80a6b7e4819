using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Zorvik.Bench;

/// <summary>
/// One physics step of a level through the bridge (pre-step, step, write-back, event delivery to a listener on
/// every segment and element) against the same world built directly on the library, in its units, stepping once.
/// The level: a 12-segment hinged and sprung chain lying across a floor, 40 static bodies, 10 dynamic bodies
/// resting in a tray and, past 10, the rest dropped in rows above the level into the walled floor; sleeping off
/// everywhere; warm-up steps until the pile has come to rest. The cost of the bridge should grow with the bodies
/// as the library's does.
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*PhysicsStep*'
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;
    private const int WarmUpSteps = 600;
    private const int TrayBodies = 10;
    private const int PileColumns = 36;
    private const int Segments = 12;
    private const float SegmentLength = 0.5f;
    private const float SegmentHeight = 0.2f;
    private const float Scale = 0.25f;

    private World? _direct;
    private HeadlessHost? _host;
    private PhysicsWorld? _bridge;

    [Params(10, 40, 160, 640)]
    public int DynamicBodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _direct = BuildDirect(DynamicBodies);
        _host = new HeadlessHost();
        BuildThroughBridge(DynamicBodies);
        _bridge = PhysicsWorld.Current;
        for (var i = 0; i < WarmUpSteps; i++)
        {
            _direct.Step(Step);
            _bridge.Step(Step);
        }

        ThrowUnlessAtRest(_direct);
    }

    /// <summary>A pile still falling, or bodies lost over the walls, would measure something else; a few roll on.</summary>
    private static void ThrowUnlessAtRest(World world)
    {
        var dynamic = world.BodyList.Where(body => body.BodyType == BodyType.Dynamic).ToList();
        var lost = dynamic.Count(body => Math.Abs(body.Position.X) > 20.5f * Scale || body.Position.Y < -1f * Scale);
        var moving = dynamic.Count(body => body.LinearVelocity.Length() > 0.5f * Scale);
        if (lost > 0 || moving > dynamic.Count / 4)
        {
            throw new InvalidOperationException($"The pile is not at rest: {lost} bodies lost, {moving} of {dynamic.Count} still moving.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void LibraryStep() => _direct!.Step(Step);

    [Benchmark]
    public void BridgeStep() => _bridge!.Step(Step);

    /// <summary>Static boxes, polygons and edges in world units: floor pieces, walls, ramps, platforms and a tray.</summary>
    private static IEnumerable<(Vector2 Position, Vector2[] Shape, bool Edge)> StaticElements()
    {
        for (var i = 0; i < 10; i++)
        {
            yield return (new Vector2(-18f + (i * 4f), -0.5f), BoxPoints(4f, 1f), false);
        }

        // Walls tall enough to hold the largest pile.
        yield return (new Vector2(-20.5f, 20f), BoxPoints(1f, 40f), false);
        yield return (new Vector2(20.5f, 20f), BoxPoints(1f, 40f), false);
        for (var i = 0; i < 10; i++)
        {
            yield return (new Vector2(-16f + (i * 3.5f), 6f), [new(-1f, 0f), new(1f, 0f), new(1f, 0.8f)], false);
        }

        for (var i = 0; i < 10; i++)
        {
            yield return (new Vector2(-16f + (i * 3.5f), 9f), [new(-1f, 0f), new(1f, 0.3f)], true);
        }

        yield return (new Vector2(8f, 1.5f), BoxPoints(0.5f, 3f), false);
        yield return (new Vector2(14f, 1.5f), BoxPoints(0.5f, 3f), false);
        for (var i = 0; i < 6; i++)
        {
            yield return (new Vector2(-15f + (i * 6f), 12f), BoxPoints(2f, 0.3f), false);
        }
    }

    /// <summary>
    /// Boxes and circles: ten stacked in the tray between x 8 and 14, the rest in rows above everything, to fall
    /// into a pile on the floor.
    /// </summary>
    private static IEnumerable<(Vector2 Position, bool Circle)> DynamicElements(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (i < TrayBodies)
            {
                yield return (new Vector2(9f + ((i % 5) * 1.0f), 0.5f + ((i / 5) * 1.0f)), i % 2 == 1);
                continue;
            }

            var n = i - TrayBodies;
            yield return (new Vector2(-17.5f + ((n % PileColumns) * 1.0f), 14f + ((n / PileColumns) * 1.0f)), i % 2 == 1);
        }
    }

    private static Vector2[] BoxPoints(float width, float height) =>
    [
        new(-width / 2f, -height / 2f), new(width / 2f, -height / 2f), new(width / 2f, height / 2f), new(-width / 2f, height / 2f),
    ];

    private static Vector2 SegmentPosition(int i) => new(-6f + (i * SegmentLength), SegmentHeight / 2f);

    private static void BuildThroughBridge(int dynamicBodies)
    {
        foreach (var (position, shape, edge) in StaticElements())
        {
            var element = Place("Static", position);
            if (edge)
            {
                element.AddComponent<EdgeCollider>().Points = shape;
            }
            else
            {
                element.AddComponent<PolygonCollider>().Points = shape;
            }

            element.AddComponent<Listener>();
        }

        foreach (var (position, circle) in DynamicElements(dynamicBodies))
        {
            var element = Place("Dynamic", position);
            element.AddComponent<RigidBody>().SleepingAllowed = false;
            if (circle)
            {
                element.AddComponent<CircleCollider>().Radius = 0.4f;
            }
            else
            {
                element.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
            }

            element.AddComponent<Listener>();
        }

        var bodies = new RigidBody[Segments];
        for (var i = 0; i < Segments; i++)
        {
            var segment = Place($"Segment{i}", SegmentPosition(i));
            bodies[i] = segment.AddComponent<RigidBody>();
            bodies[i].Mass = 0.2f;
            bodies[i].SleepingAllowed = false;
            segment.AddComponent<BoxCollider>().Size = new Vector2(SegmentLength, SegmentHeight);
            segment.AddComponent<Listener>();
        }

        for (var i = 0; i < Segments; i++)
        {
            if (i + 1 < Segments)
            {
                var hinge = bodies[i].SceneObject.AddComponent<HingeJoint>();
                hinge.Anchor = new Vector2(SegmentLength / 2f, 0f);
                hinge.ConnectedAnchor = new Vector2(-SegmentLength / 2f, 0f);
                hinge.ConnectedBody = bodies[i + 1];
            }

            if (i + 2 < Segments)
            {
                var spring = bodies[i].SceneObject.AddComponent<SpringJoint>();
                spring.ConnectedBody = bodies[i + 2];
                spring.Distance = 2f * SegmentLength;
                spring.Frequency = 5f;
                spring.DampingRatio = 0.5f;
            }
        }
    }

    private static SceneObject Place(string name, Vector2 position)
    {
        var placed = new SceneObject(name);
        placed.Transform.Position = new Vector3(position, 0f);
        return placed;
    }

    /// <summary>The same level on the library directly, every length scaled to its units.</summary>
    private static World BuildDirect(int dynamicBodies)
    {
        var world = new World(new AetherVector2(0f, -9.81f * Scale));
        foreach (var (position, shape, edge) in StaticElements())
        {
            var body = world.CreateBody(ToPhysics(position), 0f, BodyType.Static);
            var points = new Vertices(shape.Select(ToPhysics));
            body.CreateFixture(edge ? new EdgeShape(points[0], points[1]) : new PolygonShape(points, 1f)).Friction = 0.4f;
        }

        foreach (var (position, circle) in DynamicElements(dynamicBodies))
        {
            var body = world.CreateBody(ToPhysics(position), 0f, BodyType.Dynamic);
            body.SleepingAllowed = false;
            var radius = 0.4f * Scale;
            var size = 0.8f * Scale;
            Shape shape = circle
                ? new CircleShape(radius, 1f / (MathF.PI * radius * radius))
                : new PolygonShape(PolygonTools.CreateRectangle(size / 2f, size / 2f), 1f / (size * size));
            body.CreateFixture(shape).Friction = 0.4f;
        }

        var segments = new Body[Segments];
        for (var i = 0; i < Segments; i++)
        {
            var width = SegmentLength * Scale;
            var height = SegmentHeight * Scale;
            segments[i] = world.CreateBody(ToPhysics(SegmentPosition(i)), 0f, BodyType.Dynamic);
            segments[i].SleepingAllowed = false;
            segments[i].CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(width / 2f, height / 2f), 0.2f / (width * height))).Friction = 0.4f;
        }

        for (var i = 0; i < Segments; i++)
        {
            if (i + 1 < Segments)
            {
                var anchor = ToPhysics(SegmentPosition(i) + new Vector2(SegmentLength / 2f, 0f));
                world.Add(new RevoluteJoint(segments[i], segments[i + 1], anchor, anchor, useWorldCoordinates: true));
            }

            if (i + 2 < Segments)
            {
                world.Add(new DistanceJoint(segments[i], segments[i + 2], segments[i].Position, segments[i + 2].Position, useWorldCoordinates: true)
                {
                    Length = 2f * SegmentLength * Scale,
                    Frequency = 5f,
                    DampingRatio = 0.5f,
                });
            }
        }

        return world;
    }

    private static AetherVector2 ToPhysics(Vector2 world) => new(world.X * Scale, world.Y * Scale);

    /// <summary>Listens to every collision and trigger event, as the game's components do.</summary>
    private sealed class Listener : Component
    {
        private int _events;

        protected override void CollisionEntered(Collision collision) => _events++;

        protected override void CollisionStayed(Collision collision) => _events++;

        protected override void CollisionExited(Collision collision) => _events++;

        protected override void TriggerEntered(Collider other) => _events++;

        protected override void TriggerExited(Collider other) => _events++;
    }
}
