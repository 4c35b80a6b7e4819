using System.Globalization;
using System.Reflection;
using Zorvik.Engine;

namespace Zorvik.Extensions;

/// <summary>Member lookups over a type and its bases, reads and writes through them, and a cache of types by name.</summary>
public static class IntrospectionExtensions
{
    public const BindingFlags AllMembers = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    public const BindingFlags PublicMembers = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public;

    private static readonly object TypesCacheLock = new();

    /// <summary>Type name to type, failed lookups included; read and written only under its lock.</summary>
    internal static readonly Dictionary<string, Type?> TYPES_CACHE = new(StringComparer.Ordinal);

    /// <summary>The type of that name, or none; every answer, a failure too, is kept for the process.</summary>
    public static Type? GetTypeFromString(string? typeName)
    {
        if (string.IsNullOrEmpty(typeName))
        {
            return null;
        }

        lock (TypesCacheLock)
        {
            if (TYPES_CACHE.TryGetValue(typeName, out var cached))
            {
                return cached;
            }

            var type = Type.GetType(typeName, throwOnError: false);
            if (type is null)
            {
                foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
                {
                    type = assembly.GetType(typeName, throwOnError: false);
                    if (type is not null)
                    {
                        break;
                    }
                }
            }

            TYPES_CACHE[typeName] = type;
            return type;
        }
    }

    public static List<ClassFieldsData> GetAllFields(this object? obj, BindingFlags flag = AllMembers, params string[] fieldsToIgnore) =>
        Gather(obj, type => type.GetFields(flag), fieldsToIgnore, field => new ClassFieldsData(field.Name, field.GetValue(obj), field.FieldType));

    public static List<ClassFieldsData> GetPublicFields(this object? obj, BindingFlags flag = PublicMembers, params string[] fieldsToIgnore) =>
        obj.GetAllFields(flag, fieldsToIgnore);

    public static List<ClassFieldsData> GetAllProperties(this object? obj, BindingFlags flag = AllMembers, params string[] propertiesToIgnore) =>
        Gather(obj, type => type.GetProperties(flag), propertiesToIgnore,
            property => new ClassFieldsData(property.Name, property.GetValue(obj), property.PropertyType));

    public static List<ClassFieldsData> GetPublicProperties(this object? obj, BindingFlags flag = PublicMembers, params string[] propertiesToIgnore) =>
        obj.GetAllProperties(flag, propertiesToIgnore);

    public static List<MethodInfo> GetAllMethods(this object? obj, BindingFlags flag = AllMembers, params string[] methodsToIgnore) =>
        Gather(obj, type => type.GetMethods(flag), methodsToIgnore, method => method);

    public static List<MethodInfo> GetPublicMethods(this object? obj, BindingFlags flag = PublicMembers, params string[] methodsToIgnore) =>
        obj.GetAllMethods(flag, methodsToIgnore);

    public static FieldInfo? GetSpecificField(this object obj, string name, BindingFlags bindingFlags = AllMembers) =>
        Search(obj.GetType(), type => type.GetField(name, bindingFlags));

    public static PropertyInfo? GetSpecificProperty(this object obj, string name, BindingFlags bindingFlags = AllMembers) =>
        Search(obj.GetType(), type => type.GetProperty(name, bindingFlags));

    public static MethodInfo? GetSpecificMethod(this Type type, string name, BindingFlags bindingFlags = AllMembers) =>
        Search(type, level => level.GetMethod(name, bindingFlags));

    public static MethodInfo? GetSpecificMethod(this object obj, string name, BindingFlags bindingFlags = AllMembers) =>
        obj.GetType().GetSpecificMethod(name, bindingFlags);

    public static T GetFieldValue<T>(this object obj, string name, BindingFlags bindingFlags = AllMembers) =>
        (T)obj.GetSpecificField(name, bindingFlags)?.GetValue(obj)!;

    public static bool SetFieldValue<T>(this object obj, string name, T value, BindingFlags flags = AllMembers)
    {
        var field = obj.GetSpecificField(name, flags);
        if (field is null)
        {
            return false;
        }

        var target = Nullable.GetUnderlyingType(field.FieldType) ?? field.FieldType;
        field.SetValue(obj, value is not null && IsConvertible(target) ? Convert(value, target) : value);
        return true;
    }

    public static T GetPropertyValue<T>(this object obj, string name, BindingFlags bindingFlags = AllMembers) =>
        (T)obj.GetSpecificProperty(name, bindingFlags)?.GetValue(obj)!;

    public static bool SetPropertyValue<T>(this object obj, string name, T value, BindingFlags bindingFlags = AllMembers)
    {
        var property = obj.GetSpecificProperty(name, bindingFlags);
        if (property is null)
        {
            return false;
        }

        var target = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
        property.SetValue(obj, value is null ? null : Convert(value, target));
        return true;
    }

    /// <summary>True for a list of any element type; false for arrays, other collections and none.</summary>
    public static bool IsList(this Type? type) => type is { IsGenericType: true } && type.GetGenericTypeDefinition() == typeof(List<>);

    public static bool IsEngineObject(this Type? type) => type is not null && typeof(EngineObject).IsAssignableFrom(type);

    internal static void ResetForTests()
    {
        lock (TypesCacheLock)
        {
            TYPES_CACHE.Clear();
        }
    }

    private static bool IsConvertible(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(DateTime);

    private static object Convert(object value, Type target)
    {
        if (target.IsInstanceOfType(value))
        {
            return value;
        }

        if (target.IsEnum)
        {
            return value is string text ? Enum.Parse(target, text) : Enum.ToObject(target, value);
        }

        return System.Convert.ChangeType(value, target, CultureInfo.CurrentCulture);
    }

    private static List<TResult> Gather<TMember, TResult>(object? obj, Func<Type, TMember[]> membersOf, string[] ignored, Func<TMember, TResult> make)
        where TMember : MemberInfo
    {
        var found = new List<TResult>();
        for (var type = obj?.GetType(); type is not null; type = type.BaseType)
        {
            foreach (var member in membersOf(type))
            {
                if (Array.IndexOf(ignored, member.Name) < 0)
                {
                    found.Add(make(member));
                }
            }
        }

        return found;
    }

    private static TMember? Search<TMember>(Type start, Func<Type, TMember?> memberOf)
        where TMember : class
    {
        for (var type = start; type is not null; type = type.BaseType)
        {
            if (memberOf(type) is { } member)
            {
                return member;
            }
        }

        return null;
    }
}
