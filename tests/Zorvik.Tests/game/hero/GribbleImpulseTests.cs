/*
 * Checks when GribbleImpulse kicks the hero and what a kick does to its segments. The hero's own
 * dash is switched off, and each kick is recognised by the speed it gives the first segment.
 * Running the same test at time scales 1 and 0 shows that the intervals follow real time.
 */
using System.Numerics;
using Zorvik.Game;

namespace Zorvik.Tests.game.hero;

public sealed class GribbleImpulseTests : HeroTest
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void KicksComeAtRandomRealTimeIntervalsWithinTheBoundsUntilDisabled(float timeScale)
    {
        Dash.Enabled = false;
        Time.SetTimeScale(timeScale, force: true);
        var impulse = Dash.SceneObject.AddComponent<GribbleImpulse>();
        // The component is off while its bounds are set, so that enabling it starts the first wait
        // with them.
        impulse.Enabled = false;
        impulse.delay = new Vector2(0.5f, 1f);
        var kicks = new List<double>();
        var first = Dash.segments[0].rigidbody!;
        var last = first.Velocity;

        impulse.Enabled = true;
        for (var frame = 0; frame < 600; frame++)
        {
            Engine.StepFrame();
            // Every kick stops the body and sends the first segment off at force × count, in a fresh direction.
            if (first.Velocity != last && MathF.Abs(first.Velocity.Length() - (2f * SegmentCount)) < 0.01f)
            {
                kicks.Add(Clock.RealTimeSinceStartup);
            }

            last = first.Velocity;
            if (timeScale > 0f)
            {
                // With time running, physics also changes the velocity. Zeroing it, and the
                // remembered value, each frame keeps the next kick recognisable.
                first.Velocity = Vector2.Zero;
                last = Vector2.Zero;
            }
        }

        // 600 frames are 10 s at 60 frames a second, so waits of 0.5 to 1 s give 10 to 20 kicks.
        Assert.InRange(kicks.Count, 10, 20);
        for (var i = 1; i < kicks.Count; i++)
        {
            Assert.InRange(kicks[i] - kicks[i - 1], 0.49, 1.02);
        }

        impulse.Enabled = false;
        var before = first.Velocity;
        Engine.StepFrames(120);
        // Only frozen time allows this check, as physics would otherwise move the body without a
        // kick.
        if (timeScale == 0f)
        {
            Assert.Equal(before, first.Velocity);
        }
    }

    [Fact]
    public void AKickAtStartComesAtOnce()
    {
        Dash.Enabled = false;
        Time.SetTimeScale(0f, force: true);
        var impulse = Dash.SceneObject.AddComponent<GribbleImpulse>();
        impulse.Enabled = false;
        impulse.giveImpulseAtStart = true;

        impulse.Enabled = true;

        // No frame is stepped: enabling alone must give the kick, all of it to the first segment.
        Assert.Equal(2f * SegmentCount, Dash.segments[0].rigidbody!.Velocity.Length(), 3);
        Assert.All(Dash.segments.Skip(1), segment => Assert.Equal(Vector2.Zero, segment.rigidbody!.Velocity));
    }
}
