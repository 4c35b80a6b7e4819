using Zorvik.Engine;

namespace Zorvik.Extensions;

/// <summary>Null-safe state checks and hierarchy helpers of scene objects.</summary>
public static class SceneObjectExtensions
{
    /// <summary>True for no object and for a destroyed one.</summary>
    public static bool IsDestroyed(this SceneObject? sceneObject) => !sceneObject.IsAlive();

    /// <summary>The direct child objects, in order.</summary>
    public static SceneObject[] GetChildren(this SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var transform = sceneObject.Transform;
        var children = new SceneObject[transform.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = transform.GetChild(i).SceneObject;
        }

        return children;
    }

    /// <summary>Sets the layer of the object and of every descendant.</summary>
    public static void SetLayerToAllChildren(this SceneObject sceneObject, int layer)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        sceneObject.Layer = layer;
        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.SetLayerToAllChildren(layer);
        }
    }

    /// <summary>Changes the object's own active flag only when it differs and the object is not destroyed.</summary>
    public static void SetActiveIfNeeded(this SceneObject? sceneObject, bool active)
    {
        if (!sceneObject.IsDestroyed() && sceneObject!.ActiveSelf != active)
        {
            sceneObject.SetActive(active);
        }
    }

    /// <summary>
    /// Whether the object lives in a scene. The engine keeps no internal objects among the scene's, so what is
    /// not placed in one (a template's prototype, a tree still being built) is what counts as not.
    /// </summary>
    public static bool IsSceneObject(this SceneObject? sceneObject) => sceneObject.IsAlive() && sceneObject!.Scene is not null;

    /// <summary>Its transform when that is a layout rectangle, else none.</summary>
    public static RectTransform? GetRectTransform(this SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.Transform as RectTransform;
    }

    /// <summary>The names from the root down to the object, joined by "/".</summary>
    public static string GetHierarchyName(this SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.Transform.HierarchyPath;
    }

    /// <inheritdoc cref="GetHierarchyName(SceneObject)"/>
    public static string GetHierarchyName(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.HierarchyPath;
    }
}
