/*
 * Picks a scenes controller from the settings at start-up and forwards scene calls to it.
 * AsyncInit creates the controller and the object carrying the debug command; the forwarding
 * methods go through Require, which throws until that has happened. ResetService empties the
 * controller and destroys the command object, and another AsyncInit builds both anew.
 */
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Scenes;

/// <summary>
/// The registered service through which the application loads, activates and unloads scenes; the controller the
/// settings choose does the work, and a debug command object offers the restart.
/// </summary>
public class ScenesService : IService
{
    public const string CommandsObjectName = "ScenesCommands";

    private IScenesController? _scenesController;
    private ScenesCommands? _commands;

    /// <summary>The controller in use, from the first start-up on.</summary>
    public IScenesController? Controller => _scenesController;

    public virtual Task<ServiceInitializationResponse> AsyncInit()
    {
        var settings = ScenesServiceSettings.Instance;
        // A missing asset is reported as a FAILURE response, and the fields keep what they held.
        if (settings is null)
        {
            return Task.FromResult(new ServiceInitializationResponse(ServiceStatus.FAILURE,
                $"No settings asset at {ScenesServiceSettings.FOLDER}/{ScenesServiceSettings.NAME}."));
        }

        // The method is not async, so an unknown type throws straight at the caller and not
        // through the returned task.
        _scenesController = settings.ScenesControllerType switch
        {
            SCENES_CONTROLLER_TYPE.REGULAR => new RegularScenesController(),
            SCENES_CONTROLLER_TYPE.ADDRESSABLES => new AddressablesScenesController(),
            var other => throw new ArgumentOutOfRangeException(nameof(settings.ScenesControllerType), other, "Unknown scenes controller type."),
        };
        _commands = new SceneObject(CommandsObjectName).AddComponent<ScenesCommands>();
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public virtual void ResetService()
    {
        // Dispose clears the controller's table and persistent scene but unloads nothing. The
        // reference is kept, so Require still answers with this controller until the next
        // AsyncInit replaces it.
        _scenesController?.Dispose();
        // The engine may have destroyed the object already, for instance along with its scene, so
        // it is checked before Destroy.
        if (_commands is not null && _commands.SceneObject.IsAlive())
        {
            EngineObject.Destroy(_commands.SceneObject);
        }

        _commands = null;
    }

    public Task LoadScene(string sceneName, bool additive, bool setAsActiveScene)
        => Require().LoadScene(sceneName, additive, setAsActiveScene);

    public Task UnloadScene(string sceneName) => Require().UnloadScene(sceneName);

    public Task TransitionToScene(string sceneName) => Require().TransitionToScene(sceneName);

    public void SetPersistentScene(string sceneName) => Require().SetPersistentScene(sceneName);

    public void Persist(SceneObject objectToPersist) => Require().Persist(objectToPersist);

    public SceneOperation? LoadSceneAsync(string sceneName, bool additive, bool setAsActiveScene)
        => Require().LoadSceneAsync(sceneName, additive, setAsActiveScene);

    public SceneOperation? UnloadSceneAsync(string sceneName) => Require().UnloadSceneAsync(sceneName);

    public SceneOperation? TransitionToSceneAsync(string sceneName) => Require().TransitionToSceneAsync(sceneName);

    /// <summary>
    /// Turns a call made before start-up into a clear message instead of a null reference.
    /// </summary>
    private IScenesController Require()
        => _scenesController ?? throw new InvalidOperationException("The scenes service has not been started.");
}
