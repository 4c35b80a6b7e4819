/*
 * Checks when tweens and sequences start, move, loop and end, on a headless engine stepped at 60
 * frames a second. Tests create tweens on small value boxes, step frames through Step or RunFor,
 * and compare the boxes with values worked out from linear easing. A tween's first pass only reads
 * its start and adds no time, so many tests call Step once before RunFor; after that, the seconds
 * run equal the seconds the tween has played. Callbacks note the test's own running time, which is
 * compared with the planned schedule.
 */
using Zorvik.Engine.Tweening;

using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Tweening;

public sealed class TweenTimingTests : EngineTest
{
    private const float Frame = 1f / 60f;
    private float _time;

    private void Step(int frames = 1, float timeScale = 1f)
    {
        Engine.Clock.Scale = timeScale;
        for (var i = 0; i < frames; i++)
        {
            Engine.StepFrame();
            // Added after the frame, so a callback in frame n reads (n - 1)/60 s. That equals a
            // tween's played time, as its first pass counts for nothing. It ignores the time
            // scale.
            _time += Frame;
        }
    }

    /// <summary>
    /// Rounded because the division may land just below a whole number, and a plain cast would then
    /// lose a frame.
    /// </summary>
    private void RunFor(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// Linear easing replaces the default, so progress equals the share of the duration that has
    /// passed.
    /// </summary>
    private ValueTween<float> Value(Box box, float end, float duration) =>
        (ValueTween<float>)Tweens.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    private sealed class Box
    {
        public float Value;
    }

    [Fact]
    public void A_tween_reads_its_start_at_the_first_pass_and_counts_from_there()
    {
        var box = new Box { Value = 2f };
        var tween = Value(box, 12f, 1f);
        // Changed after creation but before the first pass, so the tween runs from 4, not 2:
        // halfway to 12 is 8.
        box.Value = 4f;

        Step();
        Assert.Equal(4f, tween.StartValue);
        RunFor(0.5f);
        Assert.Equal(8f, box.Value, 3);
        RunFor(0.5f);
        Assert.Equal(12f, box.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Sequence_append_join_insert_and_callbacks_fire_within_a_frame_of_their_times()
    {
        var a = new Box();
        var b = new Box();
        var c = new Box();
        var fired = new Dictionary<string, float>();
        Tweens.Sequence()
            .Append(Value(a, 1f, 1f).OnComplete(() => fired["a"] = _time))
            .Join(Value(b, 1f, 0.5f).OnComplete(() => fired["b"] = _time))
            .AppendCallback(() => fired["callback"] = _time)
            .AppendInterval(0.5f)
            .Append(Value(c, 1f, 1f).SetDelay(0.25f).OnStart(() => fired["c start"] = _time))
            .Insert(0.25f, Tweens.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(() => fired["insert"] = _time))
            .InsertCallback(2f, () => fired["at 2"] = _time)
            .OnComplete(() => fired["sequence"] = _time);

        RunFor(3.5f);

        // The tween a fills 0 to 1 s, and b joins it at 0. The callback follows at 1 s, and the
        // interval lasts to 1.5 s. Then c waits 0.25 s, starts at 1.75 s and ends at 2.75 s, which
        // ends the sequence. Inserted items take absolute times: 0.25 + 0.1 = 0.35 s, and 2 s.
        var expected = new Dictionary<string, float>
        {
            ["a"] = 1f,
            ["b"] = 0.5f,
            ["callback"] = 1f,
            ["c start"] = 1.75f,
            ["insert"] = 0.35f,
            ["at 2"] = 2f,
            ["sequence"] = 2.75f,
        };
        // Comparing the names first makes a callback that never fired fail here, with both lists
        // shown, and not as a missing key in the loop.
        Assert.Equal(expected.Keys.Order(), fired.Keys.Order());
        foreach (var (name, time) in expected)
        {
            // A callback can fire only on a frame, so it may come up to two frames late; the small
            // margin below allows for float error in the summed time.
            Assert.InRange(fired[name], time - 0.001f, time + 2 * Frame);
        }
    }

    [Fact]
    public void Parallel_records_of_half_second_delay_plus_one_and_two_seconds_end_at_two_seconds()
    {
        float? endedAt = null;
        Value(new Box(), 1f, 1f).SetDelay(0.5f);
        Value(new Box(), 1f, 2f);
        // The interval is the longer of 0.5 + 1 and 2 s, so the callback marks the end of both
        // tweens though it is not tied to them.
        Tweens.Sequence().AppendInterval(MathF.Max(0.5f + 1f, 2f)).AppendCallback(() => endedAt = _time);

        RunFor(3f);

        Assert.NotNull(endedAt);
        Assert.InRange(endedAt!.Value, 1.999f, 2f + 2 * Frame);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_complete_jumps_to_the_end()
    {
        var killed = new Box();
        var completed = new Box();
        var killTween = Value(killed, 10f, 1f);
        var completeTween = Value(completed, 10f, 1f);
        var callbacks = new List<string>();
        // Completing a tween also ends it, so its kill callback runs too, after the complete
        // callback.
        completeTween.OnComplete(() => callbacks.Add("complete")).OnKill(() => callbacks.Add("kill"));
        killTween.OnComplete(() => callbacks.Add("wrong"));

        Step();
        RunFor(0.5f);
        killTween.Kill();
        completeTween.Complete();
        RunFor(1f);

        // Half of 10 was reached when it was killed, and the extra second moves it no further. Its
        // complete callback, "wrong", never runs.
        Assert.Equal(5f, killed.Value, 3);
        Assert.Equal(10f, completed.Value);
        Assert.Equal(["complete", "kill"], callbacks);
    }

    [Fact]
    public void Yoyo_loops_go_forth_and_back_and_restart_loops_start_over()
    {
        var yoyo = new Box();
        var restart = new Box();
        Value(yoyo, 10f, 1f).SetLoops(3, LoopType.Yoyo);
        Value(restart, 10f, 1f).SetLoops(2);

        Step();
        RunFor(1.5f);
        // At 1.5 s both are halfway through their second loop: yoyo on its way from 10 back to 0,
        // restart on its way from 0 to 10.
        Assert.Equal(5f, yoyo.Value, 3);
        Assert.Equal(5f, restart.Value, 3);
        RunFor(0.25f);
        Assert.Equal(2.5f, yoyo.Value, 3);
        RunFor(1.5f);
        // At 3.25 s all loops are over. The third yoyo loop runs forward again, so an odd count
        // ends at 10, not at 0.
        Assert.Equal(10f, yoyo.Value);
        Assert.Equal(10f, restart.Value);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_and_scaled_ones_do_not()
    {
        var unscaled = new Box();
        var scaled = new Box();
        Value(unscaled, 1f, 1f);
        Value(scaled, 1f, 1f).SetClock(TweenClock.Scaled);

        // 90 frames make 1.5 s of unscaled time, enough to finish a one-second tween, while scaled
        // time stands still.
        Step(90, timeScale: 0f);

        Assert.Equal(1f, unscaled.Value);
        Assert.Equal(0f, scaled.Value);
    }

    [Fact]
    public void An_empty_sequence_completes_at_the_next_pass()
    {
        var done = false;
        Tweens.Sequence().OnComplete(() => done = true);

        // Even with nothing to play, completion waits for a pass, so a callback attached after
        // creation is not missed.
        Assert.False(done);
        Step();
        Assert.True(done);
    }

    [Fact]
    public void A_started_or_owned_tween_is_refused_by_a_sequence()
    {
        var started = Value(new Box(), 1f, 1f);
        Step();
        var owned = Value(new Box(), 1f, 1f);
        Tweens.Sequence().Append(owned);
        var sequence = Tweens.Sequence();
        var box = new Box();

        // The first is refused because it has already run a pass, the second because another
        // sequence owns it. A refusal leaves the chain usable and adds no time, so only the last
        // tween's 0.5 s count.
        sequence.Append(started).Append(owned).Append(Value(box, 1f, 0.5f));
        Assert.Equal(0.5f, sequence.Duration);
    }

    [Fact]
    public void An_endless_nested_loop_plays_one_pass_and_finite_loops_are_kept()
    {
        var endless = new Box();
        var twice = new Box();
        var sequence = Tweens.Sequence()
            .Append(Value(endless, 1f, 1f).SetLoops(-1))
            .Append(Value(twice, 1f, 0.5f).SetLoops(2));

        // The endless tween counts as one pass of 1 s, and the second as 2 × 0.5 s; otherwise the
        // sequence would have no end.
        Assert.Equal(2f, sequence.Duration);
        RunFor(2.5f);
        Assert.Equal(1f, endless.Value);
        Assert.Equal(1f, twice.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_throwing_tween_is_killed_and_the_others_run()
    {
        var box = new Box();
        var throwing = Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Value(box, 1f, 1f);

        // The setter throws as soon as it is called. The failure must stay with that tween: the
        // frame goes on, and the tween created after it reaches its end.
        RunFor(1.1f);

        Assert.False(throwing.IsActive);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void Paused_tweens_hold_and_kill_by_target_ends_them()
    {
        var box = new Box();
        var target = new object();
        var tween = Value(box, 1f, 1f).SetTarget(target).Pause();

        RunFor(0.5f);
        Assert.False(tween.IsPlaying);
        tween.Play();
        RunFor(0.5f);
        // Only the half second after Play counts; the paused time is not caught up.
        Assert.Equal(0.5f, box.Value, 2);
        // Returns how many tweens it ended. With complete set, the tween jumps to its end value
        // first, where a plain kill would leave 0.5.
        Assert.Equal(1, Tweens.Kill(target, complete: true));
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void A_looping_sequence_replays_its_tweens_and_callbacks_each_loop()
    {
        var box = new Box();
        var callbacks = 0;
        var completed = 0;
        Tweens.Sequence()
            .Append(Value(box, 10f, 0.5f))
            .AppendCallback(() => callbacks++)
            .SetLoops(3)
            .OnComplete(() => completed++);

        Step();
        RunFor(0.75f);
        // Each loop lasts 0.5 s, so 0.75 s is halfway through the second: the tween has started
        // over from 0, and the callback has run once.
        Assert.Equal(5f, box.Value, 2);
        Assert.Equal(1, callbacks);
        RunFor(1f);
        Assert.Equal(10f, box.Value);
        // The callback runs in each of the three loops, but the sequence completes only once, at
        // 1.5 s.
        Assert.Equal((3, 1), (callbacks, completed));
    }

    [Fact]
    public void Tweens_default_to_out_quad_on_unscaled_time_and_follow_a_curve_when_given()
    {
        var plain = new Box();
        var curved = new Box();
        var tween = Tweens.To(() => plain.Value, v => plain.Value = v, 1f, 1f);
        Tweens.To(() => curved.Value, v => curved.Value = v, 1f, 1f).SetEase(AnimationCurve.Linear(0f, 0f, 1f, 0.5f));

        Step();
        RunFor(0.5f);

        Assert.Equal(TweenClock.Unscaled, tween.Clock);
        // OutQuad at half time gives 1 - 0.5² = 0.75. The curve only climbs to 0.5, so halfway it
        // gives 0.25: its output is used as progress as it stands.
        Assert.Equal(0.75f, plain.Value, 2);
        Assert.Equal(0.25f, curved.Value, 2);
    }

    [Fact]
    public void Shortcuts_tween_local_pose_group_alpha_and_material_alpha()
    {
        var sceneObject = new SceneObject("moved");
        var group = UIBuilder.Canvas("faded").SceneObject.AddComponent<CanvasGroup>();
        var material = new Material(Shader.Find(Shader.DefaultName)!) { Color = Color.White };
        sceneObject.Transform.TweenLocalPosition(new System.Numerics.Vector3(10, 0, 0), 0.5f);
        sceneObject.Transform.TweenLocalScale(new System.Numerics.Vector3(2, 2, 1), 0.5f);
        group.TweenAlpha(0f, 0.5f);
        material.TweenAlpha(0.2f, 0.5f);

        Step();
        // Longer than the 0.5 s durations, so the checks below see final values and do not depend
        // on the easing.
        RunFor(0.6f);

        Assert.Equal(new System.Numerics.Vector3(10, 0, 0), sceneObject.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(2, 2, 1), sceneObject.Transform.LocalScale);
        Assert.Equal(0f, group.alpha);
        // The material shortcut changes the alpha of "_Color", so it is read back through that
        // property.
        Assert.Equal(0.2f, material.GetColor("_Color").A, 5);
    }
}
