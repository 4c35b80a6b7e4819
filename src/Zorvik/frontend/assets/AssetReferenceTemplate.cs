using Zorvik.Engine;

namespace Zorvik.AddressablesEssentials;

/// <summary>A serialisable reference to an object template whose root carries a <typeparamref name="T"/>.</summary>
[Serializable]
public class AssetReferenceTemplate<T> : TemplateReference
    where T : Component
{
    public AssetReferenceTemplate(string guid)
        : base(guid)
    {
    }

    /// <summary>The editor's asset picker offers nothing for this reference in the application.</summary>
    public override bool ValidateAsset(string path) => false;

    /// <summary>
    /// Loads the template on the reference's own hold (nothing in this package releases it) and answers its root's
    /// <typeparamref name="TComp"/>, null when it has none. A load that yields no template ends with an error.
    /// </summary>
    public new async Task<TComp?> LoadAssetAsync<TComp>()
        where TComp : Component
    {
        var template = await base.LoadAssetAsync<SceneObject>()
            ?? throw new AssetException($"{Assets.Name}: {this} yielded no template.");
        return template.GetComponent<TComp>();
    }
}
