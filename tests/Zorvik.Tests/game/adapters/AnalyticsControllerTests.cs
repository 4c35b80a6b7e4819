/*
 * Checks how the analytics adapter turns game events into tracker calls, open_menu events and
 * frame-rate contexts. The boot in the base class has already reported a home menu and context, so
 * tests that compare the lists after a trigger call ForgetSoFar first. Trigger turns a short text
 * into an event name and a typed payload. The lists are compared whole, so an extra or misordered
 * report fails too.
 */
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Game;
using Zorvik.Services;

namespace Zorvik.Tests.game.adapters;

public sealed class AnalyticsControllerTests : AdapterBoot
{
    /// <summary>
    /// A bar separates events and a space sets off the payload. Going home after level 3 sets
    /// Level_3 a second time, while after level 0 it sets Home; a false ShowHome or ShowShop
    /// reports nothing.
    /// </summary>
    public static TheoryData<string, string[], string[], string[]> Reactions => new()
    {
        // Events triggered in order; the tracker's calls; the menus opened; the frame-rate contexts set.
        { "StartGame", [], ["InGame"], [] },
        { "SpawnLevel 3", ["StartGame(Stage, 3, null, null)"], [], ["Level_3"] },
        { "RespawnLevel 3", ["StartGame(Stage, 3, null, null)"], [], ["Level_3"] },
        { "SpawnLevel 3|Finish", ["StartGame(Stage, 3, null, null)", "EndGame(COMPLETE, 0, \"none\", 1, null)"], ["EndGame"], ["Level_3", "EndLevel_3"] },
        { "Loose Rocket", ["EndGame(FAIL, 0, \"Rocket\", 0, null)"], [], [] },
        { "Loose ", ["EndGame(FAIL, 0, \"\", 0, null)"], [], [] },
        { "SpawnLevel 0|ShowHome true", ["StartGame(Stage, 0, null, null)"], ["Home"], ["Level_0", "Home"] },
        { "SpawnLevel 3|ShowHome true", ["StartGame(Stage, 3, null, null)"], ["Home"], ["Level_3", "Level_3"] },
        { "ShowHome false|ShowShop false", [], [], [] },
        { "ShowShop true", [], ["Shop"], ["Shop"] },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void Each_game_event_gives_its_calls_menus_and_contexts(string events, string[] calls, string[] menus, string[] contexts)
    {
        ForgetSoFar();
        foreach (var trigger in events.Split('|'))
        {
            Trigger(trigger);
        }

        Assert.Equal(calls, GameEvents.Calls);
        Assert.Equal(menus, MenusOpened());
        Assert.Equal(contexts, Performance.Contexts);
    }

    [Fact]
    public void The_start_sets_the_home_context_and_opens_the_home_menu()
    {
        Assert.Equal(["default_context", "Home"], Performance.Contexts);
        Assert.Equal(["Home"], MenusOpened());
    }

    [Fact]
    public void The_selected_skin_of_the_shop_is_the_skin_name()
    {
        // The shop gets two frames to start before a skin is selected by hand. Without a shop the
        // skin argument is null, as the rows above show.
        var shop = new SceneObject("Shop").AddComponent<ShopManager>();
        Host.StepFrames(2);
        shop.selected = new Skin("dog");
        ForgetSoFar();

        Trigger("SpawnLevel 3");

        Assert.Equal(["StartGame(Stage, 3, dog, null)"], GameEvents.Calls);
    }

    [Fact]
    public void A_throwing_tracker_is_logged_and_the_later_listeners_still_hear_the_event()
    {
        using var listener = new ListenerRef();
        var heard = new List<int>();
        EventDispatcher.Listen<int>(listener, "SpawnLevel", heard.Add);
        GameEvents.Throws = true;

        // SpawnLevel makes StartGame throw and Finish makes EndGame throw, hence two logged
        // errors.
        Trigger("SpawnLevel 2");
        Trigger("Finish");

        Assert.Equal([2], heard);
        Assert.Equal(2, MessagesOf(LogType.Error).Count(message => message.Contains("tracker fault", StringComparison.Ordinal)));
    }

    [Fact]
    public void After_a_reset_and_a_new_start_each_event_is_reported_once()
    {
        // A listener left over from the first start would double the reports below, and the
        // whole-list asserts would show it.
        ServicesInitializer.Instance!.ResetAllServices();
        ServicesInitializer.Instance.InitializeServices();
        Host.RunUntil(() => ServicesManager.Instance.Status == ServicesLocatorStatus.INITIALIZED, 600);
        Host.StepFrames(2);
        ForgetSoFar();

        Trigger("SpawnLevel 1");
        Trigger("StartGame");

        Assert.Equal(["StartGame(Stage, 1, null, null)"], GameEvents.Calls);
        Assert.Equal(["InGame"], MenusOpened());
    }

    /// <summary>
    /// Splits at the first space: "SpawnLevel 3" gives the number 3, "Loose " gives an empty
    /// string, and "StartGame", with no space, gives true. Finish carries a new object instead of
    /// text.
    /// </summary>
    private static void Trigger(string trigger)
    {
        var space = trigger.IndexOf(' ', StringComparison.Ordinal);
        var name = space < 0 ? trigger : trigger[..space];
        var value = space < 0 ? null : trigger[(space + 1)..];
        object? payload = name switch
        {
            "SpawnLevel" or "RespawnLevel" => int.Parse(value!, System.Globalization.CultureInfo.InvariantCulture),
            "Loose" => value,
            "Finish" => new SceneObject("FinishLine"),
            _ => value is null || bool.Parse(value),
        };
        EventDispatcher.Trigger(name, payload);
    }
}
