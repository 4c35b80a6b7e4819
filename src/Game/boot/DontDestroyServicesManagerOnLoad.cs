using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>
/// Keeps the services object across scene loads; a copy brought by a reloaded scene goes at the end of the frame,
/// so the first one stays. The services initializer keeps its own rule for a second initializer besides this one.
/// </summary>
public sealed class DontDestroyServicesManagerOnLoad : Component
{
    public const string ServicesManagerTag = "ServicesManager";

    protected override void OnCreated()
    {
        if (Zorvik.Engine.Scenes.FindWithTag(ServicesManagerTag).Count > 1)
        {
            Destroy(SceneObject);
        }

        SceneObject.KeepAcrossSceneLoads();
    }
}
