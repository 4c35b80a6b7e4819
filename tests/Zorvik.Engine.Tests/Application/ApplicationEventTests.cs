/*
 * Checks the order in which focus, pause and quit reach plain subscribers and component callbacks.
 * Both write to the shared static Recorder.Log: SubscribeRecorders adds the entries starting with
 * App, and a Recorder on the object C adds its own. TakeApplicationEntries filters out the frame
 * callbacks, joins the rest and empties the log, so each check sees only what came since the last
 * one. UnfocusedStartTests uses the same two helpers.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Application;

public sealed class ApplicationEventTests : EngineTest
{
    /// <summary>
    /// Matched against the end of an entry, so they apply whatever the object is called.
    /// </summary>
    private static readonly string[] FrameCallbacks = [".Created", ".Enabled", ".Started", ".FixedStep", ".Update", ".LateUpdate"];

    public ApplicationEventTests()
    {
        SubscribeRecorders();
        new SceneObject("C").AddComponent<Recorder>();
    }

    /// <summary>
    /// Each call adds another set of handlers, so calling it twice in one test would double the
    /// entries.
    /// </summary>
    internal static void SubscribeRecorders()
    {
        Zorvik.Engine.Application.FocusChanged += focus => Recorder.Log.Add($"App.Focus({focus})");
        Zorvik.Engine.Application.PauseChanged += paused => Recorder.Log.Add($"App.Pause({paused})");
        Zorvik.Engine.Application.Quitting += () => Recorder.Log.Add("App.Quit");
        Zorvik.Engine.Application.QuitCallbacksDone += () => Recorder.Log.Add("App.QuitCallbacksDone");
    }

    /// <summary>The application-level entries of the log, without the per-frame ones.</summary>
    internal static string TakeApplicationEntries()
    {
        // The query is lazy and runs only in the Join below, so the log must not be cleared before
        // that.
        var entries = Recorder.Log.Where(entry => !FrameCallbacks.Any(entry.EndsWith));
        var text = string.Join(", ", entries);
        Recorder.Log.Clear();
        return text;
    }

    /// <summary>
    /// Focus goes before the pause begins and returns after it ends. Closing a focused window
    /// reports the lost focus first, while an unfocused one goes straight to quitting. Cases that
    /// need a prior state set it up and clear the log themselves.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>, string> Cases => new()
    {
        { "first frame", host => host.StepFrames(3), "App.Focus(True), C.Focus(True)" },
        {
            "focus loss", host => host.SetFocus(false),
            "App.Focus(False), C.Focus(False)"
        },
        {
            "minimise", host => host.SetMinimized(true),
            "App.Focus(False), C.Focus(False), App.Pause(True), C.Pause(True)"
        },
        {
            "restore",
            host =>
            {
                host.SetMinimized(true);
                Recorder.Log.Clear();
                host.SetMinimized(false);
            },
            "App.Pause(False), C.Pause(False), App.Focus(True), C.Focus(True)"
        },
        {
            "close focused", host => host.Close(),
            "App.Focus(False), C.Focus(False), App.Quit, C.Quit, App.QuitCallbacksDone, C.Disabled, C.Destroyed"
        },
        {
            "close unfocused",
            host =>
            {
                host.SetFocus(false);
                Recorder.Log.Clear();
                host.Close();
            },
            "App.Quit, C.Quit, App.QuitCallbacksDone, C.Disabled, C.Destroyed"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Host_actions_raise_plain_events_then_component_callbacks_in_order(
        string action, Action<HeadlessHost> run, string expected)
    {
        // The first frame raises the starting focus event. The other cases get it out of the way
        // here, so that their log holds only their own action.
        if (action != "first frame")
        {
            Host.StepFrame();
            Recorder.Log.Clear();
        }

        run(Host);

        Assert.Equal(expected, TakeApplicationEntries());
    }

    [Fact]
    public void Focus_and_pause_state_follow_the_host_and_repeats_raise_nothing()
    {
        Host.StepFrame();
        Assert.True(Zorvik.Engine.Application.IsFocused);
        Recorder.Log.Clear();

        // Focus is already held after the first frame, so this call and the second SetPaused
        // change nothing and must stay silent.
        Host.SetFocus(true);
        Host.SetPaused(true);
        Host.SetPaused(true);

        Assert.True(Zorvik.Engine.Application.IsPaused);
        Assert.Equal("App.Pause(True), C.Pause(True)", TakeApplicationEntries());
    }

    [Fact]
    public void Closing_saves_the_preferences_into_the_data_folder()
    {
        Preferences.SetInt("launches", 3);
        Host.StepFrame();

        Host.Close();

        Assert.True(File.Exists(Path.Combine(Engine.DataFolder, Preferences.FileName)));
        // Without the reset, the read below could be answered from memory and would not prove that
        // the file holds the value.
        Preferences.ResetForTests();
        Assert.Equal(3, Preferences.GetInt("launches"));
    }

    [Fact]
    public void A_throwing_subscriber_does_not_stop_the_others()
    {
        // Stands between the recorder from the constructor and the late subscriber, so the
        // expected text shows that those after it and the component callback still run.
        Zorvik.Engine.Application.FocusChanged += _ => throw new InvalidOperationException("boom");
        Zorvik.Engine.Application.FocusChanged += _ => Recorder.Log.Add("late subscriber");

        Host.StepFrame();

        Assert.Equal("App.Focus(True), late subscriber, C.Focus(True)", TakeApplicationEntries());
    }
}
