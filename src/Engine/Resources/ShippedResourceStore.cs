using System.Text.Json;

namespace Zorvik.Engine;

/// <summary>One engine's shipped resources behind <see cref="ShippedResources"/>: its root, cache and registrations.</summary>
internal sealed class ShippedResourceStore
{
    private readonly object _gate = new();
    private readonly Dictionary<(string Path, Type Type), object> _cache = new();
    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);

    // Files that failed to load, with the write time they had then: each bad version is reported once.
    private readonly Dictionary<(string Path, Type Type), DateTime> _unreadable = new();
    private readonly List<object> _loadOrder = new();
    private string? _root;
    private JsonSerializerOptions _serializerOptions = RecordJson.Options;

    /// <summary>The "Settings" folder the assets are read from; by default the one beside the executable.</summary>
    public string Root
    {
        get
        {
            lock (_gate)
            {
                return _root ??= Path.Combine(AppContext.BaseDirectory, "Settings");
            }
        }
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            lock (_gate)
            {
                _root = Path.GetFullPath(value);
                _cache.Clear();
                _unreadable.Clear();
                _loadOrder.RemoveAll(loaded => !_registered.ContainsValue(loaded));
            }
        }
    }

    /// <summary>The options assets are read with: by default the plain-record rules of <see cref="RecordJson"/>.</summary>
    public JsonSerializerOptions SerializerOptions
    {
        get
        {
            lock (_gate)
            {
                return _serializerOptions;
            }
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (_gate)
            {
                _serializerOptions = value;
            }
        }
    }

    /// <summary>The asset at <paramref name="path"/> as a <typeparamref name="T"/>, or none.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!ResourcePath.IsValid(path, out var problem))
        {
            LogConsole.Error($"Resource path \"{path}\" refused: {problem}.");
            return null;
        }

        lock (_gate)
        {
            if (_registered.TryGetValue(path, out var registered))
            {
                // A template registered under a path also answers for its root object.
                return registered as T ?? (registered as Template)?.Prototype as T;
            }

            if (_cache.TryGetValue((path, typeof(T)), out var cached))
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
                if (_unreadable.TryGetValue((path, typeof(T)), out var failedVersion) && failedVersion == written)
                {
                    return null;
                }

                loaded = Read<T>(file);
                if (loaded is null)
                {
                    _unreadable[(path, typeof(T))] = written;
                }
            }

            if (loaded is not null)
            {
                if (loaded is SettingsAsset asset)
                {
                    asset.Name = path[(path.LastIndexOf('/') + 1)..];
                }

                _cache[(path, typeof(T))] = loaded;
                _loadOrder.Add(loaded);
            }

            return loaded;
        }
    }

    /// <summary>The first asset already loaded or registered that is a <typeparamref name="T"/>, in load order.</summary>
    public T? FindFirstLoaded<T>() where T : class
    {
        lock (_gate)
        {
            foreach (var loaded in _loadOrder)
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
    public List<T> FindAllLoaded<T>() where T : class
    {
        List<T> found;
        List<SceneObject> prototypes;
        lock (_gate)
        {
            found = _loadOrder.OfType<T>().ToList();
            prototypes = _loadOrder.OfType<Template>().Select(template => template.Prototype).ToList();
        }

        if (GameEngine.CurrentOrNone is not null)
        {
            prototypes.AddRange(Assets.LoadedTemplatePrototypes());
        }

        LoadedObjects.Collect(prototypes, found);
        return found;
    }

    /// <summary>Forgets a loaded asset, so the next load of its path reads it afresh; registered assets stay.</summary>
    public void Unload(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        lock (_gate)
        {
            foreach (var key in _cache.Where(pair => pair.Value == asset).Select(pair => pair.Key).ToList())
            {
                _cache.Remove(key);
            }

            if (!_registered.ContainsValue(asset))
            {
                _loadOrder.Remove(asset);
            }
        }
    }

    /// <summary>Makes <paramref name="asset"/> the answer to every load of <paramref name="path"/> it fits.</summary>
    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!ResourcePath.IsValid(path, out var problem))
        {
            throw new ArgumentException($"Resource path \"{path}\" refused: {problem}.", nameof(path));
        }

        lock (_gate)
        {
            if (_registered.TryGetValue(path, out var previous))
            {
                _loadOrder.Remove(previous);
            }

            _registered[path] = asset;
            _loadOrder.Add(asset);
        }
    }

    /// <summary>The path <paramref name="asset"/> was registered under, or none.</summary>
    public string? PathOf(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        lock (_gate)
        {
            foreach (var (path, registered) in _registered)
            {
                if (registered == asset)
                {
                    return path;
                }
            }

            return null;
        }
    }

    public void Forget()
    {
        lock (_gate)
        {
            _root = null;
            _serializerOptions = RecordJson.Options;
            _cache.Clear();
            _unreadable.Clear();
            _registered.Clear();
            _loadOrder.Clear();
        }
    }

    private T? Read<T>(string file) where T : class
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
