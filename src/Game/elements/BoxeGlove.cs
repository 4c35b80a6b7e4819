using System.Collections;
using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>A boxing glove: half a second of game time after the hero touches it, it punches the hero away.</summary>
public sealed class BoxeGlove : Component
{
    public const float WindUp = 0.5f;
    public const float Recovery = 0.25f;

    public float force = 30f;
    public RigidBody? rigidbody;
    public bool waitingLaunch;

    protected override void OnStarted() => rigidbody = GetComponent<RigidBody>();

    protected override void CollisionEntered(Collision collision)
    {
        if (waitingLaunch || !collision.OtherObject.CompareTag(GribbleDash.PlayerTag))
        {
            return;
        }

        if (collision.OtherObject.GetComponentInParent<GribbleDash>() is { } dash)
        {
            waitingLaunch = true;
            StartRoutine(LaunchRoutine(dash));
        }
    }

    public IEnumerator LaunchRoutine(GribbleDash dash)
    {
        yield return new WaitSeconds(WindUp);
        var up = Bumper.Along(Transform.Rotation, 1f);
        // The hero may have been replaced during the wait (the shop respawns heroes): then only the glove moves.
        if (dash.IsAlive())
        {
            dash.Dash(up * force, ignoreState: true);
        }

        rigidbody?.AddImpulse(up * force * 2f);
        yield return new WaitSeconds(Recovery);
        waitingLaunch = false;
    }
}
