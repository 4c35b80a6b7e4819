using Zorvik.Engine;

namespace Zorvik.AddressablesEssentials;

/// <summary>Answers the engine's requests for sprite atlases by loading each by its name as address, held for the run.</summary>
internal static class SpriteAtlasRequestHandler
{
    /// <summary>Run by the engine once its first scene has loaded; registers the handler exactly once however often it runs.</summary>
    [RunAfterFirstSceneLoad]
    internal static void Initialize()
    {
        SpriteAtlasManager.AtlasRequested -= OnAtlasRequested;
        SpriteAtlasManager.AtlasRequested += OnAtlasRequested;
    }

    /// <summary>
    /// Fire and forget on the main thread, so a fault reaches the engine's log of unhandled errors. The load is never
    /// released: atlases the engine asks for stay loaded for the run.
    /// </summary>
    internal static async void OnAtlasRequested(string assetName, Action<SpriteAtlas?> callback)
    {
        var atlas = await Assets.LoadAssetAsync<SpriteAtlas>(assetName);
        callback(atlas);
    }
}
