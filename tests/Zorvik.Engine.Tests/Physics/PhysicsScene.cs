using System.Numerics;
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Tests.Physics;

/// <summary>Builds the small scenes of the physics tests: floor, walls, boxes, balls, triggers and a hinged chain.</summary>
internal static class PhysicsScene
{
    /// <summary>A static floor whose top lies at <paramref name="top"/>.</summary>
    public static SceneObject Floor(float top = 0f, float width = 40f)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector2(width, 1f);
        return floor;
    }

    /// <summary>An upright wall centred at x; static geometry unless a kind is given.</summary>
    public static SceneObject Wall(float x, float thickness = 0.1f, float height = 10f, RigidBodyKind? kind = null)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(x, 0f, 0f);
        if (kind is { } bodyKind)
        {
            var body = wall.AddComponent<RigidBody>();
            body.Kind = bodyKind;
            body.GravityScale = 0f;
            body.Mass = 50f;
        }

        wall.AddComponent<BoxCollider>().Size = new Vector2(thickness, height);
        return wall;
    }

    public static SceneObject Box(Vector2 position, Vector2? size = null, float mass = 1f,
        RigidBodyKind kind = RigidBodyKind.Dynamic, string name = "Box")
    {
        var box = new SceneObject(name);
        box.Transform.Position = new Vector3(position, 0f);
        var body = box.AddComponent<RigidBody>();
        body.Kind = kind;
        body.Mass = mass;
        box.AddComponent<BoxCollider>().Size = size ?? Vector2.One;
        return box;
    }

    public static SceneObject Ball(Vector2 position, float radius = 0.5f, float mass = 1f, string name = "Ball")
    {
        var ball = new SceneObject(name);
        ball.Transform.Position = new Vector3(position, 0f);
        ball.AddComponent<RigidBody>().Mass = mass;
        ball.AddComponent<CircleCollider>().Radius = radius;
        return ball;
    }

    /// <summary>A static trigger box.</summary>
    public static SceneObject Trigger(Vector2 position, Vector2 size, string name = "Trigger")
    {
        var trigger = new SceneObject(name);
        trigger.Transform.Position = new Vector3(position, 0f);
        var collider = trigger.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        return trigger;
    }

    /// <summary>
    /// A horizontal chain of box segments from <paramref name="start"/> to the right, each hinged to the next at
    /// their shared end, children of one root.
    /// </summary>
    public static SceneObject[] Chain(Vector2 start, int count, float length = 0.5f, float height = 0.2f)
    {
        var root = new SceneObject("Chain");
        root.Transform.Position = new Vector3(start, 0f);
        var segments = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var segment = new SceneObject($"Segment{i}");
            segment.Transform.SetParent(root.Transform, keepWorldPose: false);
            segment.Transform.LocalPosition = new Vector3(i * length, 0f, 0f);
            segment.AddComponent<RigidBody>().Mass = 0.2f;
            segment.AddComponent<BoxCollider>().Size = new Vector2(length, height);
            segments[i] = segment;
        }

        for (var i = 0; i + 1 < count; i++)
        {
            var hinge = segments[i].AddComponent<HingeJoint>();
            hinge.Anchor = new Vector2(length / 2f, 0f);
            hinge.ConnectedAnchor = new Vector2(-length / 2f, 0f);
            hinge.ConnectedBody = segments[i + 1].GetComponent<RigidBody>();
        }

        return segments;
    }
}
