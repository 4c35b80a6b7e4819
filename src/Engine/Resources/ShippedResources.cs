using System.Text.Json;

namespace Zorvik.Engine;

/// <summary>
/// Settings assets shipped beside the executable, loaded by a path such as "ZorvikServices/Core/ServicesManager"
/// from "Settings/&lt;path&gt;.json"; texts, fonts and sound clips from files of their own kinds. Loaded assets are
/// cached by path and type; code and tests can register objects (templates among them) under a path. A missing
/// asset yields none without a log: callers decide what it means. Each engine has its own
/// (<see cref="ShippedResourceStore"/>); what the App sets before its engine starts, the engine takes over.
/// </summary>
public static class ShippedResources
{
    private static readonly PerEngine<ShippedResourceStore> Stores = new(static () => new ShippedResourceStore());

    /// <summary>The "Settings" folder the assets are read from; by default the one beside the executable.</summary>
    public static string Root
    {
        get => Store.Root;
        set => Store.Root = value;
    }

    /// <summary>The options assets are read with: by default the plain-record rules of <see cref="RecordJson"/>.</summary>
    public static JsonSerializerOptions SerializerOptions
    {
        get => Store.SerializerOptions;
        set => Store.SerializerOptions = value;
    }

    private static ShippedResourceStore Store => Stores.CurrentOrBeforeStart(nameof(ShippedResources));

    /// <summary>The asset at <paramref name="path"/> as a <typeparamref name="T"/>, or none.</summary>
    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    /// <summary>The first asset already loaded or registered that is a <typeparamref name="T"/>, in load order.</summary>
    public static T? FindFirstLoaded<T>() where T : class => Store.FindFirstLoaded<T>();

    /// <summary>
    /// Every loaded or registered asset that is a <typeparamref name="T"/>, in load order, then the scene objects or
    /// components of that type in the loaded scenes and on the prototypes of loaded templates.
    /// </summary>
    public static List<T> FindAllLoaded<T>() where T : class => Store.FindAllLoaded<T>();

    /// <summary>Forgets a loaded asset, so the next load of its path reads it afresh; registered assets stay.</summary>
    public static void Unload(object asset) => Store.Unload(asset);

    /// <summary>Makes <paramref name="asset"/> the answer to every load of <paramref name="path"/> it fits.</summary>
    public static void Register(string path, object asset) => Store.Register(path, asset);

    /// <summary>The path <paramref name="asset"/> was registered under, or none.</summary>
    public static string? PathOf(object asset) => Store.PathOf(asset);

    /// <summary>Forgets the current engine's (or, before the start, the pending) root, cache and registrations.</summary>
    internal static void ResetForTests()
    {
        if (Stores.CurrentOrBeforeStartIfMade() is { } store)
        {
            store.Forget();
        }
    }
}
