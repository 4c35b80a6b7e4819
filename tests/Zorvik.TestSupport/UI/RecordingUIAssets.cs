using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.TestSupport.UI;

/// <summary>The UI service's engine asset loading, telling a test of every instance it makes and gives back.</summary>
public sealed class RecordingUIAssets : IUIAssets
{
    private readonly AddressableUIAssets _engine = new();

    public Action<string>? OnStep { get; set; }

    public int Made { get; private set; }

    public int Released { get; private set; }

    public async Task<T?> InstantiateAssetAsync<T>(string address, Transform? parent, bool worldPositionStays)
        where T : Component
    {
        var component = await _engine.InstantiateAssetAsync<T>(address, parent, worldPositionStays);
        Made++;
        return component;
    }

    public void ReleaseInstance(SceneObject instance)
    {
        Released++;
        OnStep?.Invoke("released");
        _engine.ReleaseInstance(instance);
    }
}
