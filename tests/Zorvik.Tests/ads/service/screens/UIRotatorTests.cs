/*
 * Checks that UIRotator turns its object by real time even when the game clock is stopped, and
 * that the angle stays within one turn.
 */
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.ads.service.screens;

public sealed class UIRotatorTests : ZorvikTest
{
    private static SceneObject Spinner(System.Numerics.Vector3? speed = null) => new Template("Spinner", () =>
    {
        var root = new SceneObject("Spinner");
        var rotator = root.AddComponent<UIRotator>();
        // Without a given speed the component keeps its own default, which the test below relies
        // on.
        rotator.rotationSpeed = speed ?? rotator.rotationSpeed;
        return root;
    }).Instantiate();

    [Fact]
    public void It_turns_on_unscaled_time_and_wraps_at_a_full_turn()
    {
        Clock.Current.Scale = 0f;
        var spinner = Spinner();
        Host.StepFrame();
        var start = spinner.Transform.LocalRotation;
        Host.StepFor(TimeSpan.FromSeconds(0.5));
        Assert.Equal((start + 90f) % 360f, spinner.Transform.LocalRotation, 1f);
        // A quarter turn in 0.5 s means 180 degrees a second, so 2.25 s in total gives 405, which
        // wraps to 45 past the start. The tolerance of one degree absorbs frame rounding.
        Host.StepFor(TimeSpan.FromSeconds(1.75));
        Assert.InRange(spinner.Transform.LocalRotation, 0f, 360f);
        Assert.Equal((start + 405f) % 360f, spinner.Transform.LocalRotation, 1f);
    }
}
