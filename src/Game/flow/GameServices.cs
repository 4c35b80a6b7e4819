using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.Game;

/// <summary>
/// The game's service lookups, asked again at each use until they answer. A service with no row in the
/// registry (not part of this build) answers none quietly, so a desktop without ads or inventory does not
/// log at every level.
/// </summary>
public static class GameServices
{
    public static T? Find<T>()
        where T : class =>
        ServicesManager.Instance.ServicesByType.ContainsKey(typeof(T)) ? ServicesManager.Instance.GetService<T>() : null;

    /// <summary>
    /// Posts <paramref name="action"/> to the executor's next per-frame pass; with no executor it runs at once,
    /// so nothing the player was promised is lost.
    /// </summary>
    public static void ExecuteInUpdateOrNow(this MainThreadExecutor? executor, Action action)
    {
        if (executor is null)
        {
            action();
            return;
        }

        executor.ExecuteInUpdate(action);
    }
}
