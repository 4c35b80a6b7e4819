namespace Zorvik.Engine;

/// <summary>
/// Every scene object or component of a type that is in memory: in the loaded scenes (inactive ones included) and
/// on the prototypes of loaded templates, which belong to no scene.
/// </summary>
internal static class LoadedObjects
{
    public static void Collect<T>(IEnumerable<SceneObject> prototypes, List<T> found)
        where T : class
    {
        if (GameEngine.CurrentOrNone is null)
        {
            return;
        }

        var trees = SceneManager.LoadedScenes.SelectMany(scene => scene.GetRootObjects()).Concat(prototypes);
        foreach (var root in trees)
        {
            Walk(root, found);
        }
    }

    private static void Walk<T>(SceneObject target, List<T> found)
        where T : class
    {
        if (target is T self)
        {
            found.Add(self);
        }
        else
        {
            target.GetComponents(found);
        }

        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            Walk(target.Transform.GetChild(i).SceneObject, found);
        }
    }
}
