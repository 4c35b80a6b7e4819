using System.Collections;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Drawing;
using Zorvik.Engine.Physics;

namespace Zorvik.App.Demos;

/// <summary>
/// The physics corner of the demo, along the bottom of the window: a hinged chain of twelve segments falling onto
/// a block, a ball bobbing on a spring and a trigger that flashes whenever the dropped ball passes through it.
/// World units, y up; drawn at <see cref="PixelsPerUnit"/> from an origin near the window's bottom.
/// </summary>
public static class PhysicsCorner
{
    public const float PixelsPerUnit = 24f;

    private static readonly Vector2 OriginPixels = new(270f, 950f);

    public static void Build()
    {
        var corner = new SceneObject("PhysicsCorner");

        var ground = Child(corner, "Ground", Vector2.Zero);
        ground.AddComponent<EdgeCollider>().Points = [new Vector2(-11f, 0f), new Vector2(11f, 0f)];

        var block = Child(corner, "Block", new Vector2(-5f, 1f));
        block.AddComponent<BoxCollider>().Size = new Vector2(7f, 1f);
        block.AddComponent<CornerBox>().Colour = new Rgba(150, 150, 170);

        BuildChain(corner, new Vector2(-8f, 7f), 12, 0.5f, 0.2f);

        var ball = Child(corner, "SpringBall", new Vector2(3f, 5.5f));
        var ballBody = ball.AddComponent<RigidBody>();
        ball.AddComponent<CircleCollider>().Radius = 0.5f;
        var spring = ball.AddComponent<SpringJoint>();
        spring.ConnectedAnchor = new Vector2(3f, 9f);
        spring.Distance = 2.5f;
        spring.Frequency = 1.2f;
        spring.DampingRatio = 0.02f;
        ballBody.Velocity = new Vector2(0f, -4f);
        ball.AddComponent<CornerSpring>();
        ball.AddComponent<CornerBall>().Colour = new Rgba(102, 191, 255);

        var trigger = Child(corner, "FlashTrigger", new Vector2(8f, 2.5f));
        var zone = trigger.AddComponent<BoxCollider>();
        zone.Size = new Vector2(3f, 1.5f);
        zone.IsTrigger = true;
        trigger.AddComponent<FlashingTrigger>();

        var dropped = Child(corner, "DroppedBall", new Vector2(8f, 8f));
        dropped.AddComponent<RigidBody>();
        dropped.AddComponent<CircleCollider>().Radius = 0.3f;
        dropped.AddComponent<CornerBall>().Colour = new Rgba(255, 203, 0);
        dropped.AddComponent<Dropper>();
    }

    internal static Vector2 ToPixels(Vector3 world) => OriginPixels + (new Vector2(world.X, -world.Y) * PixelsPerUnit);

    private static void BuildChain(SceneObject corner, Vector2 start, int count, float length, float height)
    {
        var segments = new RigidBody[count];
        for (var i = 0; i < count; i++)
        {
            var segment = Child(corner, $"Segment{i}", start + new Vector2(i * length, 0f));
            segments[i] = segment.AddComponent<RigidBody>();
            segments[i].Mass = 0.2f;
            segment.AddComponent<BoxCollider>().Size = new Vector2(length, height);
            segment.AddComponent<CornerBox>().Colour = i % 2 == 0 ? new Rgba(255, 161, 0) : new Rgba(230, 100, 60);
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
}

/// <summary>Draws its object's box collider.</summary>
public sealed class CornerBox : PlaceholderShape
{
    public Rgba Colour { get; set; }

    public override void Draw(IPlaceholderCanvas canvas)
    {
        var box = GetComponent<BoxCollider>()!;
        var scale = Transform.WorldScale;
        canvas.FillRectangle(PhysicsCorner.ToPixels(Transform.Position),
            box.Size * new Vector2(scale.X, scale.Y) * PhysicsCorner.PixelsPerUnit, -Transform.Rotation, Colour);
    }
}

/// <summary>Draws its object's circle collider.</summary>
public sealed class CornerBall : PlaceholderShape
{
    public Rgba Colour { get; set; }

    public override void Draw(IPlaceholderCanvas canvas) =>
        canvas.FillCircle(PhysicsCorner.ToPixels(Transform.Position), GetComponent<CircleCollider>()!.Radius * PhysicsCorner.PixelsPerUnit, Colour);
}

/// <summary>Draws the spring from its world anchor to the ball.</summary>
public sealed class CornerSpring : PlaceholderShape
{
    public override void Draw(IPlaceholderCanvas canvas)
    {
        var spring = GetComponent<SpringJoint>()!;
        canvas.Line(PhysicsCorner.ToPixels(new Vector3(spring.ConnectedAnchor, 0f)), PhysicsCorner.ToPixels(Transform.Position), 3f,
            new Rgba(200, 200, 200));
    }
}

/// <summary>A trigger drawn dim, and bright for a moment after anything enters it.</summary>
public sealed class FlashingTrigger : PlaceholderShape
{
    private const float FlashSeconds = 0.4f;

    private float _flashUntil = -1f;

    public int Entries { get; private set; }

    public override void Draw(IPlaceholderCanvas canvas)
    {
        var box = GetComponent<BoxCollider>()!;
        var lit = Clock.Current.GameTime < _flashUntil;
        canvas.FillRectangle(PhysicsCorner.ToPixels(Transform.Position), box.Size * PhysicsCorner.PixelsPerUnit, 0f,
            lit ? new Rgba(255, 255, 120) : new Rgba(70, 90, 70));
    }

    protected override void TriggerEntered(Collider other)
    {
        Entries++;
        _flashUntil = (float)Clock.Current.GameTime + FlashSeconds;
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
