namespace Zorvik.Engine;

/// <summary>Lookups across every loaded scene; the scene list and its operations are <see cref="SceneManager"/>'s.</summary>
public static class Scenes
{
    private static SceneList List => GameEngine.Current.SceneList;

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
