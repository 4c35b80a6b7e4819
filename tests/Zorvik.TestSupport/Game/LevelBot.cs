using System.Diagnostics;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Testing;
using Zorvik.Events;
using Zorvik.Game;

namespace Zorvik.TestSupport.Game;

/// <summary>
/// Plays a level of the level sandbox by search. From each stuck position it tries a fan of drags through the
/// real scripted pointer, each one replayed with the chosen prefix on a fresh engine (physics and random are
/// deterministic), keeps the best by finish, then progress in x, and stops at a finish, the throw limit or the
/// time budget. Each replay owns the process's one engine: run it where no other engine is alive.
/// </summary>
public sealed class LevelBot
{
    public static readonly float[] Angles = [-20f, 0f, 15f, 30f, 45f, 60f, 75f];
    public static readonly float[] Strengths = [0.45f, 0.7f, 1f];

    private static readonly Vector2 PressPoint = new(270f, 480f);
    private const int DragFrames = 6;

    /// <param name="resourceRoot">The settings folder holding the shipped level data.</param>
    public LevelBot(string resourceRoot, int seed = 7)
    {
        ResourceRoot = resourceRoot;
        Seed = seed;
    }

    public string ResourceRoot { get; }

    public int Seed { get; }

    public int MaxThrows { get; init; } = 6;

    /// <summary>Frames a throw may take to stick again, finish or fail.</summary>
    public int FramesPerThrow { get; init; } = 300;

    public TimeSpan Budget { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>The skin the hero plays in; none plays the sandbox's selection ("basic" without a store).</summary>
    public string? SkinId { get; init; }

    public BotResult Play(int level)
    {
        var clock = Stopwatch.StartNew();
        var drags = new List<BotDrag>();
        var replays = 0;
        var progress = Replay(level, drags).Progress;
        replays++;
        while (drags.Count < MaxThrows && clock.Elapsed < Budget)
        {
            BotDrag? best = null;
            BotRun? bestRun = null;
            foreach (var candidate in Fan())
            {
                var run = Replay(level, [.. drags, candidate]);
                replays++;
                if (bestRun is null || run.Score > bestRun.Score)
                {
                    (best, bestRun) = (candidate, run);
                }

                if (run.Finished || clock.Elapsed >= Budget)
                {
                    break;
                }
            }

            if (bestRun is null || bestRun.Failed || (!bestRun.Finished && bestRun.Progress <= progress + 0.5f))
            {
                break;
            }

            drags.Add(best!.Value);
            progress = bestRun.Progress;
            if (bestRun.Finished)
            {
                return new BotResult(level, true, drags, replays);
            }
        }

        return new BotResult(level, false, drags, replays);
    }

    /// <summary>Plays <paramref name="drags"/> on a fresh sandbox of <paramref name="level"/> and says how it ended.</summary>
    public BotRun Replay(int level, IReadOnlyList<BotDrag> drags)
    {
        TestStatics.ResetForTests();
        using var engine = new TestEngine(Seed, ResourceRoot);
        var listener = new ListenerRef();
        try
        {
            var finished = false;
            var lost = false;
            EventDispatcher.Listen<SceneObject>(listener, "Finish", _ => finished = true);
            EventDispatcher.Listen<string>(listener, "Loose", _ => lost = true);
            var pointer = new ScriptedInputSource();
            Input.Source = pointer;
            LevelSandbox.StartLevel = level;
            LevelSandbox.Build();
            Zorvik.Engine.Scenes.FindFirst<SandboxStart>()!.skinId = SkinId;
            var frames = 0;
            var host = engine.Host;

            bool Step()
            {
                host.StepFrame();
                frames++;
                return finished || lost;
            }

            for (var i = 0; i <= drags.Count; i++)
            {
                if (!WaitUntilLaunchable(Step, out var dash))
                {
                    return new BotRun(finished, !finished, Progress(dash), frames);
                }

                if (SkinId is not null && !dash!.SceneObject.Name.StartsWith(SkinId, StringComparison.Ordinal))
                {
                    throw new InvalidOperationException($"The bot was to play \"{SkinId}\" but plays \"{dash.SceneObject.Name}\".");
                }

                if (i == drags.Count)
                {
                    return new BotRun(false, false, Progress(dash), frames);
                }

                Throw(pointer, dash!, drags[i]);
                for (var f = 0; f <= DragFrames; f++)
                {
                    if (Step())
                    {
                        return new BotRun(finished, !finished, Progress(dash), frames);
                    }
                }
            }

            return new BotRun(false, true, 0f, frames);
        }
        finally
        {
            listener.Dispose();
            TestStatics.ResetForTests();
        }
    }

    private static IEnumerable<BotDrag> Fan()
    {
        foreach (var strength in Strengths)
        {
            foreach (var angle in Angles)
            {
                yield return new BotDrag(angle, strength);
            }
        }
    }

    // Until the live hero is stuck and reads input again; false on a finish, a loss, a timeout or a hero at rest unstuck.
    private bool WaitUntilLaunchable(Func<bool> step, out GribbleDash? dash)
    {
        var resting = 0;
        for (var frame = 0; frame < FramesPerThrow; frame++)
        {
            dash = Zorvik.Engine.Scenes.FindFirst<GribbleDash>();
            if (dash is { isStuck: true, canDash: true })
            {
                return true;
            }

            if (dash is not null && !dash.isStuck && Speed(dash) < 0.05f)
            {
                if (++resting > 60)
                {
                    return false;
                }
            }
            else
            {
                resting = 0;
            }

            if (step())
            {
                return false;
            }
        }

        dash = Zorvik.Engine.Scenes.FindFirst<GribbleDash>();
        return false;
    }

    /// <summary>The drag of a throw as the bot makes it, queued on the scripted pointer.</summary>
    public static void Throw(ScriptedInputSource pointer, GribbleDash dash, BotDrag drag)
    {
        var radians = drag.AngleDegrees * MathF.PI / 180f;
        var length = dash.forceThresholds.X + ((dash.forceThresholds.Y - dash.forceThresholds.X) * drag.Strength);
        var pixels = length / MathF.Max(dash.screenToWorldRatio, 1e-6f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        if (dash.throwMode == ThrowMode.REVERSED)
        {
            direction = -direction;
        }

        pointer.Drag(PressPoint, PressPoint + (direction * pixels), DragFrames);
    }

    private static float Progress(GribbleDash? dash) => dash.IsAlive() ? dash!.FindCenter()?.Transform.Position.X ?? 0f : 0f;

    private static float Speed(GribbleDash dash)
    {
        var sum = 0f;
        foreach (var segment in dash.segments)
        {
            sum += segment.rigidbody?.Velocity.Length() ?? 0f;
        }

        return sum / Math.Max(1, dash.segments.Count);
    }
}
