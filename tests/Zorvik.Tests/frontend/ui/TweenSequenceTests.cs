/*
 * Checks how ZorTweenSequence plays, ends, loops and stops its records, and how
 * ZorTweenerComponent ties a play to its object being enabled. The tests build records with Move
 * and Scale, which aim at the shared _target, start a play, step the engine by a counted number of
 * frames, then read a transform or a counter fed by a listener. Sixty frames make one second, and
 * a play begins in the tween pass after the call, so some frame counts carry one extra frame.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Tests.Support;
using Zorvik.UI.Tweening;

namespace Zorvik.Tests.Frontend.UI;

public sealed class TweenSequenceTests : ZorvikTest
{
    private readonly SceneObject _target;

    public TweenSequenceTests() => _target = new SceneObject("target");

    /// <summary>
    /// Move takes 0.5 + 1 = 1.5 seconds with its delay and Scale takes 2. Played in parallel they
    /// last as long as the longer one, 2 seconds or 120 frames; in sequence they add up to 3.5
    /// seconds or 210 frames.
    /// </summary>
    [Theory]
    [InlineData(SequenceMethod.Parallel, 2.0)]
    [InlineData(SequenceMethod.Sequence, 3.5)]
    public void The_event_follows_the_longest_record_in_parallel_and_the_last_one_in_sequence(SequenceMethod method, double seconds)
    {
        var sequence = new ZorTweenSequence { method = method, tweenDatas = [Move(0.5f, 1f), Scale(0f, 2f)] };
        // If the event never comes, -1 remains and falls outside the range checked at the end.
        var endedAt = -1L;
        sequence.OnFinishedCallback.AddListener(() => endedAt = Clock.Current.FrameCount);
        var start = Clock.Current.FrameCount;

        sequence.Play();
        Engine.StepFrames(300);

        // Started by the next tween pass, so the end is one frame after the duration.
        Assert.InRange(endedAt - start - 1, (int)(seconds * 60) - 1, (int)(seconds * 60) + 1);
    }

    [Fact]
    public void A_sequence_without_records_ends_at_the_next_tween_pass()
    {
        var sequence = new ZorTweenSequence();
        var raised = 0;
        sequence.OnFinishedCallback.AddListener(() => raised++);

        sequence.Play();
        Assert.Equal(0, raised);
        Engine.StepFrame();

        Assert.Equal(1, raised);
    }

    /// <summary>
    /// Changing the record's target between the plays gives each play its own object, because the
    /// first one goes on driving _target. The listener is added after both plays and still hears
    /// the first play's event, even in Parallel mode, where Stop halts that play's movement.
    /// </summary>
    [Theory]
    [InlineData(SequenceMethod.Sequence)]
    [InlineData(SequenceMethod.Parallel)]
    public void Two_plays_keep_running_until_stop_kills_the_latest_and_in_parallel_every_runner(SequenceMethod method)
    {
        var other = new SceneObject("other");
        var sequence = new ZorTweenSequence { method = method, tweenDatas = [Move(0f, 1f)] };
        sequence.Play();
        Engine.StepFrames(10);
        sequence.tweenDatas[0].Target = other;
        sequence.Play();
        var raised = 0;
        sequence.OnFinishedCallback.AddListener(() => raised++);
        Engine.StepFrames(10);
        Assert.True(_target.Transform.LocalPosition.X > 0f && other.Transform.LocalPosition.X > 0f);

        sequence.Stop();
        var (first, second) = (_target.Transform.LocalPosition.X, other.Transform.LocalPosition.X);
        // Twice the one-second duration, so a play that survived Stop has reached 10 by now.
        Engine.StepFrames(120);

        // The latest play is always killed; the first keeps going only in Sequence mode, where its own sequence lives on.
        Assert.Equal(second, other.Transform.LocalPosition.X);
        Assert.Equal(method == SequenceMethod.Sequence ? 10f : first, _target.Transform.LocalPosition.X);
        // Only the earlier play's event is left to come: Stop reaches the latest sequence alone.
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_records_completion_raises_its_event_only_with_an_authored_listener()
    {
        var byCode = Move(0f, 0.1f);
        var authored = Scale(0f, 0.1f);
        var (codeCalls, authoredCalls) = (0, 0);
        byCode.OnFinishedCallback.AddListener(() => codeCalls++);
        authored.OnFinishedCallback.AddAuthoredListener(() => authoredCalls++);

        new ZorTweenSequence { method = SequenceMethod.Parallel, tweenDatas = [byCode, authored] }.Play();
        Engine.StepFrames(30);

        Assert.Equal((0, 1), (codeCalls, authoredCalls));
    }

    /// <summary>
    /// The sequence's event comes once although the record goes on looping. After the starting
    /// frame, 90 frames are one and a half passes, where both kinds of loop stand at 5; 30 more
    /// complete the second pass and tell them apart, at 10 for a restart and 0 for back and forth.
    /// </summary>
    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 5f)]
    public void Loops_without_a_start_offset_keep_going_in_a_parallel_play(bool pingPong, float expectedAtThreeHalves)
    {
        var data = Move(0f, 1f);
        data.StartOffset = false;
        data.Loop = !pingPong;
        data.PingPong = pingPong;
        var sequence = new ZorTweenSequence { method = SequenceMethod.Parallel, tweenDatas = [data] };
        var raised = 0;
        sequence.OnFinishedCallback.AddListener(() => raised++);

        sequence.Play();
        Engine.StepFrames(1 + 90);

        // Restart: half of the second pass; back and forth: half-way back.
        Assert.Equal(expectedAtThreeHalves, _target.Transform.LocalPosition.X, 1);
        Assert.Equal(1, raised);
        Engine.StepFrames(30);
        Assert.Equal(pingPong ? 0f : 10f, _target.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void The_tweener_component_plays_on_enable_and_stops_on_disable()
    {
        var holder = new SceneObject("holder");
        // Kept inactive while the component is added, so that Data is in place before enabling
        // starts the play.
        holder.SetActive(false);
        var tweener = holder.AddComponent<ZorTweenerComponent>();
        tweener.Data = Move(0f, 1f);
        tweener.Data.Target = holder;

        holder.SetActive(true);
        // One frame to start and 30 to run, half of the one-second move, which gives 5.
        Engine.StepFrames(31);
        var halfWay = holder.Transform.LocalPosition.X;
        holder.SetActive(false);
        Engine.StepFrames(60);

        Assert.Equal(5f, halfWay, 1);
        Assert.Equal(halfWay, holder.Transform.LocalPosition.X);
    }

    private ZorTweenData Move(float delay, float duration) => new()
    {
        Target = _target,
        To = new Vector3(10, 0, 0),
        StartOffset = false,
        Delay = delay,
        Duration = duration,
    };

    private ZorTweenData Scale(float delay, float duration) => new()
    {
        Target = _target,
        AnimationType = AnimationTypes.Scale,
        To = new Vector3(2, 2, 2),
        StartOffset = false,
        Delay = delay,
        Duration = duration,
    };
}
