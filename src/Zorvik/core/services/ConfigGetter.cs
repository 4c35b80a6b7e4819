using Zorvik.Engine;

namespace Zorvik.Services;

/// <summary>Loads the settings assets shipped with the application. Its messages go straight to the log console.</summary>
public static class ConfigGetter
{
    private static readonly PerEngine<SettingsCache> Caches = new(static () => new SettingsCache());

    /// <summary>The asset at "folder/name", or none with an error line; nothing is ever created here.</summary>
    public static T? GetConfigOrCreateInEditor<T>(string folderPath, string fileName)
        where T : class
    {
        var path = folderPath + "/" + fileName;
        var config = ShippedResources.Load<T>(path);
        if (config is null)
        {
            LogConsole.Error("Config not found at " + path + ". Please create one.");
        }

        return config;
    }

    /// <summary>
    /// The current engine's settings asset of type <typeparamref name="T"/>, loading it when none is held yet; a
    /// missing asset is tried again on the next call. The settings types' <c>Instance</c> faces forward here.
    /// </summary>
    internal static T? GetCached<T>(string folderPath, string fileName)
        where T : class
    {
        var cache = Caches.CurrentOrBeforeStart(nameof(ConfigGetter));
        if (cache.TryGet<T>() is { } held)
        {
            return held;
        }

        var loaded = GetConfigOrCreateInEditor<T>(folderPath, fileName);
        return loaded is null ? null : cache.Keep(loaded);
    }

    /// <summary>As <see cref="GetCached{T}"/>, with defaults made and kept when the asset is missing.</summary>
    internal static T GetCachedOrNew<T>(string folderPath, string fileName)
        where T : class, new()
    {
        var cache = Caches.CurrentOrBeforeStart(nameof(ConfigGetter));
        return cache.TryGet<T>() ?? cache.Keep(GetConfigOrCreateInEditor<T>(folderPath, fileName) ?? new T());
    }

    /// <summary>The current engine reads the settings of type <typeparamref name="T"/> again on their next use.</summary>
    internal static void Forget<T>()
        where T : class => Caches.CurrentOrBeforeStartIfMade()?.Forget<T>();

    /// <summary>The current engine reads every cached settings asset again on its next use.</summary>
    internal static void ResetForTests() => Caches.ForgetCurrent();

    private sealed class SettingsCache
    {
        private readonly Dictionary<Type, object> _byType = [];

        public T? TryGet<T>()
            where T : class
        {
            lock (_byType)
            {
                return _byType.TryGetValue(typeof(T), out var held) ? (T)held : null;
            }
        }

        /// <summary>Keeps the first one loaded, should two threads load at once.</summary>
        public T Keep<T>(T loaded)
            where T : class
        {
            lock (_byType)
            {
                return _byType.TryAdd(typeof(T), loaded) ? loaded : (T)_byType[typeof(T)];
            }
        }

        public void Forget<T>()
        {
            lock (_byType)
            {
                _byType.Remove(typeof(T));
            }
        }
    }
}
