/*
 * Pins down when destruction takes effect in the engine. Destroy only marks an object, and the
 * teardown runs at the end of the frame stepped through Host, so the tests mark first, step, then
 * read IsAlive and Recorder.Log. Recorder components write their callbacks to that shared log
 * under the object's name, which lets a test check order as well as outcome.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Objects;

public sealed class DestroyTests : EngineTest
{
    /// <summary>
    /// Forms a chain: when this component is torn down it marks Next, so new marks appear while the
    /// end-of-frame teardown is already running.
    /// </summary>
    private sealed class Destroyer : Component
    {
        public SceneObject? Next { get; set; }

        protected override void OnDestroyed() => Destroy(Next);
    }

    [Fact]
    public void A_marked_object_stays_usable_through_the_frame_gets_no_more_updates_and_is_dead_after()
    {
        var target = new SceneObject("A");
        var recorder = target.AddComponent<Recorder>();
        var checkedInFrame = false;
        var observer = new SceneObject("Observer").AddComponent<Recorder>();
        // This frame gets the Created and Started callbacks out of the way, so the log cleared
        // below holds just the frame under test.
        Host.StepFrame();
        recorder.OnUpdateDo = self => EngineObject.Destroy(self.SceneObject);
        observer.OnUpdateDo = _ =>
        {
            // Marked earlier in this update: still alive and usable until the frame ends.
            checkedInFrame = target.IsAlive() && target.GetComponent<Recorder>() == recorder;
            target.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        };
        Recorder.Log.Clear();

        Host.StepFrame();

        Assert.True(checkedInFrame);
        Assert.False(target.IsAlive());
        Assert.False(recorder.IsAlive());
        // LateUpdate follows Update within one frame, so its absence shows that the mark cuts
        // callbacks off at once although the object is still alive.
        Assert.DoesNotContain("A.LateUpdate", Recorder.Log);
        Assert.Throws<InvalidOperationException>(() => target.AddComponent<Recorder>());
        var error = Assert.Throws<InvalidOperationException>(() => recorder.Transform);
        Assert.Contains("A", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Destroys_requested_from_destroy_callbacks_run_in_the_same_frame()
    {
        var third = new SceneObject("Third");
        var second = new SceneObject("Second");
        second.AddComponent<Destroyer>().Next = third;
        var first = new SceneObject("First");
        first.AddComponent<Destroyer>().Next = second;

        EngineObject.Destroy(first);
        // One step has to be enough: the teardown must go on until no marks are left, first to
        // second to third.
        Host.StepFrame();

        Assert.False(first.IsAlive());
        Assert.False(second.IsAlive());
        Assert.False(third.IsAlive());
        Assert.Equal(0, SceneManager.GetActiveScene().RootCount);
    }

    [Fact]
    public void Destroying_twice_or_none_does_nothing_and_none_is_not_alive()
    {
        var target = new SceneObject("A");
        target.AddComponent<Recorder>();
        EngineObject.Destroy(target);
        EngineObject.Destroy(target);
        EngineObject.Destroy(null);
        EngineObject.DestroyImmediate(null);
        Host.StepFrame();
        // The object is already dead here, so both calls must return quietly and add no second
        // Destroyed entry.
        EngineObject.Destroy(target);
        EngineObject.DestroyImmediate(target);
        Host.StepFrame();

        Assert.Equal(1, Recorder.Log.Count(entry => entry == "A.Destroyed"));
        Assert.False(((EngineObject?)null).IsAlive());
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_the_others()
    {
        var target = new SceneObject("A");
        var first = target.AddComponent<Recorder>();
        var second = target.AddComponent<SecondRecorder>();
        Host.StepFrame();
        Recorder.Log.Clear();

        EngineObject.Destroy(first);
        Host.StepFrame();

        // The marked component misses even FixedStep because it was marked before the frame, while
        // its Disabled and Destroyed entries come after the other component's LateUpdate.
        Assert.Equal("A2.FixedStep, A2.Update, A2.LateUpdate, A.Disabled, A.Destroyed", string.Join(", ", Recorder.Log));
        Assert.True(target.IsAlive());
        Assert.Same(second, target.GetComponent<Recorder>());
        // A transform cannot be destroyed apart from its object.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(target.Transform));
    }

    [Fact]
    public void Unloading_a_scene_destroys_its_objects_and_leaves_kept_ones()
    {
        var level = SceneManager.CreateScene("Level");
        SceneManager.SetActiveScene(level);
        var inLevel = new SceneObject("InLevel");
        var kept = new SceneObject("Kept");
        kept.KeepAcrossSceneLoads();
        var child = new SceneObject("Child");
        child.Transform.SetParent(inLevel.Transform);
        // Only a root can be kept. The child sits under inLevel, so the call logs a warning naming
        // it and it dies with the level.
        child.KeepAcrossSceneLoads();
        Assert.Contains("Child", Assert.Single(Log.OfType(LogType.Warning)).Message, StringComparison.Ordinal);

        Assert.NotNull(SceneManager.UnloadSceneAsync(level));
        Host.StepFrame();

        Assert.False(inLevel.IsAlive());
        Assert.False(child.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Same(SceneManager.KeptScene, kept.Scene);
        Assert.DoesNotContain(level, SceneManager.LoadedScenes);
        Assert.NotSame(level, SceneManager.GetActiveScene());
    }
}
