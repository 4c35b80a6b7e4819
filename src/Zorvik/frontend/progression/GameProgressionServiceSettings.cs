using Zorvik.Services;

namespace Zorvik.GameProgression;

/// <summary>Settings asset "ZorvikServices/Data/GameProgressionServiceSettings": which provider lists the records.</summary>
public sealed class GameProgressionServiceSettings
{
    public const string FOLDER = "ZorvikServices/Data";
    public const string NAME = "GameProgressionServiceSettings";

    public AGameProgressionProvider? progressionProvider;

    /// <summary>The shipped asset, which the resource cache keeps once loaded; none, with an error line, while missing.</summary>
    public static GameProgressionServiceSettings? Instance => ConfigGetter.GetConfigOrCreateInEditor<GameProgressionServiceSettings>(FOLDER, NAME);
}
