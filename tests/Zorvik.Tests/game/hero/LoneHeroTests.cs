/*
 * Runs the hero with parts it normally relies on taken away: first the time and camera
 * controllers, then its own segments. Each case must pass without logging an exception, and the
 * recorded "PlayerDash" events show who launched.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;

namespace Zorvik.Tests.game.hero;

public sealed class LoneHeroTests : HeroTest
{
    [Fact]
    public void WithoutTimeAndCameraControllersALaunchStillHappensAndTouchesNeither()
    {
        LandAndSettle();
        // The controllers are removed only after the landing, so that just the press, drag and
        // release have to do without them.
        EngineObject.DestroyImmediate(Time.SceneObject);
        EngineObject.DestroyImmediate(Cameras.SceneObject);
        var dashes = Record<bool>("PlayerDash");

        Fling(new Vector2(0f, 45f));

        Assert.Single(dashes);
        // With no time controller nothing slows the clock, so there is nothing to restore either.
        Assert.Equal(1f, Clock.Scale);
        Assert.DoesNotContain(MessagesOf(LogType.Error), _ => true);
        Assert.DoesNotContain(MessagesOf(LogType.Exception), _ => true);
    }

    [Fact]
    public void AHeroWithoutSegmentsDoesNothing()
    {
        var empty = new SceneObject("Empty");
        var dash = empty.AddComponent<GribbleDash>();
        var line = new SceneObject("Line");
        line.AddComponent<LineRenderer>();
        var outline = line.AddComponent<GribbleLine>();
        outline.gribbleDash = dash;
        outline.line = line.GetComponent<LineRenderer>();
        var wobble = empty.AddComponent<GribbleImpulse>();
        var dashes = Record<bool>("PlayerDash");

        // The empty hero gets the drag, a forced dash and an impulse, each of which would have to
        // touch a segment.
        Fling(new Vector2(0f, 45f));
        dash.Dash(new Vector2(0f, 5f), ignoreState: true);
        wobble.Impulse();

        Assert.Empty(dash.segments);
        Assert.Null(dash.FindCenter());
        Assert.Equal(0, outline.line!.PositionCount);
        // The one launch is the fixture's hero, thrown by the same drag.
        Assert.Single(dashes);
        Assert.DoesNotContain(MessagesOf(LogType.Exception), _ => true);
    }
}
