using Zorvik.Engine;
using Zorvik.Extensions;

namespace Zorvik.AddressablesEssentials;

/// <summary>
/// Loads one asset by address or by reference and binds it to the scene object that asked for it; the asset is
/// released when that requester is destroyed. Failures are logged and answered with null.
/// </summary>
internal static class LoadAssetHandler
{
    public const string AddressIsNullOrEmpty = "Address is null or empty!";

    public static Task<T?> LoadAssetAsync<T>(string address, SceneObject? requester)
        where T : class
    {
        if (string.IsNullOrEmpty(address))
        {
            LogConsole.Error(AddressIsNullOrEmpty);
            return Task.FromResult<T?>(null);
        }

        AssetHandle<T> handle;
        try
        {
            handle = Assets.LoadAssetAsync<T>(address);
        }
        catch (Exception e)
        {
            // Only an error of the asset system's own call ends the task with it.
            return Task.FromException<T?>(e);
        }

        return new RequesterBinding<T>(address, requester).Follow(handle);
    }

    /// <summary>A reference is always loaded through its address, so every rule of the address form applies.</summary>
    public static async Task<T?> LoadAssetAsync<T>(AssetReference? assetReference, SceneObject? requester)
        where T : class
    {
        var address = await GetAddressFromAssetReferenceAsync(assetReference);
        return await LoadAssetAsync<T>(address, requester);
    }

    public static void LoadAsset<T>(string address, SceneObject? requester, Action<T?>? callback)
        where T : class
        => LoadAssetBridge(LoadAssetAsync<T>(address, requester), requester, callback).HandleBackgroundException();

    public static void LoadAsset<T>(AssetReference? assetReference, SceneObject? requester, Action<T?>? callback)
        where T : class
        => LoadAssetBridge(LoadAssetAsync<T>(assetReference, requester), requester, callback).HandleBackgroundException();

    /// <summary>The template itself is loaded and bound; the answer is its root's <typeparamref name="T"/>, null when it has none.</summary>
    public static Task<T?> LoadTemplateAsync<T>(AssetReferenceTemplate<T>? templateReference, SceneObject? requester)
        where T : Component
        => ComponentOf<T>(LoadAssetAsync<SceneObject>(templateReference, requester));

    public static Task<T?> LoadTemplateAsync<T>(string address, SceneObject? requester)
        where T : Component
        => ComponentOf<T>(LoadAssetAsync<SceneObject>(address, requester));

    public static void LoadTemplate<T>(AssetReferenceTemplate<T>? templateReference, SceneObject? requester, Action<T?>? callback)
        where T : Component
        => LoadAssetBridge(LoadTemplateAsync(templateReference, requester), requester, callback).HandleBackgroundException();

    public static void LoadTemplate<T>(string address, SceneObject? requester, Action<T?>? callback)
        where T : Component
        => LoadAssetBridge(LoadTemplateAsync<T>(address, requester), requester, callback).HandleBackgroundException();

    /// <summary>The address of the reference's first location, or the empty text when it has none; the lookup is released either way.</summary>
    internal static async Task<string> GetAddressFromAssetReferenceAsync(AssetReference? reference)
    {
        var lookup = Assets.LoadResourceLocationsAsync(reference!);
        try
        {
            var locations = await lookup
                ?? throw new InvalidOperationException($"{Assets.Name} gave no list of locations for {reference}.");
            return locations.Count == 0 ? "" : locations[0].PrimaryKey;
        }
        finally
        {
            lookup.Release();
        }
    }

    /// <summary>The engine's null test: a destroyed object counts as none.</summary>
    private static bool IsPresent(object? asset) => asset is EngineObject engineObject ? engineObject.IsAlive() : asset is not null;

    /// <summary>The body of every callback form: the callback comes only while the requester lives.</summary>
    private static async Task LoadAssetBridge<T>(Task<T?> loading, SceneObject? requester, Action<T?>? callback)
        where T : class
    {
        var asset = await loading;
        if (requester.IsAlive() && callback is not null)
        {
            callback(asset);
        }
    }

    private static async Task<T?> ComponentOf<T>(Task<SceneObject?> loadingTemplate)
        where T : Component
    {
        var template = await loadingTemplate;
        return template?.GetComponent<T>();
    }

    /// <summary>The loaded asset joins the requester's releaser; without a live requester it is let go at once.</summary>
    private sealed class RequesterBinding<T>(string address, SceneObject? requester) : AssetAnswer<T, T>
        where T : class
    {
        protected override T? Answer(AssetHandle<T> finished)
        {
            var asset = finished.Result;
            if (!IsPresent(asset))
            {
                // A failed load holds nothing in the asset system, so its handle is left as it is.
                LogConsole.Error(Assets.Name + " failed loading asset at address [" + address + "]");
                return null;
            }

            if (!requester.IsAlive())
            {
                finished.Release();
                return null;
            }

            var releaser = requester!.GetComponent<RequesterReleaser>() ?? requester.AddComponent<RequesterReleaser>();
            releaser.AddHandler(finished);
            return asset;
        }
    }
}
