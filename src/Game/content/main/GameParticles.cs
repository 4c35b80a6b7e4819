/*
 * Builds two one-shot effects in code. Each method creates a child of the given transform, sets up
 * a particle system on it and returns the emitter added beside that system, which is the caller's
 * handle to the effect. Both use a zero rate and no looping, so particles come only from the timed
 * bursts.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>The game's particle effects: a puff where the hero sticks and the victory confetti.</summary>
public static class GameParticles
{
    public static ParticleEmitter ContactPuff(Transform parent)
    {
        var puff = new SceneObject("ContactParticles");
        puff.Transform.SetParent(parent, keepWorldPose: false);
        var system = puff.AddComponent<ParticleSystem>();
        system.Looping = false;
        system.Duration = 0.4f;
        system.RateOverTime = 0f;
        system.AddBurst(0f, 10);
        system.StartLifetime = new ParticleRange(0.25f, 0.45f);
        system.StartSpeed = new ParticleRange(3f, 7f);
        system.StartSize = new ParticleRange(0.25f, 0.5f);
        system.StartColor = new Color(1f, 1f, 1f, 0.9f);
        system.StartColorMax = new Color(1f, 0.95f, 0.7f, 0.9f);
        system.ShapeType = ParticleShapeType.Circle;
        system.ShapeRadius = 0.2f;
        // World space leaves the particles where they appeared while the hero moves on.
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.ParticleShape = Sprite.Circle(1f);
        system.SortingOrder = 50;
        return puff.AddComponent<ParticleEmitter>();
    }

    /// <summary>Rides with the camera, raining from above the view.</summary>
    public static ParticleEmitter Confetti(Transform camera)
    {
        var confetti = new SceneObject("ConfettiParticles");
        confetti.Transform.SetParent(camera, keepWorldPose: false);
        confetti.Transform.LocalPosition = new Vector3(0f, 12f, 5f);
        var system = confetti.AddComponent<ParticleSystem>();
        system.Looping = false;
        system.Duration = 3f;
        system.RateOverTime = 0f;
        // Leaves room for both bursts, 160 + 120 = 280; a cap below that could cut the second one
        // short.
        system.MaxParticles = 400;
        system.AddBurst(0f, 160);
        // A second wave while the first still falls. With lifetimes up to 4 seconds, the last
        // piece is gone about 4.4 seconds after the start.
        system.AddBurst(0.4f, 120);
        system.StartLifetime = new ParticleRange(2.5f, 4f);
        system.StartSpeed = new ParticleRange(4f, 14f);
        system.StartSize = new ParticleRange(0.35f, 0.7f);
        system.StartRotation = new ParticleRange(0f, 360f);
        system.AngularVelocity = new ParticleRange(-360f, 360f);
        system.StartColor = new Color(1f, 0.3f, 0.4f);
        system.StartColorMax = new Color(0.3f, 0.8f, 1f);
        system.Gravity = new Vector2(0f, -9f);
        system.ShapeType = ParticleShapeType.Circle;
        system.ShapeRadius = 8f;
        // The confetti keeps falling at full speed even if the game's time is slowed or stopped.
        system.UseUnscaledTime = true;
        // Local space carries the falling pieces along with the camera, unlike the puff.
        system.SimulationSpace = ParticleSimulationSpace.Local;
        system.ParticleShape = Sprite.Rectangle(1f, 0.6f);
        system.SortingOrder = 900;
        return confetti.AddComponent<ParticleEmitter>();
    }
}
