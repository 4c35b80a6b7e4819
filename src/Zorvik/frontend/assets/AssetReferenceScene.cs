using Zorvik.Engine;

namespace Zorvik.AddressablesEssentials;

/// <summary>A serialisable reference to a scene file.</summary>
[Serializable]
public class AssetReferenceScene : AssetReference
{
    public AssetReferenceScene()
    {
    }

    public override bool ValidateAsset(string path) => path?.EndsWith(SceneManager.SceneFileExtension, StringComparison.Ordinal) == true;
}
