/*
 * Plays tween records against real scene objects and samples the animated value at chosen moments.
 * The table of cases supplies type, method, target and expected values, and one theory walks every
 * row through the jump, the delay, the half-way point and the end. Move, scale, rotation and fade
 * share one Vector3 form: rotation uses only Z and fade only X, which SetValue, ValueOf and the
 * table must agree on. Further tests cover missing targets, unsupported fades, rotation axes and
 * replacing a running tween.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Tests.Support;
using Zorvik.UI.Tweening;

namespace Zorvik.Tests.Frontend.UI;

public sealed class TweenRecordTests : ZorvikTest
{
    public enum TargetKind
    {
        Plain,
        Rectangle,
        Renderer,
        Neither,
    }

    private const int FramesPerSecond = 60;

    public sealed record RecordCase(
        AnimationTypes Type, AnimationMethods Method, TargetKind Kind, Vector3 Current, Vector3 From, Vector3 To, bool StartOffset,
        float Delay, float Duration, Vector3 AtStart, Vector3 AtDelayEnd, Vector3 HalfWay, Vector3 AtEnd);

    /// <summary>
    /// By adds To to the value read before any jump, while To is the final value itself. On the
    /// rectangle, x is 3, jumps to 1 and ends at 3 + 10 = 13, so half-way is (1 + 13) / 2 = 7.
    /// Rotation reads 330 for -30, and adding 270 lands on 240, reached by turning -90 through 285.
    /// From matters only when StartOffset is true.
    /// </summary>
    private static readonly Dictionary<string, RecordCase> Cases = new(StringComparer.Ordinal)
    {
        ["move by from where it stands"] = new(AnimationTypes.Move, AnimationMethods.By, TargetKind.Plain,
            new(3, 4, 0), default, new(10, 0, 0), false, 0.25f, 1f, new(3, 4, 0), new(3, 4, 0), new(8, 4, 0), new(13, 4, 0)),
        ["move to a local position"] = new(AnimationTypes.Move, AnimationMethods.To, TargetKind.Plain,
            new(3, 4, 0), default, new(10, 0, 0), false, 0.25f, 1f, new(3, 4, 0), new(3, 4, 0), new(6.5f, 2, 0), new(10, 0, 0)),
        ["move jumps to From, then waits the delay"] = new(AnimationTypes.Move, AnimationMethods.To, TargetKind.Plain,
            new(3, 4, 0), new(0, 2, 0), new(10, 2, 0), true, 0.5f, 1f, new(0, 2, 0), new(0, 2, 0), new(5, 2, 0), new(10, 2, 0)),
        ["move by on a rectangle reads the value before the jump"] = new(AnimationTypes.Move, AnimationMethods.By, TargetKind.Rectangle,
            new(3, 4, 0), new(1, 4, 0), new(10, 0, 0), true, 0.25f, 1f, new(1, 4, 0), new(1, 4, 0), new(7, 4, 0), new(13, 4, 0)),
        ["scale by"] = new(AnimationTypes.Scale, AnimationMethods.By, TargetKind.Plain,
            new(2, 2, 1), default, new(1, 1, 0), false, 0.25f, 1f, new(2, 2, 1), new(2, 2, 1), new(2.5f, 2.5f, 1), new(3, 3, 1)),
        ["rotate by 270 from -30 turns -90 the short way"] = new(AnimationTypes.Rotate, AnimationMethods.By, TargetKind.Plain,
            new(0, 0, -30), default, new(0, 0, 270), false, 0.25f, 1f, new(0, 0, 330), new(0, 0, 330), new(0, 0, 285), new(0, 0, 240)),
        ["rotate by on a rectangle alike"] = new(AnimationTypes.Rotate, AnimationMethods.By, TargetKind.Rectangle,
            new(0, 0, -30), default, new(0, 0, 270), false, 0.5f, 1f, new(0, 0, 330), new(0, 0, 330), new(0, 0, 285), new(0, 0, 240)),
        ["fade of a rectangle adds a group"] = new(AnimationTypes.Fade, AnimationMethods.To, TargetKind.Rectangle,
            new(1, 0, 0), new(1, 0, 0), new(0, 0, 0), true, 0.25f, 1f, new(1, 0, 0), new(1, 0, 0), new(0.5f, 0, 0), new(0, 0, 0)),
        ["fade of a renderer changes its own material"] = new(AnimationTypes.Fade, AnimationMethods.By, TargetKind.Renderer,
            new(1, 0, 0), new(0.8f, 0, 0), new(-0.6f, 0, 0), true, 0.25f, 1f, new(0.8f, 0, 0), new(0.8f, 0, 0), new(0.6f, 0, 0), new(0.4f, 0, 0)),
    };

    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_record_holds_its_value_at_the_start_the_delay_end_half_way_and_the_end(string name)
    {
        var row = Cases[name];
        var target = MakeTarget(row.Kind);
        // Null for targets with no renderer, which skips the material check at the end. It is
        // taken before Play so that a later swap of materials can be noticed.
        var shared = target.GetComponent<Renderer>()?.SharedMaterial;
        SetValue(row.Type, target, row.Current);

        new ZorTweenRunner().Play(new ZorTweenData
        {
            Target = target,
            AnimationType = row.Type,
            AnimationMethod = row.Method,
            From = row.From,
            To = row.To,
            StartOffset = row.StartOffset,
            Delay = row.Delay,
            Duration = row.Duration,
        });

        // The first tween pass starts it; the jump to From lands within the next frame.
        Engine.StepFrames(2);
        AssertNear(row.AtStart, ValueOf(row.Type, target), "after the jump");
        // One frame of the delay has already passed in the two steps above, so a delay of 0.25 s
        // leaves 14 frames here.
        StepSeconds(MathF.Max(0f, row.Delay - 1f / FramesPerSecond));
        AssertNear(row.AtDelayEnd, ValueOf(row.Type, target), "at the delay's end");
        StepSeconds(row.Duration / 2f);
        // The sample may be a frame or so away from the exact middle, hence the wider tolerance.
        AssertNear(row.HalfWay, ValueOf(row.Type, target), "half-way", tolerance: 0.05f);
        // Two extra frames let the tween reach its end value despite that offset.
        StepSeconds(row.Duration / 2f + 2f / FramesPerSecond);
        AssertNear(row.AtEnd, ValueOf(row.Type, target), "at the end");

        if (shared is not null)
        {
            // The fade must change the renderer's own material only: the shared one keeps alpha 1,
            // or other users of it would fade too.
            Assert.Equal(1f, shared.GetColor("_Color").A);
            Assert.NotSame(shared, target.GetComponent<Renderer>()!.Material);
        }
    }

    [Fact]
    public void A_fade_of_a_target_with_neither_a_rectangle_nor_a_renderer_makes_no_tween_and_says_nothing()
    {
        var target = MakeTarget(TargetKind.Neither);
        var runner = new ZorTweenRunner();

        runner.Play(new ZorTweenData { Target = target, AnimationType = AnimationTypes.Fade, Duration = 1f });

        Assert.Null(runner.Tween);
        // A rectangle gets a CanvasGroup added for its fade, but this target must be left without
        // one.
        Assert.Null(target.GetComponent<CanvasGroup>());
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_record_without_a_target_is_reported_and_counts_as_finished_at_once()
    {
        var data = new ZorTweenData { Duration = 1f };
        var raised = 0;
        data.OnFinishedCallback.AddListener(() => raised++);

        new ZorTweenRunner().Play(data);

        // The callback has fired before any frame is stepped, so code waiting for the end is not
        // left hanging.
        Assert.Equal(1, raised);
        Assert.Contains("Tried to animate an object with no target", MessagesOf(LogType.Error));
    }

    [Fact]
    public void A_rotation_with_x_or_y_angles_warns_once_and_turns_about_z()
    {
        var target = new SceneObject("turned");
        var runner = new ZorTweenRunner();

        // X is 45 to provoke the warning, and only the 90 about Z is applied.
        runner.Play(new ZorTweenData { Target = target, AnimationType = AnimationTypes.Rotate, To = new Vector3(45, 0, 90), StartOffset = false, Duration = 0.1f });
        StepSeconds(0.2f);

        Assert.Single(MessagesOf(LogType.Warning));
        Assert.Equal(90f, target.Transform.LocalRotation, 3);
    }

    [Fact]
    public void A_new_play_kills_the_runners_earlier_tween_without_completing_it()
    {
        var target = new SceneObject("moved");
        var runner = new ZorTweenRunner();
        runner.Play(new ZorTweenData { Target = target, To = new Vector3(100, 0, 0), StartOffset = false, Duration = 1f });
        StepSeconds(0.5f);

        runner.Play(new ZorTweenData { Target = target, AnimationType = AnimationTypes.Scale, To = new Vector3(2, 2, 2), StartOffset = false, Duration = 1f });
        StepSeconds(1.1f);

        // Half of a one-second move to 100 leaves x near 50. Completing the killed tween would
        // give 100, and letting it run on would too. The second tween only scales, so it cannot
        // disturb the position.
        Assert.InRange(target.Transform.LocalPosition.X, 45f, 55f);
        Assert.Equal(new Vector3(2, 2, 2), target.Transform.LocalScale);
    }

    /// <summary>
    /// Rounds to the nearest frame, because float error in a product such as 0.2333 × 60 could
    /// otherwise drop one.
    /// </summary>
    private void StepSeconds(float seconds) => Engine.StepFrames((int)MathF.Round(seconds * FramesPerSecond));

    private static SceneObject MakeTarget(TargetKind kind)
    {
        switch (kind)
        {
            case TargetKind.Rectangle:
                var canvas = UIBuilder.Canvas("canvas");
                return UIBuilder.Rect("rect", canvas).SceneObject;
            case TargetKind.Renderer:
                var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
                // A copy gives the test a shared material of its own, separate from the default
                // one.
                sprite.SharedMaterial = new Material(Material.Default);
                return sprite.SceneObject;
            // Plain and Neither both end here as a bare object and differ only in name.
            default:
                return new SceneObject(kind.ToString());
        }
    }

    /// <summary>
    /// Fade has no case, so a row's Current is not applied; it states the alpha of 1 that a new
    /// target already has.
    /// </summary>
    private static void SetValue(AnimationTypes type, SceneObject target, Vector3 value)
    {
        switch (type)
        {
            case AnimationTypes.Move:
                target.Transform.LocalPosition = value;
                break;
            case AnimationTypes.Scale:
                target.Transform.LocalScale = value;
                break;
            case AnimationTypes.Rotate:
                target.Transform.LocalRotation = value.Z;
                break;
        }
    }

    /// <summary>
    /// Rotation is normalised so that -30 compares equal to the table's 330. Fade prefers the
    /// group's alpha and falls back to the renderer's material, so the target must have one of the
    /// two.
    /// </summary>
    private static Vector3 ValueOf(AnimationTypes type, SceneObject target) => type switch
    {
        AnimationTypes.Move => target.Transform.LocalPosition,
        AnimationTypes.Scale => target.Transform.LocalScale,
        AnimationTypes.Rotate => new Vector3(0, 0, EulerAngles.Normalize(target.Transform.LocalRotation)),
        _ => new Vector3(target.GetComponent<CanvasGroup>()?.alpha ?? target.GetComponent<Renderer>()!.Material.GetColor("_Color").A, 0, 0),
    };

    /// <summary>
    /// The tolerance grows with the length of the expected vector: 0.05 against (8, 4, 0), about
    /// 8.9 long, allows roughly 0.45. Below length 1 it is used as given, so small alphas keep a
    /// fixed margin.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string when, float tolerance = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length()),
            $"{when}: expected {expected}, got {actual}");
}
