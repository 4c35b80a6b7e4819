using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Events;

namespace Zorvik.Game;

/// <summary>Announces "Finish" the first time the hero crosses it; a second line in a level would fire again.</summary>
public sealed class FinishLine : Component
{
    public bool triggered;

    protected override void TriggerEntered(Collider other)
    {
        if (!other.CompareTag(GribbleDash.PlayerTag) || triggered)
        {
            return;
        }

        EventDispatcher.Trigger("Finish", SceneObject);
        triggered = true;
    }
}
