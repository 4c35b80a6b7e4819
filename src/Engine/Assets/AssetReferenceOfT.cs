namespace Zorvik.Engine;

/// <summary>A reference to an asset of type <typeparamref name="T"/>.</summary>
[Serializable]
public class AssetReference<T> : AssetReference
    where T : class
{
    public AssetReference()
    {
    }

    public AssetReference(string assetId)
        : base(assetId)
    {
    }

    public new T? Asset => base.Asset as T;

    public AssetHandle<T> LoadAssetAsync() => LoadAssetAsync<T>();
}
