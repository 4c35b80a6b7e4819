/*
 * Fixes the exact order of component callbacks and the rules for adding components, layers and
 * tags. The table in Cases drives one theory: an action runs against the headless host, Recorder
 * components append entries such as "A.Update" to a shared log, and the log is compared as one
 * string. Across the cases a frame runs fixed steps, then starts, updates, late updates and
 * finally pending destroys. A change to that order in the engine shows up here as a changed
 * string.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Objects;

public sealed class LifecycleTests : EngineTest
{
    /// <summary>
    /// A row holds a label, the action, and the log it must leave, joined with ", ". Entries for a
    /// SecondRecorder carry a 2 after the object's name, as in "A2.Update".
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>, string> Cases => new()
    {
        {
            "add on an active object",
            host =>
            {
                new SceneObject("A").AddComponent<Recorder>();
                // Starts come after the fixed step within a frame, so a component's first frame
                // has no FixedStep entry; it appears at the head of the second frame, and Started
                // does not repeat.
                host.StepFrames(2);
            },
            "A.Created, A.Enabled, A.Focus(True), A.Started, A.Update, A.LateUpdate, "
            + "A.FixedStep, A.Update, A.LateUpdate"
        },
        {
            "add on an inactive object, then activate",
            host =>
            {
                var target = new SceneObject("A");
                target.SetActive(false);
                target.AddComponent<Recorder>();
                host.StepFrame();
                // The marker comes first in the expected log, which proves that neither adding to
                // an inactive object nor stepping a frame raised anything. Created waits for the
                // activation, and Focus(True) is absent because the first frame has passed.
                Recorder.Log.Add("|");
                target.SetActive(true);
                host.StepFrame();
            },
            "|, A.Created, A.Enabled, A.Started, A.Update, A.LateUpdate"
        },
        {
            "instantiate a two-level template",
            host =>
            {
                var template = new Template("Pair", () =>
                {
                    var root = new SceneObject("R");
                    root.AddComponent<Recorder>();
                    root.AddComponent<SecondRecorder>();
                    var child = new SceneObject("C");
                    child.AddComponent<Recorder>();
                    child.Transform.SetParent(root.Transform);
                    return root;
                });
                Recorder.Log.Add("built");
                // Created and Enabled are raised here, before the frame, as a pair per component
                // with the parent ahead of its child. The later callbacks go the other way round:
                // one kind runs through the whole tree before the next kind begins.
                template.Instantiate(System.Numerics.Vector3.Zero);
                host.StepFrame();
            },
            "built, R.Created, R.Enabled, R2.Created, R2.Enabled, C.Created, C.Enabled, "
            + "R.Focus(True), R2.Focus(True), C.Focus(True), R.Started, R2.Started, C.Started, "
            + "R.Update, R2.Update, C.Update, R.LateUpdate, R2.LateUpdate, C.LateUpdate"
        },
        {
            "add during update",
            host =>
            {
                var target = new SceneObject("A");
                target.AddComponent<Recorder>().OnUpdateDo = self =>
                {
                    // Clearing the hook first limits the addition to one; otherwise the second
                    // frame would add another component.
                    self.OnUpdateDo = null;
                    // Created and Enabled fire inside this call, but the starts of this frame are
                    // over, so A2 gets no LateUpdate now and its Started comes in the next frame.
                    self.SceneObject.AddComponent<SecondRecorder>();
                };
                host.StepFrame();
                Recorder.Log.Add("|");
                host.StepFrame();
            },
            "A.Created, A.Enabled, A.Focus(True), A.Started, A.Update, A2.Created, A2.Enabled, A.LateUpdate, |, "
            + "A.FixedStep, A2.Started, A.Update, A2.Update, A.LateUpdate, A2.LateUpdate"
        },
        {
            "add during a fixed callback",
            host =>
            {
                var target = new SceneObject("A");
                // The first frame has no fixed step for A, so the hook first runs in the second
                // frame, after the marker. Starts follow fixed steps, so A2 still starts and
                // updates in that same frame.
                target.AddComponent<Recorder>().OnFixedStepDo = self =>
                {
                    self.OnFixedStepDo = null;
                    self.SceneObject.AddComponent<SecondRecorder>();
                };
                host.StepFrame();
                Recorder.Log.Add("|");
                host.StepFrame();
            },
            "A.Created, A.Enabled, A.Focus(True), A.Started, A.Update, A.LateUpdate, |, "
            + "A.FixedStep, A2.Created, A2.Enabled, A2.Started, A.Update, A2.Update, A.LateUpdate, A2.LateUpdate"
        },
        {
            "disable and enable again",
            host =>
            {
                var recorder = new SceneObject("A").AddComponent<Recorder>();
                host.StepFrame();
                Recorder.Log.Clear();
                // Disabled and Enabled are logged by the setter itself, and the frame between them
                // adds nothing. Enabling again does not repeat Started, so the last frame includes
                // a FixedStep at once.
                recorder.Enabled = false;
                host.StepFrame();
                recorder.Enabled = true;
                host.StepFrame();
            },
            "A.Disabled, A.Enabled, A.FixedStep, A.Update, A.LateUpdate"
        },
        {
            "deactivate a parent",
            host =>
            {
                var parent = new SceneObject("P");
                parent.AddComponent<Recorder>();
                var child = new SceneObject("C");
                child.AddComponent<Recorder>();
                child.Transform.SetParent(parent.Transform);
                host.StepFrame();
                Recorder.Log.Clear();
                // Switching the parent off and on reaches the child too, parent first both times.
                // No frame follows the second call, so no updates are expected.
                parent.SetActive(false);
                host.StepFrame();
                parent.SetActive(true);
            },
            "P.Disabled, C.Disabled, P.Enabled, C.Enabled"
        },
        {
            "destroy during update",
            host =>
            {
                var first = new SceneObject("A").AddComponent<Recorder>();
                new SceneObject("B").AddComponent<Recorder>();
                host.StepFrame();
                Recorder.Log.Clear();
                // B still gets its Update and LateUpdate before A is torn down at the end of the
                // frame; the second frame then holds entries for B alone.
                first.OnUpdateDo = self => EngineObject.Destroy(self.SceneObject);
                host.StepFrame();
                host.StepFrame();
            },
            "A.FixedStep, B.FixedStep, A.Update, B.Update, B.LateUpdate, A.Disabled, A.Destroyed, "
            + "B.FixedStep, B.Update, B.LateUpdate"
        },
        {
            "destroy immediately",
            host =>
            {
                var parent = new SceneObject("P");
                parent.AddComponent<Recorder>();
                var child = new SceneObject("C");
                child.AddComponent<Recorder>();
                child.Transform.SetParent(parent.Transform);
                host.StepFrame();
                Recorder.Log.Clear();
                // The whole tree is disabled before any of it is destroyed, parent first in both
                // passes. The frame stepped afterwards adds nothing, so no work was left pending.
                EngineObject.DestroyImmediate(parent);
                host.StepFrame();
            },
            "P.Disabled, C.Disabled, P.Destroyed, C.Destroyed"
        },
        {
            "close",
            host =>
            {
                new SceneObject("A").AddComponent<Recorder>();
                host.StepFrame();
                Recorder.Log.Clear();
                // Closing takes focus away and announces the quit while the component is still
                // enabled, then tears it down.
                host.Close();
            },
            "A.Focus(False), A.Quit, A.Disabled, A.Destroyed"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Actions_raise_the_exact_callback_sequence(string action, Action<HeadlessHost> run, string expected)
    {
        Assert.NotEmpty(action);
        run(Host);
        Assert.Equal(expected, Recorder.Take());
    }

    [Fact]
    public void All_creations_of_a_batch_come_before_any_start()
    {
        var first = new SceneObject("A");
        first.AddComponent<Recorder>();
        new SceneObject("B").AddComponent<Recorder>();
        Host.StepFrame();

        var log = Recorder.Log;
        var lastCreation = log.FindLastIndex(entry => entry.EndsWith(".Created", StringComparison.Ordinal));
        var firstStart = log.FindIndex(entry => entry.EndsWith(".Started", StringComparison.Ordinal));
        // With A and B the last Created is at index 2 and the first Started at index 6, after the
        // Enabled and Focus entries. Had nothing started, firstStart would be -1 and the check
        // would fail rather than pass by accident.
        Assert.True(lastCreation < firstStart, string.Join(", ", log));
        Assert.Equal(2, log.Count(entry => entry.EndsWith(".Started", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_throwing_callback_does_not_stop_the_frame()
    {
        var throwing = new SceneObject("A").AddComponent<Recorder>();
        new SceneObject("B").AddComponent<Recorder>();
        Host.StepFrame();
        Recorder.Log.Clear();
        throwing.OnUpdateDo = _ => throw new InvalidOperationException("boom");

        Host.StepFrame();

        Assert.Contains("B.Update", Recorder.Log);
        // The component that threw keeps running: its exception ends that one callback, not its
        // later ones.
        Assert.Contains("A.LateUpdate", Recorder.Log);
        var entry = Assert.Single(Log.OfType(LogType.Exception));
        Assert.Contains("boom", entry.Message, StringComparison.Ordinal);
        // The log entry's context identifies the throwing component, so the failure can be traced
        // to its source.
        Assert.Equal(throwing.ToString(), entry.Context);
    }

    [Fact]
    public void Components_of_one_type_can_be_added_several_times_and_by_run_time_type()
    {
        var target = new SceneObject("A");
        var first = target.AddComponent<Recorder>();
        var second = target.AddComponent(typeof(Recorder));

        Assert.NotSame(first, second);
        Assert.Equal(2, target.GetComponents<Recorder>().Count);
        Assert.Same(first, target.GetComponent<Recorder>());
    }

    /// <summary>
    /// Covers the base type itself, a type unrelated to components, and Transform, which the object
    /// already has from its creation.
    /// </summary>
    [Theory]
    [InlineData(typeof(Component))]
    [InlineData(typeof(string))]
    [InlineData(typeof(Transform))]
    public void Adding_a_type_that_is_no_concrete_component_names_the_object(Type type)
    {
        var target = new SceneObject("Holder");
        var error = Assert.Throws<ArgumentException>(() => target.AddComponent(type));
        Assert.Contains("Holder", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(31)]
    public void A_layer_outside_the_range_names_the_object(int layer)
    {
        var target = new SceneObject("Layered");
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => target.Layer = layer);
        Assert.Contains("Layered", error.Message, StringComparison.Ordinal);
        // The refused write must leave the default layer in place.
        Assert.Equal(0, target.Layer);
    }

    [Fact]
    public void Tags_compare_ordinally_and_default_to_empty()
    {
        var target = new SceneObject("A");
        Assert.True(target.CompareTag(""));
        target.Tag = "Player";
        Assert.True(target.CompareTag("Player"));
        Assert.False(target.CompareTag("player"));
    }
}
