using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>How the UI service makes its root and views from templates by address, and gives views back.</summary>
public interface IUIAssets
{
    /// <summary>The component <typeparamref name="T"/> of a new instance, or null (the reason logged).</summary>
    Task<T?> InstantiateAssetAsync<T>(string address, Transform? parent, bool worldPositionStays)
        where T : Component;

    /// <summary>Gives an instance back to the asset system, which destroys it.</summary>
    void ReleaseInstance(SceneObject instance);
}
