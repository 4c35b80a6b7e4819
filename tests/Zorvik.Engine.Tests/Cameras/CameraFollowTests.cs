/*
 * Tests how CameraFollow moves a camera rig towards the weighted mean of its targets. MakeRig
 * builds the rig; tests then add targets, change influences or smoothing, step frames and read the
 * rig's position. A stepped frame lasts 1/60 s, so frame counts stand for durations: 30 frames are
 * half a second. Goal and MoveCameraInstantlyTo are checked without stepping, while easing, timed
 * influence changes and the dropping of targets need frames to pass.
 */
using System.Numerics;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Cameras;

public sealed class CameraFollowTests : EngineTest
{
    /// <summary>
    /// A target is given as position, influence per axis and its own offset; after the list come
    /// the follow offset and the expected goal. In the 3 : 1 case x is (0 * 3 + 8 * 1) / 4 = 2 and
    /// y is (4 * 1 + 0 * 3) / 4 = 1.
    /// </summary>
    public static TheoryData<(float X, float Y, float Ix, float Iy, float Ox, float Oy)[], Vector2, Vector2> GoalCases => new()
    {
        // One target: its position plus its offset plus the follow offset.
        { [(4, 2, 1, 1, 1, 0)], new Vector2(0, 1), new Vector2(5, 3) },
        // Influences (1, 1) and (1, 0): x blends both, y follows the first only.
        { [(0, 0, 1, 1, 0, 0), (10, 8, 1, 0, 0, 0)], Vector2.Zero, new Vector2(5, 0) },
        // Weights 3 : 1.
        { [(0, 4, 3, 1, 0, 0), (8, 0, 1, 3, 0, 0)], Vector2.Zero, new Vector2(2, 1) },
        // No influence on y: the rig keeps its y (7), offset not added there.
        { [(6, 100, 1, 0, 0, 0)], new Vector2(1, 1), new Vector2(7, 7) },
        // No influence at all: the rig stays where it is.
        { [(6, 100, 0, 0, 0, 0)], new Vector2(1, 1), new Vector2(-3, 7) },
    };

    [Theory]
    [MemberData(nameof(GoalCases))]
    public void Goal_IsTheInfluenceWeightedMeanPerAxis((float X, float Y, float Ix, float Iy, float Ox, float Oy)[] targets, Vector2 followOffset, Vector2 expected)
    {
        // The cases with no influence on an axis expect this start position back on that axis.
        var kit = MakeRig(new Vector3(-3, 7, -10));
        kit.FollowOffset = followOffset;
        foreach (var t in targets)
        {
            var target = new SceneObject("target");
            target.Transform.Position = new Vector3(t.X, t.Y, 0);
            kit.AddTarget(target.Transform, t.Ix, t.Iy, 0f, new Vector2(t.Ox, t.Oy));
        }

        Assert.Equal(expected, kit.Goal());
    }

    [Fact]
    public void Rig_EasesTowardsTheGoal_KeepingItsZ_AndSnapsWithoutSmoothing()
    {
        var kit = MakeRig(new Vector3(0, 0, -10));
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(10, 0, 0);
        kit.AddTarget(target.Transform);

        Engine.StepFrame();
        var x = kit.Transform.Position.X;
        // One frame must move the rig without bringing it all the way; 120 more bring it there to
        // two decimals.
        Assert.InRange(x, 0.1f, 9.9f);
        Engine.StepFrames(120);
        Assert.Equal(10f, kit.Transform.Position.X, 2);
        Assert.Equal(-10f, kit.Transform.Position.Z);

        // Without smoothing the axis reaches its goal in a single frame, so the comparison can be
        // exact.
        kit.SmoothingX = 0f;
        target.Transform.Position = new Vector3(-4, 0, 0);
        Engine.StepFrame();
        Assert.Equal(-4f, kit.Transform.Position.X);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)]
    public void AdjustInfluence_IsHalfwayAfterHalfItsDurationOfRealTime(float timeScale)
    {
        var kit = MakeRig(Vector3.Zero);
        var target = kit.AddTarget(new SceneObject("target").Transform, 1f, 1f);
        Engine.Clock.Scale = timeScale;

        kit.AdjustInfluence(target, 0f, 3f, 1f);
        // The fade runs on unscaled time. At scale 0.05 only 0.025 s of scaled time passes here,
        // which would leave InfluenceX near 0.975 instead of 0.5.
        Engine.StepFrames(30);

        Assert.Equal(0.5f, target.InfluenceX, 3);
        Assert.Equal(2f, target.InfluenceY, 3);
        // Seventy frames in all go past the 1 s duration, so the end values must be held exactly,
        // with no overshoot.
        Engine.StepFrames(40);
        Assert.Equal(0f, target.InfluenceX);
        Assert.Equal(3f, target.InfluenceY);
    }

    [Fact]
    public void AdjustInfluence_WithNoDuration_ActsAtOnce_AndATransitionRampsUpFromZero()
    {
        var kit = MakeRig(Vector3.Zero);
        var first = kit.AddTarget(new SceneObject("a").Transform);
        // The fourth argument is the ramp time in seconds. After 15 frames a quarter of it has
        // passed, so the influence is 2 * 0.25 = 0.5.
        var ramped = kit.AddTarget(new SceneObject("b").Transform, 2f, 2f, 1f);

        kit.AdjustInfluence(first, 0.25f, 0.75f);
        Assert.Equal(0.25f, first.InfluenceX);
        Assert.Equal(0f, ramped.InfluenceX);

        Engine.StepFrames(15);
        Assert.Equal(0.5f, ramped.InfluenceX, 3);
    }

    [Fact]
    public void MoveCameraInstantlyTo_KeepsZ()
    {
        var kit = MakeRig(new Vector3(1, 2, -10));

        kit.MoveCameraInstantlyTo(new Vector2(30, -4));

        Assert.Equal(new Vector3(30, -4, -10), kit.Transform.Position);
    }

    [Fact]
    public void DisabledKit_LeavesTheCameraWhereItIs()
    {
        var kit = MakeRig(Vector3.Zero);
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(10, 10, 0);
        kit.AddTarget(target.Transform);
        // Disabled before the first frame, so no easing has begun that could move the rig.
        kit.Enabled = false;

        Engine.StepFrames(10);

        Assert.Equal(Vector3.Zero, kit.Transform.Position);
    }

    [Fact]
    public void InactiveTarget_IsStillFollowed()
    {
        var kit = MakeRig(Vector3.Zero);
        // With no smoothing, one frame is enough to show whether the target counts.
        kit.SmoothingX = kit.SmoothingY = 0f;
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(3, 4, 0);
        target.SetActive(false);
        kit.AddTarget(target.Transform);

        Engine.StepFrame();

        Assert.Equal(new Vector3(3, 4, 0), kit.Transform.Position);
    }

    [Fact]
    public void DestroyedTarget_LeavesTargetsByTheNextFrame_AndStopsPulling()
    {
        var kit = MakeRig(Vector3.Zero);
        kit.SmoothingX = kit.SmoothingY = 0f;
        var stays = new SceneObject("stays");
        var old = new SceneObject("old hero");
        // Both targets weigh the same, so while this one counts the goal is x = 50. A rig still at
        // 0 shows that it no longer does.
        old.Transform.Position = new Vector3(100, 0, 0);
        kit.AddTarget(stays.Transform);
        var oldTarget = kit.AddTarget(old.Transform);

        EngineObject.Destroy(old);
        Engine.StepFrame();

        Assert.Single(kit.Targets);
        Assert.Same(stays.Transform, kit.Targets[0].TargetTransform);
        // The handle outlives its place in the list; changing its influence must neither throw nor
        // make it pull again.
        kit.AdjustInfluence(oldTarget, 5f, 5f);
        Engine.StepFrame();
        Assert.Equal(Vector3.Zero, kit.Transform.Position);
    }

    [Fact]
    public void RemoveTarget_WithADuration_FadesItOutThenDropsIt()
    {
        var kit = MakeRig(Vector3.Zero);
        var target = new SceneObject("target");
        kit.AddTarget(target.Transform);

        kit.RemoveTarget(target.Transform, 0.5f);
        // The influence of 1 fades over 0.5 s, so 15 frames leave half. The target stays listed
        // during the fade and is gone after 35 frames, about 0.58 s.
        Engine.StepFrames(15);
        Assert.Equal(0.5f, kit.Targets[0].InfluenceX, 3);
        Engine.StepFrames(20);

        Assert.Empty(kit.Targets);
    }

    /// <summary>
    /// The component shares the rig's transform, so the tests read the camera's position through
    /// kit.Transform.
    /// </summary>
    private static CameraFollow MakeRig(Vector3 position)
    {
        var rig = new SceneObject("rig");
        rig.Transform.Position = position;
        rig.AddComponent<Camera>();
        return rig.AddComponent<CameraFollow>();
    }
}
