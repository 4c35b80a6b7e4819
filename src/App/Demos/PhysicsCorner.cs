using System.Collections;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.App.Demos;

/// <summary>
/// The physics corner of the demo, in the bottom of the window: a hinged chain of twelve segments falling onto a
/// block, a ball bobbing on a spring and a trigger that flashes whenever a dropped ball passes through it. It
/// lives in world units (gravity 9.81 units/s²) far to the side of the pixel-sized demo, seen by a camera of its
/// own drawn over the bottom strip of the window.
/// </summary>
public static class PhysicsCorner
{
    /// <summary>Window pixels per world unit of the corner.</summary>
    public const float PixelsPerUnit = 24f;

    /// <summary>The bottom share of the window the corner's camera draws into.</summary>
    public const float ViewportHeight = 0.3f;

    private static readonly Vector2 Origin = new(10_000f, 0f);

    public static void Build()
    {
        var corner = new SceneObject("PhysicsCorner");
        corner.Transform.Position = new Vector3(Origin, 0f);
        AddCamera(corner);

        var ground = Child(corner, "Ground", Vector2.Zero);
        ground.AddComponent<EdgeCollider>().Points = [new Vector2(-11f, 0f), new Vector2(11f, 0f)];
        Paint(ground, Sprite.Rectangle(22f, 0.1f), new Color(0.47f, 0.86f, 0.47f));

        var block = Child(corner, "Block", new Vector2(-5f, 1f));
        block.AddComponent<BoxCollider>().Size = new Vector2(7f, 1f);
        Paint(block, Sprite.Rectangle(7f, 1f), new Color(0.6f, 0.6f, 0.67f));

        BuildChain(corner, new Vector2(-8f, 7f), 12, 0.5f, 0.2f);

        var ball = Child(corner, "SpringBall", new Vector2(3f, 5.5f));
        var ballBody = ball.AddComponent<RigidBody>();
        ball.AddComponent<CircleCollider>().Radius = 0.5f;
        var spring = ball.AddComponent<SpringJoint>();
        spring.ConnectedAnchor = Origin + new Vector2(3f, 9f);
        spring.Distance = 2.5f;
        spring.Frequency = 1.2f;
        spring.DampingRatio = 0.02f;
        ballBody.Velocity = new Vector2(0f, -4f);
        Paint(ball, Sprite.Circle(1f), new Color(0.4f, 0.75f, 1f));
        ball.AddComponent<SpringLine>();

        var trigger = Child(corner, "FlashTrigger", new Vector2(8f, 2.5f));
        var zone = trigger.AddComponent<BoxCollider>();
        zone.Size = new Vector2(3f, 1.5f);
        zone.IsTrigger = true;
        Paint(trigger, Sprite.Rectangle(3f, 1.5f), FlashingTrigger.Dim);
        trigger.AddComponent<FlashingTrigger>();

        var dropped = Child(corner, "DroppedBall", new Vector2(8f, 8f));
        dropped.AddComponent<RigidBody>();
        dropped.AddComponent<CircleCollider>().Radius = 0.3f;
        Paint(dropped, Sprite.Circle(0.6f), new Color(1f, 0.8f, 0f));
        dropped.AddComponent<Dropper>();
    }

    private static void AddCamera(SceneObject corner)
    {
        var heightPixels = Screen.Height * ViewportHeight;
        var halfHeight = heightPixels / 2f / PixelsPerUnit;
        var camera = Child(corner, "PhysicsCornerCamera", new Vector2(0f, halfHeight - 0.5f));
        camera.Transform.LocalPosition += new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = halfHeight;
        view.Rect = new Rect(0f, 0f, 1f, ViewportHeight);
        view.Depth = 1f;
        view.ClearFlags = CameraClearFlags.Nothing;
    }

    private static void BuildChain(SceneObject corner, Vector2 start, int count, float length, float height)
    {
        var segments = new RigidBody[count];
        for (var i = 0; i < count; i++)
        {
            var segment = Child(corner, $"Segment{i}", start + new Vector2(i * length, 0f));
            segments[i] = segment.AddComponent<RigidBody>();
            segments[i].Mass = 0.2f;
            segment.AddComponent<BoxCollider>().Size = new Vector2(length, height);
            Paint(segment, Sprite.Rectangle(length, height), i % 2 == 0 ? new Color(1f, 0.63f, 0f) : new Color(0.9f, 0.4f, 0.24f));
        }

        for (var i = 0; i + 1 < count; i++)
        {
            var hinge = segments[i].SceneObject.AddComponent<HingeJoint>();
            hinge.Anchor = new Vector2(length / 2f, 0f);
            hinge.ConnectedAnchor = new Vector2(-length / 2f, 0f);
            hinge.ConnectedBody = segments[i + 1];
        }
    }

    private static SceneObject Child(SceneObject corner, string name, Vector2 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(corner.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(position, 0f);
        return child;
    }

    private static void Paint(SceneObject target, Sprite sprite, Color color)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
    }
}

/// <summary>Draws the spring of its object from the world anchor to the object.</summary>
public sealed class SpringLine : Component
{
    private LineRenderer? _line;
    private SpringJoint? _spring;

    protected override void OnCreated()
    {
        _spring = GetComponent<SpringJoint>();
        var holder = new SceneObject("SpringLine");
        holder.Transform.SetParent(Transform.Parent, keepWorldPose: false);
        _line = holder.AddComponent<LineRenderer>();
        _line.StartWidth = _line.EndWidth = 0.08f;
        _line.StartColor = _line.EndColor = new Color(0.8f, 0.8f, 0.8f);
        _line.SortingOrder = -1;
        Follow();
    }

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (_line is not null && _spring is not null)
        {
            _line.SetPositions([new Vector3(_spring.ConnectedAnchor, 0f), Transform.Position]);
        }
    }
}

/// <summary>A trigger drawn dim, and bright for a moment after anything enters it.</summary>
public sealed class FlashingTrigger : Component
{
    public static readonly Color Dim = new(0.27f, 0.35f, 0.27f);

    private static readonly Color Lit = new(1f, 1f, 0.47f);

    private const float FlashSeconds = 0.4f;

    private double _flashUntil = -1;

    public int Entries { get; private set; }

    protected override void OnUpdate() =>
        GetComponent<SpriteRenderer>()!.Color = Clock.Current.GameTime < _flashUntil ? Lit : Dim;

    protected override void TriggerEntered(Collider other)
    {
        Entries++;
        _flashUntil = Clock.Current.GameTime + FlashSeconds;
    }
}

/// <summary>Lifts its ball back above the trigger every two seconds of game time, so it drops through again.</summary>
public sealed class Dropper : Component
{
    protected override void OnStarted() => StartRoutine(Drop());

    private IEnumerator Drop()
    {
        var start = Transform.LocalPosition;
        var body = GetComponent<RigidBody>()!;
        while (true)
        {
            yield return new WaitSeconds(2f);
            Transform.LocalPosition = start;
            body.Velocity = Vector2.Zero;
        }
    }
}
