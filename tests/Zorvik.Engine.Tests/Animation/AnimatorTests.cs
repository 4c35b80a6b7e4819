/*
 * Drives animators frame by frame and checks the current state, the values clips write to
 * transforms, sprites and child objects, and the clip events. Each test builds a small controller
 * or takes the Shown and Hide states from MakePopup, then sets a parameter, calls Play or toggles
 * the object, and reads the state of layer 0. Parameter changes are followed by a stepped frame
 * before their effect is read, whereas Play and reactivation are checked with no frame between.
 */
using System.Numerics;
using Zorvik.Engine.Tests.Support;
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine.Tests.Animation;

public sealed class AnimatorTests : EngineTest
{
    [Fact]
    public void Trigger_ReachesItsState_WhichEnds_OnRealTime()
    {
        var (animator, sprite) = MakePopup();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // With the clock stopped, scaled time would leave the clip at its start. Only an animator
        // running on unscaled time can finish it.
        Engine.Clock.Scale = 0f;

        animator.SetTrigger("Hide");
        Engine.StepFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Hide"));

        // At 60 frames a second this is 0.5 s, enough to outlast the 0.4 s clip.
        Engine.StepFrames(30);
        var info = animator.GetCurrentStateInfo(0);
        // Hide neither loops nor has a transition out, so the animator stays in it and holds the
        // final values.
        Assert.True(info.IsName("Hide"));
        Assert.True(info.NormalizedTime >= 1f);
        Assert.Equal(0.4f, info.Length, 4);
        // The sprite sits on a child object, so this also shows that the alpha track reaches
        // renderers below the animator.
        Assert.Equal(0f, sprite.Color.A, 3);
        Assert.Equal(0.5f, animator.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Bool_SwitchesBetweenStates_AndRestValuesComeBack()
    {
        var controller = new AnimatorController().AddBool("Reverse");
        // Classic has no tracks of its own. Any rotation seen in it after Reversed must therefore
        // be the restored rest value.
        var classic = controller.AddState("Classic", new AnimationClip("classic", 0.1f));
        var reversed = controller.AddState("Reversed", new AnimationClip("reversed", 0.1f).WithRotation(AnimationCurve.Constant(0f, 0.1f, 180f)));
        controller.AddTransition(classic, reversed).WhenBool("Reverse", true);
        controller.AddTransition(reversed, classic).WhenBool("Reverse", false);
        var animator = new SceneObject("selector").AddComponent<Animator>();
        // Set before the controller, so it is the rest value. Ten differs from both 0 and 180,
        // which tells a true restore from a reset to the default.
        animator.Transform.LocalRotation = 10f;
        animator.Controller = controller;

        animator.SetBool("Reverse", true);
        Engine.StepFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Reversed"));
        Assert.Equal(180f, animator.Transform.LocalRotation, 3);
        Assert.True(animator.GetBool("Reverse"));

        animator.SetBool("Reverse", false);
        Engine.StepFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Classic"));
        Assert.Equal(10f, animator.Transform.LocalRotation);
    }

    [Fact]
    public void ExitTime_ReturnsABumpToIdle()
    {
        var controller = new AnimatorController().AddTrigger("Bump");
        var idle = controller.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        var bump = controller.AddState("Bump", new AnimationClip("bump", 0.2f).WithScale(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.1f, 1.3f), new Keyframe(0.2f, 1f))));
        controller.AddTransition(idle, bump).OnTrigger("Bump");
        // There is no parameter here: the bump leaves by itself once its clip has played.
        controller.AddTransition(bump, idle).AfterExitTime();
        var animator = new SceneObject("bumper").AddComponent<Animator>();
        animator.Controller = controller;

        animator.SetTrigger("Bump");
        // At 60 frames a second, six frames come to about 0.1 s, near the peak of 1.3. The ten
        // further frames pass the clip's end at 0.2 s.
        Engine.StepFrames(6);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Bump"));
        Assert.True(animator.Transform.LocalScale.X > 1.2f);
        Engine.StepFrames(10);

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        // Idle has no scale track, so the exact value of one is the rest scale put back, not the
        // last sample of the bump.
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
    }

    [Fact]
    public void ActivationTrack_TurnsAChildOnAndOffOverTheClip()
    {
        var controller = new AnimatorController();
        // The keys at 0.5 and 0.5001 make a near-vertical step, so the lid is off for the first
        // half of each loop and on for the second.
        controller.AddState("Blink", new AnimationClip("blink", 1f, loop: true)
            .WithActivation("Eyes/Lid", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0f), new Keyframe(0.5001f, 1f), new Keyframe(1f, 1f))));
        var face = new SceneObject("face");
        var eyes = new SceneObject("Eyes");
        eyes.Transform.SetParent(face.Transform);
        var lid = new SceneObject("Lid");
        lid.Transform.SetParent(eyes.Transform);
        face.AddComponent<Animator>().Controller = controller;

        // No frame has been stepped yet: assigning the controller already applies the first pose
        // of the entry state.
        Assert.False(lid.ActiveSelf);
        // At 60 frames a second, 40 frames reach 0.67 s, in the half that is on. Thirty more make
        // 1.17 s, which wraps to 0.17 s and is off again.
        Engine.StepFrames(40);
        Assert.True(lid.ActiveSelf);
        Engine.StepFrames(30);
        Assert.False(lid.ActiveSelf);
    }

    [Fact]
    public void UnknownParameter_WarnsOncePerName()
    {
        var (animator, _) = MakePopup();
        using var log = LogCapture.Start();

        animator.SetTrigger("Show");
        animator.SetTrigger("Show");
        animator.SetBool("Show", true);
        animator.SetTrigger("Other");
        Engine.StepFrame();

        // Show is used three times, once as a bool, and Other once. That makes two warnings,
        // because they are counted by name and not by call or parameter kind.
        Assert.Equal(2, log.OfType(LogType.Warning).Count);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Shown"));
    }

    [Fact]
    public void ClipEvents_CallTheNamedMethod_AMissingOneLogsOnce_AndAFaultDoesNotStopTheClip()
    {
        var controller = new AnimatorController();
        // The throwing and the missing event come before the last one, so OnAnimationFinished is
        // reached only if the clip carries on past both. Its time is the clip's very end, where it
        // must still fire, and just once.
        controller.AddState("Logo", new AnimationClip("logo", 0.5f)
            .AddEvent(0.1f, nameof(LogoListener.Throw))
            .AddEvent(0.2f, "Missing")
            .AddEvent(0.5f, nameof(LogoListener.OnAnimationFinished)));
        var logo = new SceneObject("logo");
        var listener = logo.AddComponent<LogoListener>();
        using var log = LogCapture.Start();
        logo.AddComponent<Animator>().Controller = controller;

        Engine.StepFrames(40);

        Assert.Equal(1, listener.Finished);
        Assert.Single(log.OfType(LogType.Error), e => e.Message.Contains("Missing"));
        Assert.Single(log.OfType(LogType.Exception));
    }

    [Fact]
    public void Play_JumpsToAStateFromItsStart()
    {
        var (animator, _) = MakePopup();

        // The last argument is a normalised start time: 0.5 is halfway through the clip, not half
        // a second. The call below leaves it out and starts from zero.
        animator.Play("Hide", 0, 0.5f);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        animator.Play("Shown");

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Shown"));
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Reactivation_ReturnsToTheEntryStateAndItsPose_FirstActivationKeepsThePoseAsItWasAuthored()
    {
        var (animator, sprite) = MakePopup();
        Engine.StepFrame();
        Assert.Equal((1f, 1f), (animator.Transform.LocalScale.X, sprite.Color.A));

        animator.SetTrigger("Hide");
        Engine.StepFrames(30);
        Assert.Equal(0.5f, animator.Transform.LocalScale.X, 3);
        // Hide has no use for this trigger, so it is still pending when the object goes off. If
        // reactivation kept it, Shown would move straight to Hide, which the frames stepped at the
        // end would reveal.
        animator.SetTrigger("Hide");
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);

        // Checked before any frame runs: switching the object on must itself restore the entry
        // state and the pose.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Shown"));
        Assert.Equal((1f, 1f), (animator.Transform.LocalScale.X, sprite.Color.A));
        Engine.StepFrames(3);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Shown"));
    }

    /// <summary>
    /// Shown is added first and is therefore the entry state. It has no tracks, so it shows the
    /// rest pose, and the only transition leads from it to Hide, with no way back.
    /// </summary>
    private static (Animator Animator, SpriteRenderer Sprite) MakePopup()
    {
        var controller = new AnimatorController().AddTrigger("Hide");
        var shown = controller.AddState("Shown", new AnimationClip("shown", 1f, loop: true));
        var hide = controller.AddState("Hide", new AnimationClip("hide", 0.4f)
            .WithScale(AnimationCurve.Linear(0f, 1f, 0.4f, 0.5f))
            .WithAlpha(AnimationCurve.Linear(0f, 1f, 0.4f, 0f)));
        controller.AddTransition(shown, hide).OnTrigger("Hide");
        var popup = new SceneObject("popup");
        var child = new SceneObject("background");
        child.Transform.SetParent(popup.Transform);
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Rectangle();
        var animator = popup.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, sprite);
    }

    /// <summary>
    /// Clip events find these methods by name on the animator's own object. Finished counts the
    /// calls, so a repeated event is noticed as well as a lost one.
    /// </summary>
    private sealed class LogoListener : Component
    {
        public int Finished { get; private set; }

        public void OnAnimationFinished() => Finished++;

        public void Throw() => throw new InvalidOperationException("boom");
    }
}
