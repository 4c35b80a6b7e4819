using Zorvik.Engine;
using Zorvik.Extensions;

namespace Zorvik.AddressablesEssentials;

/// <summary>
/// Loads groups of addresses ahead of need and holds them until cleared, so later loads of the same assets find
/// them in memory. A preloader that is never disposed still gives back its finished loads once collected.
/// </summary>
public class AddressableAssetsPreloader : IDisposable
{
    private readonly List<AssetHandle> _preloadHandles = [];

    // The asset system is touched on the main thread only, also when the collector finalises the preloader;
    // none when the constructor found no engine, and the finaliser then has nothing to clear.
    private readonly SynchronizationContext? _mainThread = GameEngine.Current.MainThread;

    ~AddressableAssetsPreloader() => _mainThread?.Post(static preloader => ((AddressableAssetsPreloader)preloader!).Clear(), this);

    /// <summary>Ends when the group load ends; the loads stay held whatever it reports.</summary>
    public Task PreLoadAssetsAsync(IList<string> addresses)
    {
        ArgumentNullException.ThrowIfNull(addresses);
        var handle = Assets.LoadAssetsAsync<object>(addresses, union: true);
        _preloadHandles.Add(handle);
        return handle.Task;
    }

    /// <summary>
    /// Ends when the group load or <paramref name="cancellationTask"/> ends, whichever comes first. A preload cut
    /// short runs on and stays held; an error of either task is not passed on.
    /// </summary>
    public Task PreLoadAssetsAsync(IList<string> addresses, Task cancellationTask)
    {
        ArgumentNullException.ThrowIfNull(cancellationTask);
        return FirstToEnd(PreLoadAssetsAsync(addresses), cancellationTask);
    }

    /// <summary>Preloads in the background and then calls <paramref name="callback"/>, which is required.</summary>
    public void PreLoadAssets(IList<string> addresses, Action callback)
    {
        ArgumentNullException.ThrowIfNull(addresses);
        PreLoadAssetsBridge(addresses, callback).HandleBackgroundException();
    }

    /// <summary>Releases the finished loads and forgets all of them; a group load still running stays loaded for the run.</summary>
    public void Clear()
    {
        foreach (var handle in _preloadHandles)
        {
            if (handle.IsValid() && handle.IsDone)
            {
                handle.Release();
            }
        }

        _preloadHandles.Clear();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA1816", Justification = "The finaliser stays: its later Clear finds the list empty.")]
    public void Dispose() => Clear();

    private static async Task FirstToEnd(Task preload, Task cancellationTask)
    {
        preload.IgnoreLateOutcome();
        cancellationTask.IgnoreLateOutcome();
        await Task.WhenAny(preload, cancellationTask);
    }

    private async Task PreLoadAssetsBridge(IList<string> addresses, Action callback)
    {
        await PreLoadAssetsAsync(addresses);
        callback();
    }
}
