using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Zorvik.Engine;

/// <summary>
/// Copies the fields a component type adds below the engine's base types from one instance to another, built
/// once per type: values as they are, references through a remapping function. Reading and writing fields
/// through reflection boxed every value and made cloning a tree many times slower than building it.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object, Func<object?, object?>>> ByType = new();
    private static readonly MethodInfo Invoke = typeof(Func<object?, object?>).GetMethod(nameof(Func<object?, object?>.Invoke))!;

    /// <summary>Copies every field of <paramref name="from"/> into <paramref name="to"/>, of the same type.</summary>
    public static void Copy(Component from, Component to, Func<object?, object?> remapReference) =>
        ByType.GetOrAdd(from.GetType(), Build)(from, to, remapReference);

    private static Action<object, object, Func<object?, object?>> Build(Type type)
    {
        var method = new DynamicMethod("CopyFields_" + type.Name, null, [typeof(object), typeof(object), typeof(Func<object?, object?>)],
            typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var field in FieldsOf(type))
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            if (!CanHoldRemappedValue(field.FieldType))
            {
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
            }
            else
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Callvirt, Invoke);
                il.Emit(OpCodes.Castclass, field.FieldType);
            }

            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, Func<object?, object?>>>();
    }

    /// <summary>
    /// Whether a value of the field can be one the cloner replaces: an object of the tree, a value copied with
    /// its object, an array or a list. Values and sealed types that are none of these (strings, most notably)
    /// come back unchanged, so they are copied without the call.
    /// </summary>
    private static bool CanHoldRemappedValue(Type fieldType) =>
        !fieldType.IsValueType
        && (!fieldType.IsSealed || fieldType.IsArray || typeof(EngineObject).IsAssignableFrom(fieldType)
            || typeof(IClonedWithObject).IsAssignableFrom(fieldType) || typeof(System.Collections.IList).IsAssignableFrom(fieldType));

    /// <summary>The instance fields a component type adds below the engine's own base types.</summary>
    private static List<FieldInfo> FieldsOf(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var current = type; current != typeof(Component) && current != typeof(Transform) && current is not null; current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return fields;
    }
}
