using Zorvik.Engine;

namespace Zorvik.Scenes;

/// <summary>Loads, activates and unloads scenes, keeping a table of the scenes it loaded itself.</summary>
public interface IScenesController : IDisposable
{
    Scene ActiveScene { get; }

    void Persist(SceneObject objectToPersist);

    void SetPersistentScene(string sceneName);

    Task TransitionToScene(string toSceneName);

    Task LoadScene(string sceneName, bool additive, bool setAsActiveScene);

    Task UnloadScene(string sceneName);

    SceneOperation? TransitionToSceneAsync(string toSceneName);

    SceneOperation? LoadSceneAsync(string sceneName, bool additive, bool setAsActiveScene);

    SceneOperation? UnloadSceneAsync(string sceneName);
}
