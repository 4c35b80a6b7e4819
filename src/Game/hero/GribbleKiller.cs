using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Events;

namespace Zorvik.Game;

/// <summary>
/// A kill zone: whatever enters it in game ends the attempt with "Loose". The physics layers, not this
/// component, decide that only the hero can enter.
/// </summary>
public sealed class GribbleKiller : Component
{
    protected override void TriggerEntered(Collider other)
    {
        if (GameController.state != GameController.GameState.IN_GAME)
        {
            return;
        }

        var dash = other.SceneObject.GetComponentInParent<GribbleDash>();
        var element = dash?.stuckTo;
        EventDispatcher.Trigger("Loose", element.IsAlive() ? element!.Name : "");
    }
}
