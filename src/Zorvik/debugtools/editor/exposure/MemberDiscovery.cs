using System.Reflection;
using Zorvik.Reflection;

namespace Zorvik.InGame.Editor;

/// <summary>Finds the exposed classes of the loaded modules and their marked members.</summary>
internal static class MemberDiscovery
{
    // Instance | Static | Public | NonPublic: everything declared, plus the non-private instance members inherited.
    internal const BindingFlags MemberFlags = (BindingFlags)60;

    private static readonly Assembly SystemAssembly = typeof(ExposeClassAttribute).Assembly;

    public static Type[] FindExposedClasses() =>
        TypeReflection.GetAllTypes()
            .Where(type => CanHoldMarkers(type.Assembly) && type.IsDefined(typeof(ExposeClassAttribute), inherit: true))
            .ToArray();

    public static ExposedFieldRepresentation[] FindExposedFields(Type type) =>
        InStableOrder(type, type.GetFields(MemberFlags))
            .Select(field => (field, marker: field.GetCustomAttribute<ExposeFieldAttribute>(inherit: true)))
            .Where(found => found.marker is not null)
            .Select(found => new ExposedFieldRepresentation(type, found.field, found.marker!))
            .ToArray();

    public static ExposedPropertyRepresentation[] FindExposedProperties(Type type) =>
        InStableOrder(type, type.GetProperties(MemberFlags))
            .Where(property => property.GetMethod is not null)
            .Select(property => (property, marker: ReadMarker<ExposePropertyAttribute>(property)))
            .Where(found => found.marker is not null)
            .Select(found => new ExposedPropertyRepresentation(type, found.property, found.marker!))
            .ToArray();

    public static ExposedMethodRepresentation[] FindExposedMethods(Type type) =>
        InStableOrder(type, type.GetMethods(MemberFlags))
            .Where(method => !method.IsSpecialName && !method.ContainsGenericParameters)
            .Select(method => (method, marker: method.GetCustomAttribute<ExposeMethodAttribute>(inherit: true)))
            .Where(found => found.marker is not null)
            .Select(found => new ExposedMethodRepresentation(type, found.method, found.marker!))
            .ToArray();

    // Only the system's own assembly and those built on it can carry its markers; the rest need no scan.
    private static bool CanHoldMarkers(Assembly assembly) =>
        assembly == SystemAssembly
        || assembly.GetReferencedAssemblies().Any(reference => AssemblyName.ReferenceMatchesDefinition(reference, SystemAssembly.GetName()));

    // Property markers are not found through overrides by the member's own lookup; the attribute helper walks them.
    private static T? ReadMarker<T>(PropertyInfo property) where T : Attribute =>
        Attribute.GetCustomAttributes(property, typeof(T), inherit: true).OfType<T>().FirstOrDefault();

    // The platform promises no member order: declaration order (metadata token), the scanned type's own first.
    private static IEnumerable<T> InStableOrder<T>(Type type, T[] members) where T : MemberInfo =>
        members.OrderBy(member => DepthBelow(type, member.DeclaringType)).ThenBy(member => member.MetadataToken);

    private static int DepthBelow(Type type, Type? declaringType)
    {
        var depth = 0;
        for (var current = type; current is not null && current != declaringType; current = current.BaseType)
        {
            depth++;
        }

        return depth;
    }
}
