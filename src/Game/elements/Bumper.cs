using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Events;

namespace Zorvik.Game;

/// <summary>
/// Bumps whatever enters its trigger and launches the hero along its own up direction, through the hero's
/// ordinary launch: only in game and after a real drag.
/// </summary>
public sealed class Bumper : Component
{
    public static readonly int BUMP = Animator.StringToHash("Bump");

    public float force = 2f;
    public Animator? anim;

    protected override void OnCreated() => anim = GetComponentInChildren<Animator>(includeInactive: true);

    protected override void TriggerEntered(Collider other)
    {
        if (other.CompareTag(GribbleDash.PlayerTag) && other.SceneObject.GetComponentInParent<GribbleDash>() is { } dash)
        {
            dash.Dash(Along(Transform.Rotation, force), ignoreState: false);
        }

        anim?.SetTrigger(BUMP);
        EventDispatcher.Trigger("HitBumper", SceneObject);
    }

    /// <summary>(0, <paramref name="length"/>) turned by <paramref name="degrees"/> about z.</summary>
    internal static Vector2 Along(float degrees, float length)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * length;
    }
}
