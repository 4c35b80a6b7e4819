/*
 * Waits with its smoke hidden until a collider carrying both the player tag and a GribbleSegment
 * touches it, then sets the body's velocity anew on each update, overriding what physics did to
 * it.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>A rocket lit by a hero segment: it flies along its own up direction, 5 % faster each frame until past its top speed.</summary>
public sealed class Rocket : Component
{
    public const float Growth = 1.05f;

    public RigidBody? rigidbody;
    public float power = 20f;
    public float maxPower = 200f;
    public bool activated;
    public ParticleSystem? smoke;

    protected override void OnStarted()
    {
        rigidbody = GetComponent<RigidBody>();
        smoke?.SceneObject.SetActive(activated);
    }

    protected override void CollisionEntered(Collision collision)
    {
        if (activated || !collision.OtherObject.CompareTag(GribbleDash.PlayerTag) || collision.OtherObject.GetComponent<GribbleSegment>() is null)
        {
            return;
        }

        activated = true;
        smoke?.SceneObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!activated)
        {
            return;
        }

        if (rigidbody is not null)
        {
            rigidbody.Velocity = Bumper.Along(Transform.Rotation, 1f) * power;
        }

        // Checked before growing, so the last step overshoots: from 20, the 47th growth gives
        // about 198, still under 200, and the 48th gives about 208, which then stays.
        if (power < maxPower)
        {
            power *= Growth;
        }
    }
}
