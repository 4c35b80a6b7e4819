/*
 * Checks the two renderers that follow physics bodies: GribbleLine, which draws the hero's outline
 * through segments and hinges, and SpringRenderer, which stretches a sprite between two bodies.
 * Expected points are worked out from the transforms and compared with what the renderer set. The
 * outline is left to update itself over some frames and then called directly; the spring sprite is
 * updated by a direct call on bodies that cannot move.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;

namespace Zorvik.Tests.game.hero;

public sealed class RendererTests : HeroTest
{
    [Fact]
    public void TheOutlineRunsThroughEverySegmentAndEveryHingePointInTheRootsSpace()
    {
        var hero = HeroTemplate().Instantiate(new Vector3(-3f, 4f, 0f));
        // The root is moved and scaled so that points written in world space instead of the root's
        // space would not match.
        hero.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        var dash = hero.GetComponent<GribbleDash>()!;
        Engine.StepFrames(20);

        var outline = hero.GetComponentInChildren<GribbleLine>()!;
        var line = outline.line!;
        Assert.Equal(2f, outline.widthRatio, 4);
        Assert.Equal(2f, line.WidthMultiplier, 4);
        Assert.Equal(new Vector2(HeroBuilder.SegmentSpacing / 2f, 0f), outline.anchorDistance);
        // One point per segment and one per gap between them: four segments, for example, would
        // give seven points. Even indices are segments, odd ones hinges.
        Assert.Equal((2 * SegmentCount) - 1, line.PositionCount);
        for (var i = 0; i < SegmentCount; i++)
        {
            Assert.Equal(dash.segments[i].Transform.LocalPosition, line.GetPosition(2 * i));
        }

        // Each odd point is the hinge between two segments: where the next segment's own hinge end lies.
        for (var i = 0; i + 1 < SegmentCount; i++)
        {
            var next = dash.segments[i + 1].Transform;
            var radians = next.LocalRotation * MathF.PI / 180f;
            var back = next.LocalPosition - new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * (HeroBuilder.SegmentSpacing / 2f);
            // The hinge is computed here from the next segment, going back half a spacing along
            // its rotation. Physics holds the joint only approximately, hence the loose tolerance.
            Assert.True(Vector3.Distance(back, line.GetPosition((2 * i) + 1)) < 0.02f);
        }

        // A segment turned since the last outline swings its hinge point with it.
        var first = dash.segments[0].Transform;
        first.LocalRotation += 90f;
        // Called directly, so no physics step can pull the turned segment back. The hinge is now
        // computed from the first segment itself, which allows a much tighter tolerance.
        outline.UpdateLine();
        var turned = first.LocalRotation * MathF.PI / 180f;
        var hinge = first.LocalPosition + new Vector3(MathF.Cos(turned), MathF.Sin(turned), 0f) * (HeroBuilder.SegmentSpacing / 2f);
        Assert.True(Vector3.Distance(hinge, line.GetPosition(1)) < 1e-4f);
    }

    // The connected body sits at b; the spring's rest length is given.
    [Theory]
    [InlineData(2f, 0f, 1f, 1f, 0f, 2f, 0f)]
    [InlineData(0f, 3f, 3f, 0f, 1.5f, 1f, 90f)]
    [InlineData(-1f, -1f, 1f, -0.5f, -0.5f, 1.4142f, -135f)]
    [InlineData(1f, 0f, 2f, 0.5f, 0f, 0.5f, 0f)]
    public void TheSpringSpriteLiesAtTheMiddleStretchedByTheSpringAndTurnedAlongIt(float bx, float by, float distance,
        float midX, float midY, float stretch, float angle)
    {
        var (renderer, sprite, _) = Spring(new Vector2(bx, by), distance);

        renderer.UpdateSprite();

        // The sprite is as long as the spring at rest and its scale does the stretching: the gap
        // divided by the rest length. For a body at (-1, -1) and length 1 that is 1.4142, with the
        // middle at (-0.5, -0.5).
        Assert.Equal(distance, sprite.Size.X, 4);
        Assert.Equal(midX, sprite.Transform.Position.X, 3);
        Assert.Equal(midY, sprite.Transform.Position.Y, 3);
        Assert.Equal(stretch, sprite.Transform.LocalScale.X, 3);
        Assert.Equal(1f, sprite.Transform.LocalScale.Y);
        // The remainder makes angles a full turn apart equal, so 225 passes for -135.
        Assert.Equal(0f, Math.IEEERemainder(sprite.Transform.Rotation - angle, 360.0), 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpringRendererWithoutAJointOrAConnectedBodyStaysStill(bool joint)
    {
        var a = new SceneObject("A");
        a.AddComponent<RigidBody>().Kind = RigidBodyKind.Static;
        if (joint)
        {
            // This joint has no connected body, the second case in which there is nothing to
            // stretch towards.
            a.AddComponent<SpringJoint>();
        }

        var sprite = Child(a, "Sprite").AddComponent<SpriteRenderer>();
        sprite.Transform.LocalPosition = new Vector3(0.3f, 0.2f, 0f);
        var renderer = a.AddComponent<SpringRenderer>();
        var logged = Messages.Count;

        Engine.StepFrames(3);

        Assert.Null(renderer.connectedTransform);
        // The odd starting offset would be lost if the renderer placed the sprite anyway; the
        // message count shows that it stays quiet as well.
        Assert.Equal(new Vector3(0.3f, 0.2f, 0f), sprite.Transform.LocalPosition);
        Assert.Equal(logged, Messages.Count);
    }

    /// <summary>
    /// Builds two static bodies joined by a spring, the first at the origin. Being static they stay
    /// where they are put, so the expected middle and angle are exact.
    /// </summary>
    private static (SpringRenderer Renderer, SpriteRenderer Sprite, SpringJoint Joint) Spring(Vector2 other, float distance)
    {
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(0f, 0f, 0f);
        a.AddComponent<RigidBody>().Kind = RigidBodyKind.Static;
        var b = new SceneObject("B");
        b.Transform.Position = new Vector3(other, 0f);
        var body = b.AddComponent<RigidBody>();
        body.Kind = RigidBodyKind.Static;
        var joint = a.AddComponent<SpringJoint>();
        joint.ConnectedBody = body;
        joint.Distance = distance;
        var sprite = Child(a, "Sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Rectangle(1f, 0.2f);
        sprite.DrawMode = SpriteDrawMode.Sliced;
        // Added last, when the joint, its connected body and the sprite are there to be found.
        var renderer = a.AddComponent<SpringRenderer>();
        return (renderer, sprite, joint);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        // Without keeping the world pose, the child takes its place relative to the parent and
        // starts at the parent's origin.
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }
}
