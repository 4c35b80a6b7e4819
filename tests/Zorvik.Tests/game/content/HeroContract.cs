/*
 * Holds the shared checks on a built hero, used by the builder and skin tests. AssertBuilt walks
 * the root's children in their fixed order and the joints between segments. PhysicsFingerprint
 * turns the values that affect play into text, so two heroes can be compared with one string
 * assert and a mismatch shows which value differs. Both start from the root's GribbleDash and only
 * read the hero.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;

namespace Zorvik.Tests.game.content;

/// <summary>What every built hero must be, whatever it looks like, and the parts of it that decide how it plays.</summary>
public static class HeroContract
{
    /// <summary>A meter, then hinged and sprung Player segments, then the outline; the camera target and face on the centre.</summary>
    public static void AssertBuilt(SceneObject root, int count)
    {
        var dash = root.GetComponent<GribbleDash>()!;

        Assert.Same(root.Transform.GetChild(0).GetComponent<LineRenderer>(), dash.dashMeter);
        Assert.False(dash.dashMeter!.SceneObject.ActiveSelf);
        Assert.Equal(count, dash.segments.Count);
        // The head is the last segment, so the chain runs from tail to head and the joints below
        // point towards the head.
        Assert.Same(dash.segments[^1].rigidbody, dash.head);
        var anchors = new HashSet<Vector2>();
        for (var i = 0; i < count; i++)
        {
            var segment = dash.segments[i].SceneObject;
            // Child 0 is the meter, which shifts segment i to child i + 1 and puts the outline at
            // count + 1.
            Assert.Same(segment.Transform, root.Transform.GetChild(i + 1));
            Assert.True(segment.CompareTag("Player"));
            Assert.Equal(GameLayers.Player, segment.Layer);
            Assert.NotNull(segment.GetComponent<CircleCollider>());
            // The width curve is read at i / count, so segment 3 of 6 sits at 0.5 and the last one
            // stays below 1.
            Assert.Equal(dash.widthOverLength!.Evaluate((float)i / count), segment.Transform.LocalScale.Y);
            var hinge = segment.GetComponent<HingeJoint>();
            // Segment i hinges to i + 1 and springs to i + 2, so with 6 segments the hinges are on
            // 0 to 4 and the springs on 0 to 3.
            Assert.Equal(i < count - 1, hinge is not null);
            if (hinge is not null)
            {
                Assert.Same(dash.segments[i + 1].rigidbody, hinge.ConnectedBody);
                anchors.Add(hinge.Anchor);
            }

            var spring = segment.GetComponent<SpringJoint>();
            Assert.Equal(i < count - 2, spring is not null);
            if (spring is not null)
            {
                Assert.Same(dash.segments[i + 2].rigidbody, spring.ConnectedBody);
                Assert.Equal(dash.stiffness, spring.Frequency);
            }
        }

        Assert.Single(anchors);
        var outline = root.Transform.GetChild(count + 1).GetComponent<GribbleLine>()!;
        Assert.Same(dash, outline.gribbleDash);
        Assert.Same(HeroMaterials.Outline, outline.line!.SharedMaterial);
        var centre = dash.FindCenter()!.Transform;
        Assert.Same(centre, dash.cameraTarget!.Parent);
        Assert.False(dash.cameraTarget.SceneObject.ActiveSelf);
        Assert.NotNull(centre.FindChild("Face"));
    }

    /// <summary>
    /// Everything of a hero the physics and the throw read, in the root's space: two heroes with equal fingerprints
    /// play alike. The root's tilt is left out: the spawner places the copy.
    /// </summary>
    public static string PhysicsFingerprint(SceneObject root)
    {
        var dash = root.GetComponent<GribbleDash>()!;
        // The counts include inactive objects, so a collider or body added by a decoration changes
        // the fingerprint.
        var parts = new List<string>
        {
            $"dash {dash.dashMode} {dash.resetVelocity} {dash.dashForce} {dash.stickCooldown} {dash.stiffness} {dash.forceThresholds}",
            $"colliders {root.GetComponentsInChildren<Collider>(includeInactive: true).Count} bodies {root.GetComponentsInChildren<RigidBody>(includeInactive: true).Count}",
        };
        foreach (var segment in dash.segments)
        {
            var scale = segment.Transform.LocalScale;
            var body = segment.rigidbody!;
            var circle = segment.GetComponent<CircleCollider>()!;
            var hinge = segment.GetComponent<HingeJoint>();
            var spring = segment.GetComponent<SpringJoint>();
            // The radius is multiplied by the larger scale axis, so a segment squeezed on the
            // other axis still gives the same text. A missing joint leaves empty fields, which
            // keeps a hero with a joint apart from one without.
            parts.Add(string.Join(' ',
                segment.Transform.LocalPosition, segment.Transform.LocalRotation, segment.SceneObject.Layer, segment.SceneObject.Tag,
                circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), circle.Offset, circle.IsTrigger, circle.Bounciness, circle.Friction,
                body.Mass, body.GravityScale, body.LinearDamping, body.AngularDamping, body.Kind,
                hinge?.Anchor, hinge?.ConnectedAnchor, spring?.Distance, spring?.DampingRatio, spring?.Frequency));
        }

        return string.Join('\n', parts);
    }
}
