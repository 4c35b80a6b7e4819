using System.Collections;

namespace Zorvik.Engine;

/// <summary>
/// Copies a live tree into an unborn one: objects, transforms and components field by field. References to
/// objects, components or transforms of the copied tree, alone or inside arrays and lists (which are made new),
/// point at the copies; values that ask for it (<see cref="IClonedWithObject"/>) are copied; every other reference
/// is shared.
/// </summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(SceneObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfDestroyed();
        var copies = new Dictionary<EngineObject, EngineObject>(Identity.Instance);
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

        EngineObject CopyOf(EngineObject original) => copies.GetValueOrDefault(original, original);
        Func<EngineObject, EngineObject> copyOf = CopyOf;
        object? RemapReference(object? value) => Remap(value, copies, copyOf);
        foreach (var (from, to) in pairs)
        {
            FieldCopier.Copy(from, to, RemapReference);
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

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> copies, Func<EngineObject, EngineObject> copyOf)
    {
        switch (value)
        {
            case EngineObject engineObject:
                return copies.GetValueOrDefault(engineObject, engineObject);
            case IClonedWithObject own:
                return own.CloneForCopy(copyOf);
            case Array array:
                var newArray = (Array)array.Clone();
                if (array.GetType().GetElementType()!.IsValueType)
                {
                    // No element can be an object of the tree; reading each would box it.
                    return newArray;
                }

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

    /// <summary>Objects of the tree by reference, whatever equality a component type declares, hashed by the engine's own hash.</summary>
    private sealed class Identity : IEqualityComparer<EngineObject>
    {
        public static readonly Identity Instance = new();

        public bool Equals(EngineObject? x, EngineObject? y) => ReferenceEquals(x, y);

        public int GetHashCode(EngineObject obj) => obj.GetHashCode();
    }

    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
}
