using Zorvik.Engine;

namespace Zorvik.Services;

/// <summary>A lazily found or created single settings asset of type T, initialised once when it is taken up.</summary>
public abstract class SettingsAssetSingleton<T> : SettingsAsset, ISettingsAssetSingleton
    where T : SettingsAssetSingleton<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                CreateOrFetchSettingsAsset();
            }

            return _instance!;
        }
        set => _instance = value;
    }

    public static void CreateCurrentInstance() => _ = Instance;

    /// <summary>The last dot-separated part of T's full name, followed by ".asset".</summary>
    public static string GetFilename() => typeof(T).FullName!.Split('.')[^1] + ".asset";

    // Both serve the authoring tool; the application has nothing to save.
    public static void SaveInstance()
    {
    }

    public static void SaveAssets()
    {
    }

    public abstract void OnInit();

    internal static void ResetForTests() => _instance = null;

    private static void CreateOrFetchSettingsAsset()
    {
        if (_instance is null)
        {
            var filename = GetFilename();
            var name = filename[..filename.IndexOf('.')];
            _instance = ShippedResources.Load<T>(name)
                ?? ShippedResources.FindFirstLoaded<T>()
                ?? ShippedResources.Load<T>("ShellData/" + name)
                ?? new T();
        }

        _instance.OnInit();
    }
}
