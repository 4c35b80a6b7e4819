using Zorvik.Engine;

namespace Zorvik.Services;

/// <summary>
/// A lazily found or created single settings asset of type T, initialised once when it is taken up; one per engine.
/// </summary>
public abstract class SettingsAssetSingleton<T> : SettingsAsset, ISettingsAssetSingleton
    where T : SettingsAssetSingleton<T>, new()
{
    private static readonly PerEngine<Slot> Slots = new(static () => new Slot());

    public static T Instance
    {
        get
        {
            var slot = CurrentSlot;
            if (slot.Instance is null)
            {
                CreateOrFetchSettingsAsset(slot);
            }

            return slot.Instance!;
        }
        set => CurrentSlot.Instance = value;
    }

    private static Slot CurrentSlot => Slots.CurrentOrBeforeStart(typeof(T).Name + ".Instance");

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

    /// <summary>The current engine finds or makes the asset again on its next use.</summary>
    internal static void ResetForTests() => Slots.ForgetCurrent();

    private static void CreateOrFetchSettingsAsset(Slot slot)
    {
        if (slot.Instance is null)
        {
            var filename = GetFilename();
            var name = filename[..filename.IndexOf('.')];
            slot.Instance = ShippedResources.Load<T>(name)
                ?? ShippedResources.FindFirstLoaded<T>()
                ?? ShippedResources.Load<T>("ShellData/" + name)
                ?? new T();
        }

        slot.Instance.OnInit();
    }

    private sealed class Slot
    {
        public T? Instance { get; set; }
    }
}
