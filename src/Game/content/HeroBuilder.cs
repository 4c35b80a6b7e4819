using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Game;

/// <summary>
/// Builds a hero: a meter, a chain of hinged and sprung circle segments, the outline through them, a camera
/// target and a face on the centre segment. Sprites sit on children of the segments, so renderers that look
/// below a segment for their sprite find theirs. Sizes are for a root at scale 1; spawners show heroes at 1.5.
/// A <see cref="HeroLook"/> changes only what is drawn: every look has the same bodies, joints and tuning.
/// </summary>
public static class HeroBuilder
{
    /// <summary>The id skins name this builder by.</summary>
    public const string Id = "basic";

    public const float SegmentSpacing = 0.3f;
    public const float SegmentRadius = 0.22f;

    /// <summary>Extras are drawn larger than life, so that they read on a hero seen from afar.</summary>
    private const float AccessoryScale = 1.4f;

    /// <summary>Drag lengths (world units) of the weakest and the strongest throw.</summary>
    public static readonly Vector2 ForceThresholds = new(0.9f, 2.7f);

    public static SceneObject Build(string name, Color colour, int segmentCount, HeroFace face) =>
        Build(name, new HeroLook { Colour = colour, Segments = segmentCount, Face = face });

    public static SceneObject Build(string name, HeroLook look)
    {
        var segmentCount = look.Segments;
        ArgumentOutOfRangeException.ThrowIfLessThan(segmentCount, 2);
        var root = new SceneObject(name);
        var dash = root.AddComponent<GribbleDash>();
        BuildMeter(root);

        var bodies = new RigidBody[segmentCount];
        for (var i = 0; i < segmentCount; i++)
        {
            bodies[i] = BuildSegment(root, i, look);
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
            BuildSpring(bodies[i], bodies[i + 2], look.Colour);
        }

        BuildOutline(root, dash, look);

        var centre = bodies[segmentCount / 2].SceneObject;
        var cameraTarget = Child(centre, "CameraTarget", Vector2.Zero);
        cameraTarget.SetActive(false);

        dash.dashMode = DashMode.HEAD_ONLY;
        dash.resetVelocity = true;
        dash.dashForce = 5f;
        dash.stickCooldown = 0.25f;
        dash.stiffness = 5f;
        dash.forceThresholds = ForceThresholds;
        dash.widthOverLength = BodyProfiles.WidthOverLength(look.Profile);
        dash.head = bodies[^1];
        dash.cameraTarget = cameraTarget.Transform;
        dash.ApplyAuthoring();

        // After the profile has scaled the segments, so that face and extras keep their proportions.
        HeroFaceBuilder.Build(Unsquashed(centre, "Face"), look, BodyColour(look, segmentCount / 2));
        HeroAccessories.Build(Unsquashed(bodies[^1].SceneObject, "HeadExtras", AccessoryScale), Unsquashed(bodies[0].SceneObject, "TailExtras", AccessoryScale), look);
        root.Transform.LocalRotation = look.Tilt;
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

    private static RigidBody BuildSegment(SceneObject root, int index, HeroLook look)
    {
        var count = look.Segments;
        var offset = (index - ((count - 1) / 2f)) * SegmentSpacing;
        var segment = Child(root, "Segment" + index, new Vector2(offset, 0f));
        segment.Tag = GribbleDash.PlayerTag;
        segment.Layer = GameLayers.Player;
        var body = segment.AddComponent<RigidBody>();
        segment.AddComponent<CircleCollider>().Radius = SegmentRadius;
        segment.AddComponent<GribbleSegment>();
        var sprite = Child(segment, "Skin", Vector2.Zero).AddComponent<SpriteRenderer>();
        sprite.Sprite = SegmentSprites.For(look.Shape);
        sprite.Color = BodyColour(look, index);
        sprite.SortingOrder = 10;
        if (look.Shape != SegmentShape.Circle)
        {
            // Shapes stand out of the thinner tube, so each draws its own outline.
            sprite.SharedMaterial = HeroMaterials.Outline;
        }

        if (look.Accent == BodyAccent.Belly)
        {
            Drawn(segment, "Belly", new Vector2(0f, -0.06f), Sprite.Circle(1.1f * SegmentRadius), look.AccentColour, 11);
        }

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

    /// <summary>The colour of one segment: the accent on alternate stripes, or blended along a tinted body.</summary>
    public static Color BodyColour(HeroLook look, int index) => look.Accent switch
    {
        BodyAccent.Stripes when index % 2 == 1 => look.AccentColour,
        BodyAccent.Tint => Color.Lerp(look.Colour, look.AccentColour, index / (float)Math.Max(1, look.Segments - 1)),
        _ => look.Colour,
    };

    private static void BuildOutline(SceneObject root, GribbleDash dash, HeroLook look)
    {
        var outline = Child(root, "Outline", Vector2.Zero);
        var line = outline.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SharedMaterial = HeroMaterials.Outline;
        var width = 2f * SegmentRadius * GribbleLine.AuthoredRootScale * SegmentSprites.TubeShare(look.Shape);
        var (tail, head) = BodyProfiles.TubeEnds(look.Profile);
        line.StartWidth = width * tail;
        line.EndWidth = width * head;
        line.StartColor = BodyColour(look, 0);
        line.EndColor = BodyColour(look, look.Segments - 1);
        line.SortingOrder = 5;
        var gribbleLine = outline.AddComponent<GribbleLine>();
        gribbleLine.gribbleDash = dash;
        gribbleLine.line = line;
    }

    // A child that undoes its segment's profile scale, so what sits on it is not squashed.
    private static SceneObject Unsquashed(SceneObject segment, string name, float grow = 1f)
    {
        var holder = Child(segment, name, Vector2.Zero);
        var scale = segment.Transform.LocalScale;
        holder.Transform.LocalScale = new Vector3(grow / scale.X, grow / scale.Y, 1f);
        return holder;
    }

    internal static SceneObject Child(SceneObject parent, string name, Vector2 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(localPosition, 0f);
        return child;
    }

    /// <summary>A sprite child; extras and face parts are drawn this way.</summary>
    internal static SceneObject Drawn(SceneObject parent, string name, Vector2 at, Sprite sprite, Color colour, int order, float degrees = 0f)
    {
        var renderer = Child(parent, name, at).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = colour;
        renderer.SortingOrder = order;
        renderer.Transform.LocalRotation = degrees;
        return renderer.SceneObject;
    }
}
