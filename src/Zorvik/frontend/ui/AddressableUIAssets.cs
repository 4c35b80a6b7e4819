using Zorvik.AddressablesEssentials;
using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>
/// Instances by address through the asset facade, which gives each one its releaser and logs a missing component.
/// </summary>
internal sealed class AddressableUIAssets : IUIAssets
{
    public Task<T?> InstantiateAssetAsync<T>(string address, Transform? parent, bool worldPositionStays)
        where T : Component
        => AddressableAssetsUtility.InstantiateAssetAsync<T>(address, parent, worldPositionStays);

    public void ReleaseInstance(SceneObject instance) => Assets.ReleaseInstance(instance);
}
