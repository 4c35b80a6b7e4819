using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Destroys the listed objects when the location matches; bound to a scene event.</summary>
public sealed class DestroyOnLocationMatch : Component
{
    public List<SceneObject> objectsToDestroy = [];

    private bool _reportedNoManager;

    public void Check()
    {
        if (!LocationMatch.IsMatching(this, ref _reportedNoManager))
        {
            return;
        }

        foreach (var target in objectsToDestroy)
        {
            Destroy(target);
        }
    }
}
