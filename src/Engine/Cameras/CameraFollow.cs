using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// The camera-follow kit, on the camera rig: after the frame's updates, on real time, it moves the rig towards
/// the influence-weighted mean of its targets (x and y apart; an axis whose influences add up to 0 stays),
/// plus <see cref="FollowOffset"/>, easing exponentially. Targets are followed whether their objects are
/// active or not; a target whose object was destroyed is dropped.
/// </summary>
public sealed class CameraFollow : Component
{
    private readonly List<CameraTarget> _targets = [];

    /// <summary>Added to the goal in x and y.</summary>
    public Vector2 FollowOffset { get; set; }

    /// <summary>Seconds for the rig to cover about 63 % of the way to the goal on x; 0 snaps.</summary>
    public float SmoothingX { get; set; } = 0.15f;

    public float SmoothingY { get; set; } = 0.15f;

    /// <summary>The targets followed, in the order added; destroyed ones are gone.</summary>
    public IReadOnlyList<CameraTarget> Targets
    {
        get
        {
            DropDestroyed();
            return _targets;
        }
    }

    /// <summary>Follows <paramref name="transform"/>; with a transition its influences ramp up from 0 over that many seconds.</summary>
    public CameraTarget AddTarget(Transform transform, float influenceX = 1f, float influenceY = 1f, float transitionDuration = 0f, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var ramps = transitionDuration > 0f;
        var target = new CameraTarget(transform, ramps ? 0f : influenceX, ramps ? 0f : influenceY, offset);
        if (ramps)
        {
            target.Adjust(influenceX, influenceY, transitionDuration);
        }

        _targets.Add(target);
        return target;
    }

    /// <summary>Stops following <paramref name="transform"/>: at once, or after its influences fade to 0 over <paramref name="duration"/> seconds.</summary>
    public void RemoveTarget(Transform transform, float duration = 0f)
    {
        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            var target = _targets[i];
            if (target.TargetTransform != transform)
            {
                continue;
            }

            if (duration <= 0f)
            {
                _targets.RemoveAt(i);
            }
            else
            {
                target.Adjust(0f, 0f, duration);
                target.Leaving = true;
            }
        }
    }

    /// <summary>Changes a target's influences linearly over <paramref name="duration"/> seconds of real time (0: at once).</summary>
    public void AdjustInfluence(CameraTarget target, float x, float y, float duration = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.TargetTransform.IsAlive() || !_targets.Contains(target))
        {
            return;
        }

        target.Adjust(x, y, duration);
    }

    /// <summary>Puts the rig at (x, y) at once, keeping its z; the easing starts afresh from there.</summary>
    public void MoveCameraInstantlyTo(Vector2 position)
    {
        var current = Transform.Position;
        Transform.Position = new Vector3(position, current.Z);
    }

    /// <summary>Where the rig is heading: the weighted mean per axis plus the follow offset; an axis with no influence keeps the rig's value.</summary>
    public Vector2 Goal()
    {
        DropDestroyed();
        var current = Transform.Position;
        float sumX = 0f, sumY = 0f, weightedX = 0f, weightedY = 0f;
        foreach (var target in _targets)
        {
            var p = target.TargetTransform.Position;
            var ix = target.InfluenceX;
            var iy = target.InfluenceY;
            sumX += ix;
            sumY += iy;
            weightedX += ix * (p.X + target.TargetOffset.X);
            weightedY += iy * (p.Y + target.TargetOffset.Y);
        }

        return new Vector2(
            sumX != 0f ? weightedX / sumX + FollowOffset.X : current.X,
            sumY != 0f ? weightedY / sumY + FollowOffset.Y : current.Y);
    }

    protected override void OnLateUpdate()
    {
        var delta = Clock.Current.UnscaledDeltaTime;
        DropDestroyed();
        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            var target = _targets[i];
            target.Advance(delta);
            if (target.Leaving && target.Settled)
            {
                _targets.RemoveAt(i);
            }
        }

        if (_targets.Count == 0)
        {
            return;
        }

        var goal = Goal();
        var current = Transform.Position;
        var x = Ease(current.X, goal.X, SmoothingX, delta);
        var y = Ease(current.Y, goal.Y, SmoothingY, delta);
        if (x != current.X || y != current.Y)
        {
            Transform.Position = new Vector3(x, y, current.Z);
        }
    }

    private static float Ease(float from, float to, float smoothing, float delta) =>
        smoothing <= 0f ? to : from + (to - from) * (1f - MathF.Exp(-delta / smoothing));

    private void DropDestroyed() => _targets.RemoveAll(static t => !t.TargetTransform.IsAlive());
}
