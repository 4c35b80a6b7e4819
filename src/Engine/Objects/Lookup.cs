/*
 * Each search visits an object before its children and finishes one child's subtree before the
 * next sibling. An inactive object ends the walk at that branch, hiding its descendants too,
 * unless inactive ones are included. The component searches make an exception for objects not yet
 * born; the object search does not.
 */
namespace Zorvik.Engine;

/// <summary>Depth-first searches over a hierarchy, in child order, inactive objects skipped unless asked.</summary>
internal static class Lookup
{
    public static T? FirstInChildren<T>(SceneObject root, bool includeInactive)
        where T : class
    {
        // Activity is ignored while the object is unborn, so a tree still being built can be
        // searched.
        if (!includeInactive && !root.ActiveInHierarchy && root.IsBorn)
        {
            return null;
        }

        var own = root.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // With children A and B, a match anywhere under A wins over one on B itself.
        foreach (var child in root.Transform.ChildList)
        {
            var found = FirstInChildren<T>(child.SceneObject, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public static Component? FirstInChildren(SceneObject root, Type type, bool includeInactive)
    {
        if (!includeInactive && !root.ActiveInHierarchy && root.IsBorn)
        {
            return null;
        }

        var own = root.GetComponent(type);
        if (own is not null)
        {
            return own;
        }

        foreach (var child in root.Transform.ChildList)
        {
            var found = FirstInChildren(child.SceneObject, type, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public static void AllInChildren<T>(SceneObject root, bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !root.ActiveInHierarchy && root.IsBorn)
        {
            return;
        }

        // Matches gather in one list across the recursion, so this call must append and never
        // clear.
        root.GetComponents(results);
        foreach (var child in root.Transform.ChildList)
        {
            AllInChildren(child.SceneObject, includeInactive, results);
        }
    }

    /// <summary>Adds matching objects depth first; true once the first match is found when only the first is wanted.</summary>
    public static bool CollectObjects(
        SceneObject root, Func<SceneObject, bool> match, bool includeInactive, bool firstOnly, List<SceneObject> results)
    {
        if (!includeInactive && !root.ActiveInHierarchy)
        {
            return false;
        }

        if (match(root))
        {
            results.Add(root);
            if (firstOnly)
            {
                return true;
            }
        }

        foreach (var child in root.Transform.ChildList)
        {
            // True passes up through every level and stops the search; without firstOnly the
            // result is false even when matches were added, so callers must read the list.
            if (CollectObjects(child.SceneObject, match, includeInactive, firstOnly, results))
            {
                return true;
            }
        }

        return false;
    }
}
