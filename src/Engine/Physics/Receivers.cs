namespace Zorvik.Engine.Physics;

/// <summary>The collision and trigger receivers a component type overrides.</summary>
[Flags]
internal enum Receivers
{
    None = 0,
    CollisionEntered = 1,
    CollisionStayed = 2,
    CollisionExited = 4,
    TriggerEntered = 8,
    TriggerExited = 16,
}
