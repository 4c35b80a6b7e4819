using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>
/// The scale between world units and the physics library's units. The library caps a body's travel at 2 of its
/// units per step, which at 0.02 s is 100 units/s: too slow for the game's fastest bodies. One physics unit is
/// therefore four world units, so the cap is 400 world units/s. Lengths, velocities, forces and impulses divide by
/// 4 on the way in, angular impulses and torques by 16; masses and angles are kept.
/// </summary>
internal static class PhysicsUnits
{
    public const float WorldPerPhysics = 4f;

    public const float PhysicsPerWorld = 1f / WorldPerPhysics;

    /// <summary>Angular impulses scale with mass times length squared.</summary>
    public const float AngularPerWorld = PhysicsPerWorld * PhysicsPerWorld;

    public const float DegreesPerRadian = 180f / MathF.PI;

    public const float RadiansPerDegree = MathF.PI / 180f;

    public static AetherVector2 ToPhysics(Vector2 world) => new(world.X * PhysicsPerWorld, world.Y * PhysicsPerWorld);

    public static Vector2 ToWorld(AetherVector2 physics) => new(physics.X * WorldPerPhysics, physics.Y * WorldPerPhysics);

    public static Vector2 FromAether(AetherVector2 value) => new(value.X, value.Y);
}
