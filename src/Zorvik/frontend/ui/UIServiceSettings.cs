using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.UI;

/// <summary>The UI service's settings asset; it carries nothing yet.</summary>
[Serializable]
public sealed class UIServiceSettings
{
    public const string Folder = "ZorvikServices/UI";
    public const string Name = "UI service";

    /// <summary>Loaded on first use and kept for the running engine.</summary>
    public static UIServiceSettings? Instance => ConfigGetter.GetCached<UIServiceSettings>(Folder, Name);
}
