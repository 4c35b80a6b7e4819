using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>The engine's own instantiation by address, with the wanted component looked up on the instance's root.</summary>
internal sealed class EngineUIAssets : IUIAssets
{
    public async Task<T?> InstantiateAssetAsync<T>(string address, Transform? parent, bool worldPositionStays)
        where T : Component
    {
        var instance = await Assets.InstantiateAsync(address, parent, worldPositionStays);
        if (instance is null)
        {
            return null;
        }

        var component = instance.GetComponent<T>();
        if (component is null)
        {
            LogConsole.Error($"The instance of \"{address}\" has no {typeof(T).Name} on its root object.", instance);
        }

        return component;
    }

    public void ReleaseInstance(SceneObject instance) => Assets.ReleaseInstance(instance);
}
