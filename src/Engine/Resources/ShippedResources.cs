using System.Text.Json;

namespace Zorvik.Engine;

/// <summary>
/// Settings assets shipped beside the executable, loaded by a path such as "ZorvikServices/Core/ServicesManager"
/// from "Settings/&lt;path&gt;.json". Loaded assets are cached by path and type; code and tests can register
/// objects under a path. A missing asset yields none without a log: callers decide what it means.
/// </summary>
public static class ShippedResources
{
    private static readonly object Gate = new();
    private static readonly Dictionary<(string Path, Type Type), object> Cache = new();
    private static readonly Dictionary<string, object> Registered = new(StringComparer.Ordinal);
    private static readonly List<object> LoadOrder = new();
    private static string? _root;
    private static JsonSerializerOptions _serializerOptions = RecordJson.Options;

    /// <summary>The "Settings" folder the assets are read from; by default the one beside the executable.</summary>
    public static string Root
    {
        get
        {
            lock (Gate)
            {
                return _root ??= Path.Combine(AppContext.BaseDirectory, "Settings");
            }
        }
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            lock (Gate)
            {
                _root = Path.GetFullPath(value);
                Cache.Clear();
                LoadOrder.RemoveAll(loaded => !Registered.ContainsValue(loaded));
            }
        }
    }

    /// <summary>The options assets are read with: by default the plain-record rules of <see cref="RecordJson"/>.</summary>
    public static JsonSerializerOptions SerializerOptions
    {
        get
        {
            lock (Gate)
            {
                return _serializerOptions;
            }
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (Gate)
            {
                _serializerOptions = value;
            }
        }
    }

    /// <summary>The asset at <paramref name="path"/> as a <typeparamref name="T"/>, or none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (!ResourcePath.IsValid(path, out var problem))
        {
            LogConsole.Error($"Resource path \"{path}\" refused: {problem}.");
            return null;
        }

        lock (Gate)
        {
            if (Registered.TryGetValue(path, out var registered))
            {
                return registered as T;
            }

            if (Cache.TryGetValue((path, typeof(T)), out var cached))
            {
                return (T)cached;
            }

            var file = Path.Combine(Root, path + ".json");
            if (!File.Exists(file))
            {
                return null;
            }

            var loaded = Read<T>(file);
            if (loaded is not null)
            {
                Cache[(path, typeof(T))] = loaded;
                LoadOrder.Add(loaded);
            }

            return loaded;
        }
    }

    /// <summary>The first asset already loaded or registered that is a <typeparamref name="T"/>, in load order.</summary>
    public static T? FindFirstLoaded<T>() where T : class
    {
        lock (Gate)
        {
            foreach (var loaded in LoadOrder)
            {
                if (loaded is T found)
                {
                    return found;
                }
            }

            return null;
        }
    }

    /// <summary>Makes <paramref name="asset"/> the answer to every load of <paramref name="path"/> it fits.</summary>
    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!ResourcePath.IsValid(path, out var problem))
        {
            throw new ArgumentException($"Resource path \"{path}\" refused: {problem}.", nameof(path));
        }

        lock (Gate)
        {
            if (Registered.TryGetValue(path, out var previous))
            {
                LoadOrder.Remove(previous);
            }

            Registered[path] = asset;
            LoadOrder.Add(asset);
        }
    }

    internal static void ResetForTests()
    {
        lock (Gate)
        {
            _root = null;
            _serializerOptions = RecordJson.Options;
            Cache.Clear();
            Registered.Clear();
            LoadOrder.Clear();
        }
    }

    private static T? Read<T>(string file) where T : class
    {
        try
        {
            using var stream = File.OpenRead(file);
            return JsonSerializer.Deserialize<T>(stream, _serializerOptions);
        }
        catch (JsonException e)
        {
            LogConsole.Error($"Resource {file} is not valid JSON for {typeof(T).Name}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            LogConsole.Error($"Resource {file} could not be read: {e.Message}");
        }

        return null;
    }
}
