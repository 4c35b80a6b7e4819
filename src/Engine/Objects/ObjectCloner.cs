using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zorvik.Engine;

/// <summary>
/// Copies a live tree into an unborn one: objects, transforms and components field by field. References to
/// objects, components or transforms of the copied tree, alone or inside arrays and lists (which are made new),
/// point at the copies; values that ask for it (<see cref="IClonedWithObject"/>) are copied; every other reference
/// is shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Clone(SceneObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfDestroyed();
        var copies = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var lifecycle = GameEngine.Current.Lifecycle;
        SceneObject root;
        lifecycle.BeginTemplate();
        try
        {
            root = CopyTree(original, null, copies, pairs);
        }
        finally
        {
            lifecycle.EndTemplate();
        }

        foreach (var (from, to) in pairs)
        {
            CopyFields(from, to, copies);
        }

        // The copy stands alone at the original's world pose, as a fresh template build does.
        root.Transform.LocalPosition = original.Transform.Position;
        root.Transform.LocalRotation = original.Transform.Rotation;
        root.Transform.LocalScale = original.Transform.WorldScale;
        foreach (var (from, to) in pairs)
        {
            try
            {
                to.InvokeCloned(from);
            }
            catch (Exception exception)
            {
                LogConsole.Exception(exception, to);
            }
        }

        return root;
    }

    private static SceneObject CopyTree(
        SceneObject original, Transform? parent, Dictionary<EngineObject, EngineObject> copies, List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CopyOf(original);
        copies[original] = copy;
        copies[original.Transform] = copy.Transform;
        pairs.Add((original.Transform, copy.Transform));
        copy.Transform.CopyPoseFrom(original.Transform);
        foreach (var component in original.ComponentList)
        {
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var made = copy.AddComponent(component.GetType());
            made.Enabled = component.Enabled;
            copies[component] = made;
            pairs.Add((component, made));
        }

        copy.Transform.LinkParent(parent, int.MaxValue);
        foreach (var child in original.Transform.ChildList)
        {
            CopyTree(child.SceneObject, copy.Transform, copies, pairs);
        }

        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> copies)
    {
        foreach (var field in FieldsByType.GetOrAdd(from.GetType(), FindFields))
        {
            field.SetValue(to, Remap(field.GetValue(from), copies));
        }
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> copies)
    {
        switch (value)
        {
            case EngineObject engineObject:
                return copies.GetValueOrDefault(engineObject, engineObject);
            case IClonedWithObject own:
                return own.CloneForCopy(original => copies.GetValueOrDefault(original, original));
            case Array array:
                var newArray = (Array)array.Clone();
                for (var i = 0; i < newArray.Length; i++)
                {
                    if (newArray.GetValue(i) is EngineObject element)
                    {
                        newArray.SetValue(copies.GetValueOrDefault(element, element), i);
                    }
                }

                return newArray;
            case IList list when IsGenericList(list.GetType()):
                var newList = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    newList.Add(item is EngineObject element ? copies.GetValueOrDefault(element, element) : item);
                }

                return newList;
            default:
                return value;
        }
    }

    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>The instance fields a component type adds below the engine's own base types.</summary>
    private static FieldInfo[] FindFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var current = type; current != typeof(Component) && current != typeof(Transform) && current is not null; current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return fields.ToArray();
    }
}
