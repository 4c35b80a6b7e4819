namespace Zorvik.Engine;

/// <summary>The running engine's scenes and the lookups across every loaded scene.</summary>
public static class Scenes
{
    private static SceneList List => GameEngine.Current.SceneList;

    /// <summary>The scene that receives new root objects.</summary>
    public static Scene Active => List.Active;

    /// <summary>The always-loaded scene holding objects kept across scene loads.</summary>
    public static Scene Kept => List.Kept;

    /// <summary>Loaded scenes in load order, the kept one last.</summary>
    public static IReadOnlyList<Scene> Loaded => List.Loaded;

    public static Scene Create(string name) => List.Create(name);

    public static void SetActive(Scene scene) => List.SetActive(scene);

    /// <summary>Destroys every object of the scene at once and unloads it.</summary>
    public static void Unload(Scene scene) => List.Unload(scene, GameEngine.Current.Lifecycle);
}
