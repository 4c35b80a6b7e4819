namespace Zorvik.Engine;

/// <summary>
/// A serialisable reference to one catalogue asset by its id. It can hold one load of its own
/// (<see cref="LoadAssetAsync{T}"/>, <see cref="Asset"/>, <see cref="ReleaseAsset"/>).
/// </summary>
[Serializable]
public class AssetReference
{
    [SerializeField]
    private string _assetId = "";

    [NonSerialized]
    private AssetHandle? _operation;

    public AssetReference()
    {
    }

    public AssetReference(string assetId)
    {
        _assetId = assetId ?? "";
    }

    public string AssetId => _assetId;

    /// <summary>The key the asset system resolves: the asset id.</summary>
    public object RuntimeKey => _assetId;

    /// <summary>The reference's own load, while it holds one.</summary>
    public AssetHandle? OperationHandle => _operation;

    /// <summary>The asset of the reference's own load once it has succeeded.</summary>
    public object? Asset => _operation is { Status: AssetStatus.Succeeded } ? _operation.Result : null;

    /// <summary>True while the reference holds a load of its own.</summary>
    public bool IsValid() => _operation is not null && _operation.IsValid();

    /// <summary>Starts the reference's own load; a second one while it holds a load is an error and answers that load.</summary>
    public AssetHandle<T> LoadAssetAsync<T>()
        where T : class
    {
        if (_operation is AssetHandle<T> held && held.IsValid())
        {
            LogConsole.Error($"{Assets.Name}: {this} already holds a load; release it first.");
            return held;
        }

        if (IsValid())
        {
            ReleaseAsset();
        }

        var handle = Assets.LoadAssetAsync<T>(this);
        _operation = handle;
        return handle;
    }

    public void ReleaseAsset()
    {
        if (_operation is null)
        {
            LogConsole.Warning($"{Assets.Name}: {this} holds no load to release.");
            return;
        }

        var operation = _operation;
        _operation = null;
        operation.Release();
    }

    /// <summary>Whether an asset at <paramref name="path"/> may be picked for this reference.</summary>
    public virtual bool ValidateAsset(string path) => true;

    /// <summary>The text form used in messages.</summary>
    public override string ToString() => $"[{_assetId}]";
}
