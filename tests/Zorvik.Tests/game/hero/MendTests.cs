/*
 * Checks which presses count as a hero press: a short tap must not repeat the last throw, and a
 * press that begins on an active button belongs to the button. Where the pointer is released makes
 * no difference.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Tests.game.hero;

public sealed class MendTests : HeroTest
{
    [Fact]
    public void AOneFrameTapAfterALaunchAndAStickDoesNotThrowAgain()
    {
        LandAndSettle();
        var dashes = Record<bool>("PlayerDash");
        Fling(new Vector2(0f, 45f));
        StepUntilStuck();
        Engine.StepFrames(5);

        // The tap presses and releases within one frame. The earlier drag of 1.5 units must not be
        // left in delta, or the tap would throw with it.
        Pointer.Tap(Centre);
        Engine.StepFrames(2);

        Assert.Single(dashes);
        Assert.True(Dash.isStuck);
        Assert.Equal(Vector2.Zero, Dash.delta);
        Assert.Equal(1f, Clock.Scale);
    }

    [Fact]
    public void APressBegunOverAnActiveButtonIsNoHeroPress()
    {
        LandAndSettle();
        AddButton();
        // Half speed serves as a marker: an accepted press would move the scale towards 0.1 and
        // its release would set it to 1.
        Time.SetTimeScale(0.5f, force: true);
        var dashes = Record<bool>("PlayerDash");

        Hold(Centre, Centre + new Vector2(0f, 300f), 20);
        Assert.Equal(0.5f, Clock.Scale);
        Assert.False(Dash.mouseDown);
        Release();

        Assert.Empty(dashes);
        Assert.Equal(0.5f, Clock.Scale);
        Assert.True(Dash.isStuck);
    }

    [Fact]
    public void AnInactiveButtonDoesNotTakeThePress()
    {
        LandAndSettle();
        AddButton().SceneObject.SetActive(false);
        var dashes = Record<bool>("PlayerDash");

        Hold(Centre, Centre + new Vector2(0f, 45f), 20);
        Assert.True(Clock.Scale < 1f);
        Release();

        Assert.Single(dashes);
    }

    [Fact]
    public void APressBegunElsewhereAndReleasedOverAButtonThrows()
    {
        LandAndSettle();
        AddButton();
        var dashes = Record<bool>("PlayerDash");

        // The press starts 300 px below the button and ends on it.
        Hold(Centre + new Vector2(0f, -300f), Centre, 20);
        Release();

        Assert.Single(dashes);
    }

    /// <summary>
    /// Puts the button at the middle of the canvas, under the point where the drags begin or end.
    /// </summary>
    private static Button AddButton()
    {
        UIBuilder.EnsureEventSystem();
        var canvas = UIBuilder.Canvas("Hud");
        var button = UIBuilder.Button("Skip", canvas, "Skip", Color.Blue);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        return button;
    }
}
