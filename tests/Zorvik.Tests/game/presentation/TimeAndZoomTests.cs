/*
 * Checks how time scale and camera size change, at once or gradually, by stepping frames and
 * reading the clock and the camera. The constructor builds a fresh pair of controllers for each
 * test case, and the tests rely on gradual changes following real time, not scaled time.
 */
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.presentation;

public sealed class TimeAndZoomTests : ZorvikTest
{
    private readonly TimeController _time;
    private readonly CameraController _zoom;
    private readonly Camera _camera;

    public TimeAndZoomTests()
    {
        // The camera already hangs below the controller, with a size of 10, when CameraController
        // is added. The closing frame lets both components start before a test body uses them.
        _time = new SceneObject("Time").AddComponent<TimeController>();
        var controller = new SceneObject("CameraController");
        var rig = new SceneObject("Camera");
        rig.Transform.SetParent(controller.Transform, keepWorldPose: false);
        _camera = rig.AddComponent<Camera>();
        _camera.OrthographicSize = 10f;
        _zoom = controller.AddComponent<CameraController>();
        Engine.StepFrame();
    }

    private Clock Clock => Engine.Clock;

    [Fact]
    public void SetTimeScaleKeepsThePhysicsStepAtAFiftiethOfTheScale()
    {
        _time.SetTimeScale(0.5f, force: false);

        Assert.Equal(0.5f, Clock.Scale);
        // The step is 0.02 times the scale: 0.5 gives 0.01, and a scale of 0 gives a step of 0.
        Assert.Equal(0.01f, Clock.FixedStep, 6);
        _time.SetTimeScale(0f, force: true);
        Assert.Equal(0f, Clock.FixedStep);
    }

    [Fact]
    public void AChangeRunsInRealTimeEvenWhileTimeStandsStill()
    {
        _time.SetTimeScale(0f, force: true);

        // The change starts from a scale of 0, where scaled time would never advance it. Ten
        // frames must leave it under way and 31 must complete it, with the physics step following
        // throughout.
        _time.LerpTimeScale(1f, 0.5f);
        Engine.StepFrames(10);
        Assert.InRange(Clock.Scale, 0.3f, 0.99f);
        Assert.Equal(0.02f * Clock.Scale, Clock.FixedStep, 6);
        Engine.StepFrames(21);

        Assert.Equal(1f, Clock.Scale, 5);
        Assert.Equal(0.02f, Clock.FixedStep, 6);
    }

    [Fact]
    public void ANewChangeReplacesTheOneUnderWay()
    {
        _time.LerpTimeScale(0.1f, 1f);
        Engine.StepFrames(10);
        var reached = Clock.Scale;

        _time.LerpTimeScale(2f, 0.5f);
        Engine.StepFrames(40);

        // The first change must have been partly done, or the replacement would prove nothing. Had
        // it gone on writing, it would pull the scale back towards 0.1.
        Assert.InRange(reached, 0.11f, 0.9f);
        Assert.Equal(2f, Clock.Scale, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AChangeWithoutDurationChangesNothing(float duration)
    {
        _time.SetTimeScale(0.4f, force: true);

        // With a zero or negative duration the call is ignored; it does not jump to the target of
        // 1.
        _time.LerpTimeScale(1f, duration);
        Engine.StepFrames(5);

        Assert.Equal(0.4f, Clock.Scale);
    }

    [Fact]
    public void SettingTheScaleByForceStopsAChangeUnderWay()
    {
        _time.LerpTimeScale(0.1f, 1f);
        Engine.StepFrames(5);

        _time.SetTimeScale(1f, force: true);
        // These frames give a leftover change time to show itself by moving the scale off 1.
        Engine.StepFrames(30);

        Assert.Equal(1f, Clock.Scale);
    }

    [Fact]
    public void AZoomRunsInRealTimeAndANewOneStartsFromTheSizeReached()
    {
        // At a twentieth of normal speed, a zoom on scaled time would hardly have left 10 after 30
        // frames.
        _time.SetTimeScale(0.05f, force: true);
        _zoom.LerpSize(20f, 1f);
        Engine.StepFrames(30);
        var reached = _camera.OrthographicSize;
        Assert.InRange(reached, 14f, 19.9f);

        _zoom.LerpSize(4f, 0.5f);
        Engine.StepFrame();
        // The size reached is the upper limit, so a new zoom that first jumped up towards the old
        // target of 20 would fail.
        Assert.InRange(_camera.OrthographicSize, 4f, reached);
        Engine.StepFrames(30);

        Assert.Equal(4f, _camera.OrthographicSize, 4);
        _zoom.SetSize(7f);
        Assert.Equal(7f, _camera.OrthographicSize);
    }

    [Fact]
    public void TheCurvesEaseOutToOne()
    {
        foreach (var curve in new[] { _time.lerpCurve, _zoom.lerpCurve })
        {
            Assert.Equal(0f, curve.Evaluate(0f));
            Assert.Equal(1f, curve.Evaluate(1f));
            // More than half the way at half the time means the change is fast first and slow at
            // the end.
            Assert.True(curve.Evaluate(0.5f) > 0.5f);
        }
    }
}
