/*
 * Covers sending a text to an object by name through SceneMessages.SendMessage. The receiver is
 * the first active object of that name, and on it the first component whose method takes one
 * string; a failed send ends up as an error in Log. A send from another thread is queued and
 * delivered when the host steps the next frame.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Objects;

public sealed class SceneMessagesTests : EngineTest
{
    private sealed class Silent : Component
    {
        /// <summary>
        /// Has the right name but the wrong parameter type, and throws so that a wrong match would
        /// be noticed.
        /// </summary>
        public void OnAnswer(int code) => throw new InvalidOperationException("not a text receiver");
    }

    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];

        public void OnAnswer(string text) => Heard.Add(Name + ":" + text);
    }

    /// <summary>
    /// Filters the log afresh on each read, in the order logged.
    /// </summary>
    private List<string> Errors => Log.OfType(LogType.Error).Select(entry => entry.Message).ToList();

    [Fact]
    public void The_first_active_object_of_the_name_gets_it_on_its_first_component_taking_one_text()
    {
        var inactive = new SceneObject("Popup");
        var skipped = inactive.AddComponent<Listener>();
        inactive.SetActive(false);
        var target = new SceneObject("Popup");
        target.AddComponent<Silent>();
        var first = target.AddComponent<Listener>();
        var second = target.AddComponent<Listener>();
        var kept = new SceneObject("Kept");
        kept.KeepAcrossSceneLoads();
        var keptListener = kept.AddComponent<Listener>();

        SceneMessages.SendMessage("Popup", "OnAnswer", "2");
        SceneMessages.SendMessage("Kept", "OnAnswer", "0");

        Assert.Equal(["Popup:2"], first.Heard);
        Assert.Empty(second.Heard);
        Assert.Empty(skipped.Heard);
        Assert.Equal(["Kept:0"], keptListener.Heard);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_missing_object_or_method_is_logged_naming_both()
    {
        new SceneObject("Popup").AddComponent<Silent>();

        SceneMessages.SendMessage("Gone", "OnAnswer", "1");
        // Popup exists, but its OnAnswer takes an int, so the method counts as missing.
        SceneMessages.SendMessage("Popup", "OnAnswer", "1");

        Assert.Equal(2, Errors.Count);
        Assert.All(Errors, error => Assert.Contains("OnAnswer", error));
        Assert.Contains("'Gone'", Errors[0]);
        Assert.Contains("'Popup'", Errors[1]);
    }

    [Fact]
    public void From_another_thread_it_arrives_at_the_next_main_thread_drain()
    {
        var listener = new SceneObject("Popup").AddComponent<Listener>();

        var worker = new Thread(() => SceneMessages.SendMessage("Popup", "OnAnswer", "1"));
        worker.Start();
        // Waiting for the worker makes the next check meaningful: the send has finished, so an
        // empty list means the text is queued.
        worker.Join();
        Assert.Empty(listener.Heard);
        Host.StepFrame();

        Assert.Equal(["Popup:1"], listener.Heard);
    }
}
