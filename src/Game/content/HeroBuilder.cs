using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Game;

/// <summary>
/// Builds a hero: a meter, a chain of hinged and sprung circle segments, the outline through them, a camera
/// target and a face on the centre segment. Sprites sit on children of the segments, so renderers that look
/// below a segment for their sprite find theirs. Sizes are for a root at scale 1; spawners show heroes at 1.5.
/// </summary>
public static class HeroBuilder
{
    public const float SegmentSpacing = 0.3f;
    public const float SegmentRadius = 0.22f;

    /// <summary>Drag lengths (world units) of the weakest and the strongest throw.</summary>
    public static readonly Vector2 ForceThresholds = new(0.9f, 2.7f);

    public static SceneObject Build(string name, Color colour, int segmentCount, HeroFace face)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segmentCount, 2);
        var root = new SceneObject(name);
        var dash = root.AddComponent<GribbleDash>();
        BuildMeter(root);

        var bodies = new RigidBody[segmentCount];
        for (var i = 0; i < segmentCount; i++)
        {
            bodies[i] = BuildSegment(root, i, segmentCount, colour);
        }

        for (var i = 0; i + 1 < segmentCount; i++)
        {
            var hinge = bodies[i].SceneObject.AddComponent<HingeJoint>();
            hinge.Anchor = new Vector2(SegmentSpacing / 2f, 0f);
            hinge.ConnectedAnchor = new Vector2(-SegmentSpacing / 2f, 0f);
            hinge.ConnectedBody = bodies[i + 1];
        }

        for (var i = 0; i + 2 < segmentCount; i++)
        {
            BuildSpring(bodies[i], bodies[i + 2], colour);
        }

        BuildOutline(root, dash, colour);

        var centre = bodies[segmentCount / 2].SceneObject;
        var cameraTarget = Child(centre, "CameraTarget", Vector2.Zero);
        cameraTarget.SetActive(false);
        BuildFace(centre, face);

        dash.dashMode = DashMode.HEAD_ONLY;
        dash.resetVelocity = true;
        dash.dashForce = 5f;
        dash.stickCooldown = 0.25f;
        dash.stiffness = 5f;
        dash.forceThresholds = ForceThresholds;
        dash.widthOverLength = new AnimationCurve(new Keyframe(0f, 0.6f, 1.6f, 1.6f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.6f, -1.6f, -1.6f));
        dash.head = bodies[^1];
        dash.cameraTarget = cameraTarget.Transform;
        dash.ApplyAuthoring();
        return root;
    }

    private static void BuildMeter(SceneObject root)
    {
        var meter = Child(root, "DashMeter", Vector2.Zero).AddComponent<LineRenderer>();
        meter.PositionCount = 2;
        meter.StartWidth = 0.22f;
        meter.EndWidth = 0.06f;
        meter.StartColor = new Color(1f, 1f, 1f, 0.95f);
        meter.EndColor = new Color(1f, 1f, 1f, 0.5f);
        meter.SortingOrder = 30;
    }

    private static RigidBody BuildSegment(SceneObject root, int index, int count, Color colour)
    {
        var offset = (index - ((count - 1) / 2f)) * SegmentSpacing;
        var segment = Child(root, "Segment" + index, new Vector2(offset, 0f));
        segment.Tag = GribbleDash.PlayerTag;
        segment.Layer = GameLayers.Player;
        var body = segment.AddComponent<RigidBody>();
        segment.AddComponent<CircleCollider>().Radius = SegmentRadius;
        segment.AddComponent<GribbleSegment>();
        var sprite = Child(segment, "Skin", Vector2.Zero).AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Circle(2f * SegmentRadius);
        sprite.Color = colour;
        sprite.SortingOrder = 10;
        return body;
    }

    private static void BuildSpring(RigidBody from, RigidBody to, Color colour)
    {
        var spring = from.SceneObject.AddComponent<SpringJoint>();
        spring.ConnectedBody = to;
        spring.Distance = 2f * SegmentSpacing;
        spring.DampingRatio = 0.4f;
        var sprite = Child(from.SceneObject, "Spring", Vector2.Zero).AddComponent<SpriteRenderer>();
        // The spring renderer takes the first sprite below it: this one, not the segment's skin.
        sprite.Transform.SetAsFirstSibling();
        sprite.Sprite = Sprite.RoundedRectangle(1f, 0.08f, 0.04f);
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = new Vector2(1f, 0.08f);
        sprite.Color = Color.Lerp(colour, Color.White, 0.45f);
        sprite.SortingOrder = 11;
        from.SceneObject.AddComponent<SpringRenderer>();
    }

    private static void BuildOutline(SceneObject root, GribbleDash dash, Color colour)
    {
        var outline = Child(root, "Outline", Vector2.Zero);
        var line = outline.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SharedMaterial = HeroMaterials.Outline;
        var width = 2f * SegmentRadius * GribbleLine.AuthoredRootScale;
        line.StartWidth = width;
        line.EndWidth = width;
        line.StartColor = colour;
        line.EndColor = colour;
        line.SortingOrder = 5;
        var gribbleLine = outline.AddComponent<GribbleLine>();
        gribbleLine.gribbleDash = dash;
        gribbleLine.line = line;
    }

    private static void BuildFace(SceneObject centre, HeroFace face)
    {
        var (eye, pupil, apart) = face switch
        {
            HeroFace.Wide => (0.11f, 0.05f, 0.1f),
            _ => (0.08f, 0.045f, 0.08f),
        };
        var root = Child(centre, "Face", new Vector2(0f, 0.05f));
        foreach (var side in new[] { -1f, 1f })
        {
            var white = Child(root, side < 0 ? "LeftEye" : "RightEye", new Vector2(side * apart, 0f)).AddComponent<SpriteRenderer>();
            white.Sprite = Sprite.Circle(2f * eye);
            white.SortingOrder = 12;
            var dark = Child(white.SceneObject, "Pupil", new Vector2(0.015f, 0.01f)).AddComponent<SpriteRenderer>();
            dark.Sprite = Sprite.Circle(2f * pupil);
            dark.Color = new Color(0.08f, 0.07f, 0.1f);
            dark.SortingOrder = 13;
        }
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(localPosition, 0f);
        return child;
    }
}
