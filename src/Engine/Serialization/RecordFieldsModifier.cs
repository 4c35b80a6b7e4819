using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization.Metadata;

namespace Zorvik.Engine;

/// <summary>
/// Replaces the default member list of an object contract by the record's fields, base type first, each
/// level in declaration order (the default puts derived members first and takes public properties).
/// </summary>
internal static class RecordFieldsModifier
{
    private const BindingFlags LevelFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Apply(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        typeInfo.Properties.Clear();
        foreach (var field in FieldsOf(typeInfo.Type))
        {
            var property = typeInfo.CreateJsonPropertyInfo(field.FieldType, SerializedName(field));
            property.Get = field.GetValue;
            property.Set = field.SetValue;
            if (field.FieldType == typeof(Template))
            {
                property.CustomConverter = new TemplatePathConverter(typeInfo.Type.Name + "." + field.Name);
            }

            typeInfo.Properties.Add(property);
        }

        if (typeInfo.CreateObject is null && !typeInfo.Type.IsAbstract && !typeInfo.Type.IsInterface)
        {
            typeInfo.CreateObject = CreatorFor(typeInfo.Type);
        }
    }

    /// <summary>A field may be written under another name, so a run-time member can take the field's own name.</summary>
    private static string SerializedName(FieldInfo field)
        => field.GetCustomAttribute<System.Text.Json.Serialization.JsonPropertyNameAttribute>()?.Name ?? field.Name;

    internal static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        var levels = new Stack<Type>();
        for (var level = type; level is not null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
        {
            levels.Push(level);
        }

        foreach (var level in levels)
        {
            foreach (var field in level.GetFields(LevelFields).OrderBy(f => f.MetadataToken))
            {
                if (IsStored(field))
                {
                    yield return field;
                }
            }
        }
    }

    private static bool IsStored(FieldInfo field)
    {
        if (field.IsDefined(typeof(NonSerializedAttribute), false) || field.IsDefined(typeof(CompilerGeneratedAttribute), false))
        {
            return false;
        }

        return field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), true);
    }

    // Records may keep their parameterless constructor private, or have none: missing members then keep
    // the field initialisers of the constructor, or the zero values.
    private static Func<object>? CreatorFor(Type type)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor is not null)
        {
            return () => constructor.Invoke(null);
        }

        return type.IsValueType ? null : () => RuntimeHelpers.GetUninitializedObject(type);
    }
}
