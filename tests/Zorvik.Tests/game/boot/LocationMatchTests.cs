/*
 * Checks the location match from the manager to the settings card. LocationManager holds the
 * single instance, and its fakeMatch flag forces a match; LocationMatchCheck asks it at start and
 * at each enable and raises onMatch; DestroyOnLocationMatch, wired to that event, destroys the
 * listed objects. SettingsCard builds the last two on one menu object, and a test that wants a
 * match sets up the manager before it steps frames.
 */
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.boot;

public sealed class LocationMatchTests : ZorvikTest
{
    /// <summary>
    /// With a match the count is 3: one for the start and one for each of the two times the loop
    /// switches the menu back on.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void The_check_fires_at_start_and_at_each_enable_only_on_a_match(bool fakeMatch, int fired)
    {
        new SceneObject("Location").AddComponent<LocationManager>().fakeMatch = fakeMatch;
        var (menu, check, privacy) = SettingsCard();
        var count = 0;
        check.onMatch.AddListener(() => count++);
        Host.StepFrames(2);
        for (var i = 0; i < 2; i++)
        {
            menu.SetActive(false);
            menu.SetActive(true);
        }

        Host.StepFrames(2);
        Assert.Equal(fired, count);
        Assert.Equal(!fakeMatch, privacy.IsAlive());
    }

    [Fact]
    public void A_second_manager_loses_its_component_not_its_object_and_a_destroyed_instance_is_replaced()
    {
        var first = new SceneObject("First").AddComponent<LocationManager>();
        var secondObject = new SceneObject("Second");
        var second = secondObject.AddComponent<LocationManager>();
        Host.StepFrame();

        Assert.Same(first, LocationManager.Instance);
        Assert.False(second.IsAlive());
        Assert.True(secondObject.IsAlive());

        // Once the first is destroyed and a frame has passed, Instance reads null, and the next
        // manager takes the place as soon as it is added, with no frame in between.
        EngineObject.Destroy(first);
        Host.StepFrame();
        Assert.Null(LocationManager.Instance);
        var third = new SceneObject("Third").AddComponent<LocationManager>();
        third.fakeMatch = true;
        Assert.Same(third, LocationManager.Instance);
        Assert.True(LocationManager.Instance!.IsMatching);
    }

    [Fact]
    public void Without_a_manager_nothing_matches_and_each_component_logs_one_error()
    {
        var (menu, check, privacy) = SettingsCard();
        var fired = false;
        check.onMatch.AddListener(() => fired = true);
        var destroyer = menu.GetComponent<DestroyOnLocationMatch>()!;
        Host.StepFrames(2);
        menu.SetActive(false);
        menu.SetActive(true);
        // Both components have now had more than one chance to miss the manager, the check at
        // start and re-enable, the destroyer through these two calls, yet each may log only one
        // error.
        destroyer.Check();
        destroyer.Check();
        Host.StepFrames(2);

        Assert.False(fired);
        Assert.True(privacy.IsAlive());
        var errors = MessagesOf(LogType.Error);
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, error => error.StartsWith("LocationMatchCheck on \"Menu\"", StringComparison.Ordinal));
        Assert.Contains(errors, error => error.StartsWith("DestroyOnLocationMatch on \"Menu\"", StringComparison.Ordinal));
    }

    // As the settings card is wired: the check's event calls the destroyer, which lists the privacy button.
    private static (SceneObject Menu, LocationMatchCheck Check, SceneObject Privacy) SettingsCard()
    {
        var menu = new SceneObject("Menu");
        var privacy = new SceneObject("Privacy");
        var destroyer = menu.AddComponent<DestroyOnLocationMatch>();
        destroyer.objectsToDestroy = [privacy];
        var check = menu.AddComponent<LocationMatchCheck>();
        check.onMatch.AddAuthoredListener(destroyer.Check);
        return (menu, check, privacy);
    }
}
