using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Scenes;

/// <summary>Settings asset "ZorvikServices/Core/ScenesService": which controller the scenes service uses.</summary>
public sealed class ScenesServiceSettings
{
    public const string FOLDER = "ZorvikServices/Core";
    public const string NAME = "ScenesService";

    [SerializeField] private SCENES_CONTROLLER_TYPE _scenesControllerType = SCENES_CONTROLLER_TYPE.REGULAR;

    /// <summary>Read afresh on every access, so a changed asset takes effect at the next start-up.</summary>
    public static ScenesServiceSettings? Instance => ConfigGetter.GetConfigOrCreateInEditor<ScenesServiceSettings>(FOLDER, NAME);

    public SCENES_CONTROLLER_TYPE ScenesControllerType => _scenesControllerType;
}
