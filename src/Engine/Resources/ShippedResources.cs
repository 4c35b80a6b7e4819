using System.Text.Json;

namespace Zorvik.Engine;

/// <summary>
/// Settings assets shipped beside the executable, loaded by a path such as "ZorvikServices/Core/ServicesManager"
/// from "Settings/&lt;path&gt;.json"; texts, fonts and sound clips from files of their own kinds. Loaded assets are
/// cached by path and type; code and tests can register objects (templates among them) under a path. A missing
/// asset yields none without a log: callers decide what it means.
/// </summary>
public static class ShippedResources
{
    private static readonly object Gate = new();
    private static readonly Dictionary<(string Path, Type Type), object> Cache = new();
    private static readonly Dictionary<string, object> Registered = new(StringComparer.Ordinal);

    // Files that failed to load, with the write time they had then: each bad version is reported once.
    private static readonly Dictionary<(string Path, Type Type), DateTime> Unreadable = new();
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
                Unreadable.Clear();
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
                // A template registered under a path also answers for its root object.
                return registered as T ?? (registered as Template)?.Prototype as T;
            }

            if (Cache.TryGetValue((path, typeof(T)), out var cached))
            {
                return (T)cached;
            }

            T? loaded;
            if (ShippedFileAssets.Handles(typeof(T)))
            {
                loaded = (T?)ShippedFileAssets.Read(typeof(T), Root, path);
            }
            else
            {
                var file = Path.Combine(Root, path + ".json");
                if (!File.Exists(file))
                {
                    return null;
                }

                var written = File.GetLastWriteTimeUtc(file);
                if (Unreadable.TryGetValue((path, typeof(T)), out var failedVersion) && failedVersion == written)
                {
                    return null;
                }

                loaded = Read<T>(file);
                if (loaded is null)
                {
                    Unreadable[(path, typeof(T))] = written;
                }
            }

            if (loaded is not null)
            {
                if (loaded is SettingsAsset asset)
                {
                    asset.Name = path[(path.LastIndexOf('/') + 1)..];
                }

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

    /// <summary>
    /// Every loaded or registered asset that is a <typeparamref name="T"/>, in load order, then the scene objects or
    /// components of that type in the loaded scenes and on the prototypes of loaded templates.
    /// </summary>
    public static List<T> FindAllLoaded<T>() where T : class
    {
        List<T> found;
        List<SceneObject> prototypes;
        lock (Gate)
        {
            found = LoadOrder.OfType<T>().ToList();
            prototypes = LoadOrder.OfType<Template>().Select(template => template.Prototype).ToList();
        }

        if (GameEngine.CurrentOrNone is not null)
        {
            prototypes.AddRange(Assets.LoadedTemplatePrototypes());
        }

        LoadedObjects.Collect(prototypes, found);
        return found;
    }

    /// <summary>Forgets a loaded asset, so the next load of its path reads it afresh; registered assets stay.</summary>
    public static void Unload(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        lock (Gate)
        {
            foreach (var key in Cache.Where(pair => pair.Value == asset).Select(pair => pair.Key).ToList())
            {
                Cache.Remove(key);
            }

            if (!Registered.ContainsValue(asset))
            {
                LoadOrder.Remove(asset);
            }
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

    /// <summary>The path <paramref name="asset"/> was registered under, or none.</summary>
    public static string? PathOf(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        lock (Gate)
        {
            foreach (var (path, registered) in Registered)
            {
                if (registered == asset)
                {
                    return path;
                }
            }

            return null;
        }
    }

    internal static void ResetForTests()
    {
        lock (Gate)
        {
            _root = null;
            _serializerOptions = RecordJson.Options;
            Cache.Clear();
            Unreadable.Clear();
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
