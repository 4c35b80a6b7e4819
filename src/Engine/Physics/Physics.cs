namespace Zorvik.Engine.Physics;

/// <summary>The physics of the running engine.</summary>
public static class Physics
{
    /// <summary>Gravity, layer names and the collision matrix of the running engine's world.</summary>
    public static PhysicsSettings Settings => PhysicsWorld.Current.Settings;
}
