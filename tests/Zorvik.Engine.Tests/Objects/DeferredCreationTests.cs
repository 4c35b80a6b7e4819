/*
 * Checks when component callbacks run for objects that are inactive, disabled or destroyed early.
 * Recorder components append each callback to a shared static log, and Take returns the text and
 * empties the log, so each assertion covers what happened since the last one. Creation waits for
 * the object's first activation in the hierarchy, and starting waits for a frame in which the
 * component is enabled.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Objects;

public sealed class DeferredCreationTests : EngineTest
{
    [Fact]
    public void Under_an_inactive_parent_nothing_runs_until_first_activation_then_start_runs_once()
    {
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        var blister = new SceneObject("Blister");
        blister.Transform.SetParent(panel.Transform);
        blister.AddComponent<Recorder>();
        Host.StepFrames(3);
        Assert.Empty(Recorder.Log);

        panel.SetActive(true);
        // No frame has run since activation, so both callbacks come from within SetActive itself.
        Assert.Equal("Blister.Created, Blister.Enabled", Recorder.Take());
        Host.StepFrame();
        Assert.StartsWith("Blister.Started, Blister.Update", Recorder.Take(), StringComparison.Ordinal);

        // Switching off and on again repeats the enable pair, while creation and start are not
        // repeated.
        panel.SetActive(false);
        panel.SetActive(true);
        Host.StepFrame();
        var again = Recorder.Take();
        Assert.StartsWith("Blister.Disabled, Blister.Enabled", again, StringComparison.Ordinal);
        Assert.DoesNotContain("Created", again, StringComparison.Ordinal);
        Assert.DoesNotContain("Started", again, StringComparison.Ordinal);
    }

    [Fact]
    public void Destroyed_before_ever_active_raises_no_callback()
    {
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        var child = new SceneObject("Child");
        child.Transform.SetParent(panel.Transform);
        child.AddComponent<Recorder>();

        EngineObject.Destroy(panel);
        // Destroy is given a frame to take effect, whereas DestroyImmediate below is checked
        // without one.
        Host.StepFrame();
        var immediate = new SceneObject("Other");
        immediate.SetActive(false);
        immediate.AddComponent<Recorder>();
        EngineObject.DestroyImmediate(immediate);

        // Neither recorder was ever created, so destruction must not send them a closing callback
        // either.
        Assert.Empty(Recorder.Log);
        Assert.False(child.IsAlive());
        Assert.False(immediate.IsAlive());
    }

    [Fact]
    public void A_disabled_component_is_created_but_starts_only_once_enabled()
    {
        var target = new SceneObject("A");
        target.SetActive(false);
        var recorder = target.AddComponent<Recorder>();
        // Disabled while its object is inactive, so activation creates it but neither enables nor
        // starts it.
        recorder.Enabled = false;
        target.SetActive(true);
        Host.StepFrame();
        Assert.Equal("A.Created", Recorder.Take());

        recorder.Enabled = true;
        Host.StepFrame();
        Assert.StartsWith("A.Enabled, A.Started, A.Update", Recorder.Take(), StringComparison.Ordinal);
    }

    [Fact]
    public void Moving_out_from_under_an_inactive_parent_runs_the_deferred_creation()
    {
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        var child = new SceneObject("Child");
        child.Transform.SetParent(panel.Transform);
        child.AddComponent<Recorder>();
        Assert.Empty(Recorder.Log);

        // Without a parent the child is active by its own flag, so creation runs during this call,
        // with no frame needed.
        child.Transform.SetParent(null);
        Assert.Equal("Child.Created, Child.Enabled", Recorder.Take());

        // Going back under the inactive panel disables the component but does not undo its
        // creation.
        child.Transform.SetParent(panel.Transform);
        Assert.Equal("Child.Disabled", Recorder.Take());
    }
}
