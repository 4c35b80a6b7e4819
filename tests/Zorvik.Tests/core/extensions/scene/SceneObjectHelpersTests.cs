/*
 * Exercises the helpers on scene objects and components: hierarchy names, liveness checks,
 * component lookups, delayed or conditional calls and waiting for an animation. Marker serves as a
 * plain component to own routines, and Under builds small parent-child trees. Time moves only when
 * a test steps Host, so the timing tests start a routine, step frames or seconds, and then read
 * counters that the callbacks changed.
 */
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.extensions.scene;

public sealed class SceneObjectHelpersTests : ZorvikTest
{
    /// <summary>
    /// An empty component that gives the tests something to look up and an owner on which delayed
    /// calls can run.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    private static SceneObject Under(string name, SceneObject parent)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    [Fact]
    public void Hierarchy_names_children_and_layers()
    {
        var root = new SceneObject("root");
        var middle = Under("middle", root);
        var leaf = Under("leaf", middle);
        var sibling = Under("sibling", root);

        Assert.Equal("root", root.GetHierarchyName());
        Assert.Equal("root/middle/leaf", leaf.GetHierarchyName());
        Assert.Equal("root/middle/leaf", leaf.Transform.GetHierarchyName());
        Assert.Equal([middle, sibling], root.GetChildren());
        Assert.Empty(leaf.GetChildren());

        // The layer reaches the object itself and its whole subtree, here middle and leaf, while
        // the parent and the sibling stay on layer 0.
        middle.SetLayerToAllChildren(5);
        Assert.Equal((0, 5, 5, 0), (root.Layer, middle.Layer, leaf.Layer, sibling.Layer));
    }

    [Fact]
    public void Destroyed_state_activity_and_what_counts_as_a_scene_object()
    {
        var live = new SceneObject("live");
        var marker = live.AddComponent<Marker>();
        Assert.False(live.IsDestroyed());
        Assert.False(marker.IsDestroyed());
        // Null counts as destroyed, so callers can ask without a null check of their own.
        Assert.True(((SceneObject?)null).IsDestroyed());
        Assert.True(((Component?)null).IsDestroyed());
        Assert.True(live.IsSceneObject());
        Assert.False(((SceneObject?)null).IsSceneObject());
        // A template's prototype is a live object but does not count as part of the scene.
        Assert.False(new Template("prototype", () => new SceneObject("prototype")).Prototype.IsSceneObject());

        live.SetActiveIfNeeded(false);
        Assert.False(live.ActiveSelf);
        live.SetActiveIfNeeded(false);
        live.SetActiveIfNeeded(true);
        Assert.True(live.ActiveSelf);

        // The immediate form takes effect inside the call and takes the components along, so both
        // checks can follow without stepping a frame.
        EngineObject.DestroyImmediate(live);
        Assert.True(live.IsDestroyed());
        Assert.True(marker.IsDestroyed());
        Assert.False(live.IsSceneObject());
        // Neither a destroyed object nor null may make this helper throw; the test passes by
        // reaching its end.
        live.SetActiveIfNeeded(false);
        ((SceneObject?)null).SetActiveIfNeeded(true);
    }

    [Fact]
    public void Rectangle_lookups_component_tests_and_forced_destroy()
    {
        var canvas = UIBuilder.Canvas("canvas");
        var plain = new SceneObject("plain");
        var marker = plain.AddComponent<Marker>();
        Assert.Same(canvas.Transform, canvas.SceneObject.GetRectTransform());
        Assert.Same(canvas.Transform, canvas.GetRectTransform());
        // An object created without a rectangle yields null instead of an exception, whether asked
        // directly or through one of its components.
        Assert.Null(plain.GetRectTransform());
        Assert.Null(marker.GetRectTransform());

        var child = Under("child", plain);
        child.AddComponent<Camera>();
        Assert.True(plain.HasComponent<Marker>());
        // Asking a component means asking the object it sits on, so the marker finds the Transform
        // beside it.
        Assert.True(marker.HasComponent<Transform>());
        // The camera sits on the child, which shows that the lookup does not descend into
        // children.
        Assert.False(plain.HasComponent<Camera>());
        Assert.True(child.HasComponent<Camera>());
        // Unlike the liveness checks, this helper refuses null.
        Assert.Throws<ArgumentNullException>(() => ((SceneObject)null!).HasComponent<Marker>());

        // The argument is destroyed, not the marker it is called on, and only when the frame ends;
        // hence the check before and after the step.
        marker.ForceDestroy(child);
        Assert.False(child.IsDestroyed());
        Host.StepFrame();
        Assert.True(child.IsDestroyed());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_delay_of_zero_or_less_calls_the_action_inside_the_call(float delay)
    {
        var calls = 0;
        new SceneObject("host").AddComponent<Marker>().ExecuteWithDelay(delay, () => calls++);
        Assert.Equal(1, calls);
        // Further frames prove that the immediate call did not also leave a routine behind that
        // would call again.
        Host.StepFrames(3);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(false, 1.0)]
    [InlineData(true, 0.5)]
    public void A_positive_delay_waits_game_time_or_real_time(bool usesRealTime, double secondsUntilCalled)
    {
        // At half speed, 0.5 seconds of game time take 0.5 / 0.5 = 1.0 real second, while a
        // real-time delay still takes 0.5. This is what tells the two rows apart.
        Engine.Clock.Scale = 0.5f;
        var calledAt = -1.0;
        var start = Engine.Clock.RealTimeSinceStartup;
        new SceneObject("host").AddComponent<Marker>().ExecuteWithDelay(0.5f, () => calledAt = Engine.Clock.RealTimeSinceStartup - start, usesRealTime);

        // Stops 0.05 seconds short of the due time to catch an early call; the next 0.1 seconds
        // carry the clock past it.
        Host.StepFor(TimeSpan.FromSeconds(secondsUntilCalled - 0.05));
        Assert.Equal(-1.0, calledAt);
        Host.StepFor(TimeSpan.FromSeconds(0.1));
        Assert.InRange(calledAt, secondsUntilCalled - 0.02, secondsUntilCalled + 0.05);
    }

    [Fact]
    public void A_throwing_delayed_action_reaches_the_engine_log_and_a_destroyed_owner_never_calls()
    {
        var marker = new SceneObject("host").AddComponent<Marker>();
        // The zero delay runs the action inside this call, yet the exception does not escape to
        // the test; it ends up in the log.
        marker.ExecuteWithDelay(0f, () => throw new InvalidOperationException("action broke"));
        Assert.Contains(MessagesOf(LogType.Exception), message => message.Contains("action broke", StringComparison.Ordinal));

        var calls = 0;
        marker.ExecuteWithDelay(0.1f, () => calls++);
        // The owner goes before the 0.1 seconds are over, and its pending call goes with it.
        EngineObject.Destroy(marker.SceneObject);
        Host.StepFor(TimeSpan.FromSeconds(0.5));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void ExecuteWhen_tests_at_once_then_each_frame_and_calls_once()
    {
        var marker = new SceneObject("host").AddComponent<Marker>();
        var calls = 0;
        marker.ExecuteWhen(() => true, () => calls++);
        Assert.Equal(1, calls);

        var ready = false;
        var tests = 0;
        marker.ExecuteWhen(() => { tests++; return ready; }, () => calls++);
        Host.StepFrames(3);
        // Four tests are one inside the call plus one for each of three frames. The single call
        // still comes from the first ExecuteWhen, whose condition held at once.
        Assert.Equal((1, 4), (calls, tests));
        ready = true;
        Host.StepFrames(3);
        // The first of these frames makes the fifth test, which succeeds and calls the action; the
        // other two frames no longer test.
        Assert.Equal((2, 5), (calls, tests));

        var never = 0;
        marker.ExecuteWhen(() => false, () => never++);
        EngineObject.Destroy(marker.SceneObject);
        Host.StepFrames(3);
        Assert.Equal(0, never);
    }

    [Fact]
    public void PlayAndWaitAnimationEnd_ends_when_the_state_has_played_through_or_was_left()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("idle", 10f, loop: true));
        controller.AddState("Pop", new AnimationClip("pop", 0.5f));
        var animator = new SceneObject("popup").AddComponent<Animator>();
        animator.Controller = controller;

        var played = animator.StartRoutine(animator.PlayAndWaitAnimationEnd("Pop"));
        // The state is already playing here, so the routine runs up to its first wait inside
        // StartRoutine.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Pop"));
        Host.StepFor(TimeSpan.FromSeconds(0.4));
        Assert.False(played.IsFinished);
        // 0.4 + 0.15 = 0.55 seconds in total, just past the 0.5 second clip.
        Host.StepFor(TimeSpan.FromSeconds(0.15));
        Assert.True(played.IsFinished);

        var left = animator.StartRoutine(animator.PlayAndWaitAnimationEnd("Pop"));
        Host.StepFrames(2);
        // Leaving the state long before the clip is through must also end the wait, or a caller
        // would hang on an animation that was interrupted.
        animator.Play("Idle");
        Host.StepFrame();
        Assert.True(left.IsFinished);
    }
}
