using Zorvik.Engine;

namespace Zorvik.Extensions;

public static class SceneObjectUtils
{
    /// <summary>Whether the object itself (not a child) carries a component of type <typeparamref name="T"/>.</summary>
    public static bool HasComponent<T>(this SceneObject sceneObject)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.GetComponent<T>() is not null;
    }

    /// <summary>Whether the component's own object carries a component of type <typeparamref name="T"/>.</summary>
    public static bool HasComponent<T>(this Component component)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.SceneObject.HasComponent<T>();
    }
}
