using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// Loads, instantiates and releases the catalogue's assets by address, by id or by reference. Every load is
/// counted per asset: the same object is handed out while any load holds it, and the last release unloads it.
/// Operations finish in the asset pass of a later frame, never inside the call.
/// </summary>
public static class Assets
{
    /// <summary>The asset system's name, which its messages begin with.</summary>
    public const string Name = "AssetSystem";

    /// <summary>The assets that can be loaded; the App fills one at start.</summary>
    public static AssetCatalog Catalog
    {
        get => AssetRegistry.Current.Catalog;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            AssetRegistry.Current.Catalog = value;
        }
    }

    /// <summary>Frames added to every asset operation before it finishes; 0 outside tests.</summary>
    public static int AddedLatencyFrames
    {
        get => AssetRegistry.Current.AddedLatencyFrames;
        set => AssetRegistry.Current.AddedLatencyFrames = Math.Max(0, value);
    }

    /// <summary>Loads one asset; a sprite inside an atlas loads by "atlas address[sprite name]".</summary>
    public static AssetHandle<T> LoadAssetAsync<T>(object key)
        where T : class
    {
        var registry = AssetRegistry.Current;
        AssetHandle<T>? handle = null;
        handle = new AssetHandle<T>($"Loading \"{KeyText(key)}\" as {typeof(T).Name}", () =>
        {
            var (entry, spriteName) = ResolveWithSprite(registry, KeyText(key), typeof(T));
            var loaded = registry.Acquire(entry);
            object result;
            try
            {
                result = spriteName is null ? View(loaded, typeof(T)) : SpriteOf((SpriteAtlas)loaded.Asset, spriteName);
            }
            catch
            {
                registry.Drop(loaded);
                throw;
            }

            handle!.ReleaseAction = () => registry.Drop(loaded);
            return result;
        });
        return Start(handle);
    }

    /// <summary>One operation over every asset that any key names (<paramref name="union"/>) or that all keys name.</summary>
    public static AssetHandle<IList<T>> LoadAssetsAsync<T>(IEnumerable<object> keys, bool union)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(keys);
        var keyList = keys.ToList();
        var registry = AssetRegistry.Current;
        var description = $"Loading [{string.Join(", ", keyList.Select(KeyText))}] as {typeof(T).Name}";
        AssetHandle<IList<T>>? handle = null;
        handle = new AssetHandle<IList<T>>(description, () =>
        {
            var held = LoadGroup<T>(registry, keyList, union);
            List<T> assets;
            try
            {
                assets = held.Select(loaded => (T)View(loaded, typeof(T))).ToList();
            }
            catch
            {
                held.ForEach(registry.Drop);
                throw;
            }

            handle!.ReleaseAction = () => held.ForEach(registry.Drop);
            return assets;
        });
        return Start(handle);
    }

    /// <summary>A tracked instance of a template under <paramref name="parent"/> (none: the active scene's root).</summary>
    public static AssetHandle<SceneObject> InstantiateAsync(object key, Transform? parent = null, bool worldPositionStays = false)
        => Instantiate(key, template => template.Instantiate(parent, worldPositionStays));

    /// <summary>A tracked instance at a world position and z rotation in degrees, under a parent or at the scene root.</summary>
    public static AssetHandle<SceneObject> InstantiateAsync(object key, Vector3 position, float rotation, Transform? parent = null)
        => Instantiate(key, template => parent is null
            ? template.Instantiate(position, rotation)
            : template.Instantiate(parent, position, rotation));

    /// <summary>
    /// Destroys a tracked instance at the end of the frame and drops its template's load; false for an object this
    /// system did not instantiate. From the instance's own destroyed callback it only drops the load.
    /// </summary>
    public static bool ReleaseInstance(SceneObject? instance)
    {
        if (instance is null || !AssetRegistry.Current.Untrack(instance, out var template))
        {
            return false;
        }

        if (!instance.IsDestroyed && !instance.IsMarked)
        {
            EngineObject.Destroy(instance);
        }

        AssetRegistry.Current.Drop(template);
        return true;
    }

    /// <summary>The catalogue locations a key leads to (none for an unknown key); releasing the handle holds nothing.</summary>
    public static AssetHandle<IList<ResourceLocation>> LoadResourceLocationsAsync(object key)
    {
        var registry = AssetRegistry.Current;
        return Start(new AssetHandle<IList<ResourceLocation>>($"Locating \"{KeyText(key)}\"", () =>
        {
            var entry = registry.Catalog.Find(KeyText(key));
            IList<ResourceLocation> found = entry is null
                ? []
                : [new ResourceLocation(entry.Address, entry.Id, entry.Kind, entry.Source.AssetType)];
            return found;
        }));
    }

    /// <summary>
    /// Loads a scene by address; the scene takes the address as its name. The handle finishes once the scene is
    /// built, or, with <paramref name="activateOnLoad"/> off, once it is ready and waits for
    /// <see cref="SceneInstance.ActivateAsync"/>.
    /// </summary>
    public static AssetHandle<SceneInstance> LoadSceneAsync(object key, LoadSceneMode mode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100)
    {
        var registry = AssetRegistry.Current;
        var text = KeyText(key);
        var description = $"Loading the scene \"{text}\"";
        var entry = registry.Catalog.Find(text);
        if (entry?.Source is not SceneSource scene)
        {
            var problem = entry is null ? $"No asset has the key \"{text}\"" : $"The key \"{text}\" names {entry}, which is no scene";
            return Start(new AssetHandle<SceneInstance>(description, () => throw new AssetException($"{problem} (loading as {nameof(Scene)}).")));
        }

        var operation = SceneManager.LoadBuilder(entry.Address, scene.Build, mode, activateOnLoad, priority);
        var instance = new SceneInstance(operation);
        return Start(new AssetHandle<SceneInstance>(
            description,
            () => operation.Error is null ? instance : throw new AssetException($"{description} failed: {operation.Error.Message}", operation.Error),
            isReady: () => operation.IsDone || operation.Progress >= 0.9f));
    }

    /// <summary>How many loads hold the asset a key names; 0 when it is not loaded or unknown.</summary>
    public static int GetLoadCount(object key)
    {
        var registry = AssetRegistry.Current;
        var entry = registry.Catalog.Find(KeyText(key));
        return entry is null ? 0 : registry.CountOf(entry);
    }

    /// <summary>The prototypes of the templates loaded now, in no scene and never active.</summary>
    public static IEnumerable<SceneObject> LoadedTemplatePrototypes()
        => AssetRegistry.Current.Loaded.Select(loaded => loaded.Asset).OfType<Template>().Select(t => t.Prototype);

    internal static string KeyText(object? key) => key switch
    {
        null => "",
        string text => text,
        AssetReference reference => reference.AssetId,
        _ => key.ToString() ?? "",
    };

    private static AssetHandle<SceneObject> Instantiate(object key, Func<Template, SceneObject> place)
    {
        var registry = AssetRegistry.Current;
        AssetHandle<SceneObject>? handle = null;
        handle = new AssetHandle<SceneObject>($"Instantiating \"{KeyText(key)}\"", () =>
        {
            var entry = Resolve(registry, key, typeof(SceneObject));
            var loaded = registry.Acquire(entry);
            SceneObject instance;
            try
            {
                instance = place((Template)loaded.Asset);
            }
            catch
            {
                registry.Drop(loaded);
                throw;
            }

            registry.Track(instance, loaded);
            handle!.ReleaseAction = () => ReleaseInstance(instance);
            return instance;
        });
        return Start(handle);
    }

    private static List<LoadedAsset> LoadGroup<T>(AssetRegistry registry, List<object> keys, bool union)
        where T : class
    {
        var named = new List<AssetEntry>();
        var unknown = new List<string>();
        foreach (var key in keys)
        {
            var entry = registry.Catalog.Find(KeyText(key));
            if (entry is null)
            {
                unknown.Add(KeyText(key));
            }
            else if (!named.Contains(entry))
            {
                named.Add(entry);
            }
        }

        if (unknown.Count > 0)
        {
            throw new AssetException($"No asset has the key{(unknown.Count > 1 ? "s" : "")} {string.Join(", ", unknown.Select(k => $"\"{k}\""))} (loading as {typeof(T).Name}).");
        }

        // Each key names one entry, so all keys name a common one only when they are that entry's address and id.
        var entries = union || named.Count <= 1 ? named : [];
        foreach (var entry in entries)
        {
            CheckKind(entry, entry.Address, typeof(T));
        }

        var held = new List<LoadedAsset>();
        try
        {
            foreach (var entry in entries)
            {
                held.Add(registry.Acquire(entry));
            }
        }
        catch
        {
            held.ForEach(registry.Drop);
            throw;
        }

        return held;
    }

    private static AssetHandle<T> Start<T>(AssetHandle<T> handle)
        where T : class
    {
        PendingOperations.Current.Add(handle, AssetRegistry.Current.AddedLatencyFrames);
        return handle;
    }

    private static AssetEntry Resolve(AssetRegistry registry, object? key, Type type)
    {
        var text = KeyText(key);
        var entry = registry.Catalog.Find(text)
            ?? throw new AssetException($"No asset has the key \"{text}\" (loading as {type.Name}).");
        CheckKind(entry, text, type);
        return entry;
    }

    /// <summary>The entry a key names, or for "atlas[sprite]" the atlas and the sprite's name.</summary>
    private static (AssetEntry Entry, string? SpriteName) ResolveWithSprite(AssetRegistry registry, string key, Type type)
    {
        var open = key.LastIndexOf('[');
        if (registry.Catalog.Find(key) is null && open > 0 && key.EndsWith(']') && type.IsAssignableFrom(typeof(Sprite))
            && registry.Catalog.Find(key[..open]) is { Kind: AssetKind.SpriteAtlas } atlas)
        {
            return (atlas, key[(open + 1)..^1]);
        }

        return (Resolve(registry, key, type), null);
    }

    private static Sprite SpriteOf(SpriteAtlas atlas, string name)
        => atlas.GetSprite(name) ?? throw new AssetException($"The sprite atlas \"{atlas.Name}\" has no sprite named \"{name}\".");

    private static void CheckKind(AssetEntry entry, string key, Type type)
    {
        if (entry.Kind == AssetKind.Scene || !CanView(entry.Source.AssetType, type))
        {
            throw new AssetException($"The key \"{key}\" names {entry}, which cannot be loaded as {type.Name}.");
        }
    }

    private static bool CanView(Type assetType, Type requested)
        => requested.IsAssignableFrom(assetType)
            || (assetType == typeof(Template) && requested.IsAssignableFrom(typeof(SceneObject)));

    private static object View(LoadedAsset loaded, Type requested)
        => requested.IsInstanceOfType(loaded.Asset) ? loaded.Asset : ((Template)loaded.Asset).Prototype;
}
