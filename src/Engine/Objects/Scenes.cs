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

    /// <summary>First component of type T in any loaded scene (the kept one included), depth first in load and hierarchy order.</summary>
    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in List.Loaded)
        {
            foreach (var root in scene.RootTransforms)
            {
                var found = Lookup.FirstInChildren<T>(root.SceneObject, includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>First component of a run-time type in any loaded scene, in load and hierarchy order.</summary>
    public static Component? FindFirst(Type type, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (var scene in List.Loaded)
        {
            foreach (var root in scene.RootTransforms)
            {
                var found = Lookup.FirstInChildren(root.SceneObject, type, includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every component of type T in the loaded scenes, in load and hierarchy order.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (var scene in List.Loaded)
        {
            foreach (var root in scene.RootTransforms)
            {
                Lookup.AllInChildren(root.SceneObject, includeInactive, found);
            }
        }

        return found;
    }

    public static List<Component> FindAll(Type type, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(type);
        var found = FindAll<Component>(includeInactive);
        found.RemoveAll(component => !type.IsInstanceOfType(component));
        return found;
    }

    /// <summary>Every object with the tag (ordinal), in load and hierarchy order.</summary>
    public static List<SceneObject> FindWithTag(string tag, bool includeInactive = false) =>
        FindObjects(candidate => candidate.CompareTag(tag), includeInactive, firstOnly: false);

    /// <summary>The first object with the name, or none.</summary>
    public static SceneObject? FindObject(string name, bool includeInactive = false) =>
        FindObjects(candidate => candidate.Name == name, includeInactive, firstOnly: true).FirstOrDefault();

    private static List<SceneObject> FindObjects(Func<SceneObject, bool> match, bool includeInactive, bool firstOnly)
    {
        var found = new List<SceneObject>();
        foreach (var scene in List.Loaded)
        {
            foreach (var root in scene.RootTransforms)
            {
                if (Lookup.CollectObjects(root.SceneObject, match, includeInactive, firstOnly, found))
                {
                    return found;
                }
            }
        }

        return found;
    }
}
