/*
 * Builds the physics demo corner, steps it 180 frames on the headless host and checks where the
 * chain, the ball and the trigger ended up. The parts are found by child name under the
 * PhysicsCorner root, so a renamed child breaks these lookups.
 */
using Zorvik.App.Demos;
using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.App.Tests.Demos;

public sealed class PhysicsCornerTests : AppTest
{
    [Fact]
    public void In_the_demos_corner_the_chain_lands_on_the_block_the_ball_bobs_and_the_trigger_flashes()
    {
        PhysicsCorner.Build();
        var corner = GameEngine.Current.SceneList.Active.GetRootObjects().Single(root => root.Name == "PhysicsCorner").Transform;
        var trigger = corner.FindChild("FlashTrigger")!.SceneObject.GetComponent<FlashingTrigger>()!;
        var ball = corner.FindChild("SpringBall")!.SceneObject.GetComponent<RigidBody>()!;
        var lowest = float.MaxValue;
        var highest = float.MinValue;

        for (var frame = 0; frame < 180; frame++)
        {
            Host.StepFrame();
            // Only frames 60 to 179 count, so the ball's first movement after the build cannot
            // pass for bobbing.
            if (frame >= 60)
            {
                lowest = MathF.Min(lowest, ball.Position.Y);
                highest = MathF.Max(highest, ball.Position.Y);
            }
        }

        // Half a unit is added to the block's position to get its top face.
        var blockTop = corner.FindChild("Block")!.Position.Y + 0.5f;
        for (var i = 0; i < 12; i++)
        {
            var segment = corner.FindChild($"Segment{i}")!;
            Assert.True(segment.Position.Y > blockTop, $"segment {i} at {segment.Position.Y}");
            Assert.True(segment.SceneObject.GetComponent<RigidBody>()!.Velocity.Length() < 0.5f);
        }

        Assert.True(highest - lowest > 0.5f, $"the ball bobs between {lowest} and {highest}");
        Assert.True(trigger.Entries >= 1);
    }
}
