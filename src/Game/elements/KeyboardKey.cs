using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>A key of a computer's keyboard: a touch types it, the end of the touch stops all typing.</summary>
public sealed class KeyboardKey : Component
{
    public string key = "";
    public Computer? computer;

    protected override void CollisionEntered(Collision collision) => computer?.TypeKey(key);

    protected override void CollisionExited(Collision collision) => computer?.StopTyping();
}
