namespace Zorvik.Engine;

/// <summary>A reference to an object template; its loaded asset is the template's prototype root.</summary>
[Serializable]
public class TemplateReference : AssetReference<SceneObject>
{
    public TemplateReference()
    {
    }

    public TemplateReference(string assetId)
        : base(assetId)
    {
    }
}
