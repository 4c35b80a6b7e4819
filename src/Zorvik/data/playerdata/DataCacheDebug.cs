using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.InGame.Editor;
using Zorvik.Services;

namespace Zorvik.DataCacheNS;

/// <summary>The debug command of the online data store, made only in builds with the in-game editor.</summary>
[ExposeClass]
public sealed class DataCacheDebug : Component
{
    /// <summary>Deletes the player's data online and locally, resets every service and reloads the first scene, whatever the deletion gave.</summary>
    [ExposeMethod]
    public void DeleteCurrentAccountAndRestart() => Restart().HandleBackgroundException();

    private static async Task Restart()
    {
        if (ServicesManager.Instance.GetService<DataCache>() is { } dataCache)
        {
            await dataCache.DeleteCurrentAccount(false);
        }

        ServicesInitializer.Instance?.ResetAllServices();
        SceneManager.LoadScene(0);
    }
}
