using System.Collections;
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>The idle wobble of a hero on show: a random kick now and then, timed in real time.</summary>
public sealed class GribbleImpulse : Component
{
    public float force = 2f;
    public bool giveImpulseAtStart;

    /// <summary>Bounds in real seconds of the random pause between kicks.</summary>
    public Vector2 delay = new(2f, 10f);

    public GribbleSegment[] segments = [];

    protected override void OnCreated() => segments = FindSegments();

    protected override void OnEnabled() => StartRoutine(Wobble());

    public void Impulse()
    {
        if (segments.Length == 0)
        {
            return;
        }

        foreach (var segment in segments)
        {
            if (segment.rigidbody is { } body)
            {
                body.Velocity = Vector2.Zero;
            }
        }

        var point = SharedRandom.InsideUnitCircle;
        var dir = point.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(point);
        segments[0].rigidbody?.AddImpulse(dir * force * segments.Length);
    }

    private GribbleSegment[] FindSegments() => [.. SceneObject.GetComponentsInChildren<GribbleSegment>(includeInactive: true)];

    private IEnumerator Wobble()
    {
        if (giveImpulseAtStart)
        {
            Impulse();
        }

        while (true)
        {
            yield return new WaitRealSeconds(SharedRandom.Range(delay.X, delay.Y));
            Impulse();
        }
    }
}
