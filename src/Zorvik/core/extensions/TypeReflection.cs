using System.Reflection;
using Zorvik.Engine;
using Zorvik.Extensions;

namespace Zorvik.Reflection;

/// <summary>Questions about the program's own types, answered from the loaded assemblies; holds no state.</summary>
public static class TypeReflection
{
    public static Type[] GetAllTypes() => AppDomain.CurrentDomain.GetAssemblies().SelectMany(TypesOf).ToArray();

    /// <summary>Concrete types assignable to <paramref name="type"/> (the type itself when it is concrete).</summary>
    public static Type[] GetTypesThatImplementsInterface(Type type) =>
        GetAllTypes().Where(candidate => IsConcreteAssignable(type, candidate)).ToArray();

    public static Type[] GetTypesThatImplementsInterface<T>() => GetTypesThatImplementsInterface(typeof(T));

    public static Type[] GetTypesThatInheritFrom<T>() => GetTypesThatImplementsInterface<T>();

    /// <summary>Direct subclasses of any instance of the generic class definition; grandchildren are not included.</summary>
    public static Type[] GetTypesThatImplementsGenericClass(Type type) =>
        GetAllTypes().Where(candidate => candidate.BaseType is { IsGenericType: true } baseType && baseType.GetGenericTypeDefinition() == type).ToArray();

    public static Type[] GetTypesThatImplementsGenericClass<T>() => GetTypesThatImplementsGenericClass(typeof(T));

    /// <summary>A type is listed once for each of its interfaces for which its base or that interface is built on the definition.</summary>
    public static List<Type> GetAllTypesImplementingOpenGenericInterface(Type openGenericType)
    {
        var result = new List<Type>();
        foreach (var type in GetAllTypes())
        {
            foreach (var candidate in type.GetInterfaces())
            {
                var baseMatches = type.BaseType is { IsGenericType: true } baseType && openGenericType.IsAssignableFrom(baseType.GetGenericTypeDefinition());
                var interfaceMatches = candidate.IsGenericType && openGenericType.IsAssignableFrom(candidate.GetGenericTypeDefinition());
                if (baseMatches || interfaceMatches)
                {
                    result.Add(type);
                }
            }
        }

        return result;
    }

    public static List<T> GetClassesThatImplementsInterface<T>() =>
        GetTypesThatImplementsInterface<T>().Select(type => (T)Activator.CreateInstance(type)!).ToList();

    public static List<T> GetClassesThatInheritFrom<T>() => GetClassesThatImplementsInterface<T>();

    public static List<T> GetClassesThatImplementsGenericClass<T>() =>
        GetTypesThatImplementsGenericClass<T>().Select(type => (T)Activator.CreateInstance(type)!).ToList();

    public static List<T> GetInstances<T>(string? assemblyNamePrefix = null)
    {
        var instances = new List<T>(16);
        foreach (var assembly in AssembliesWithPrefix(assemblyNamePrefix))
        {
            GetInstancesFromAssembly(assembly, instances);
        }

        return instances;
    }

    /// <summary>Appends a new instance of each concrete type of the assembly assignable to T; a failing one is logged and skipped.</summary>
    public static void GetInstancesFromAssembly<T>(Assembly assembly, List<T> instances)
    {
        foreach (var type in TypesOf(assembly))
        {
            if (!IsConcreteAssignable(typeof(T), type))
            {
                continue;
            }

            try
            {
                instances.Add((T)Activator.CreateInstance(type)!);
            }
            catch (Exception e)
            {
                LogConsole.Exception(e);
            }
        }
    }

    /// <summary>
    /// One settings object per concrete subtype of T: an already loaded one when there is one, else a new one
    /// with its code defaults; subtypes whose object is in <paramref name="alreadyFoundClasses"/> are skipped.
    /// </summary>
    public static List<T> GetScriptableInstances<T>(string pathToSaveAsset, List<T>? alreadyFoundClasses = null, string? assemblyNamePrefix = null)
        where T : class
    {
        var result = new List<T>();
        foreach (var assembly in AssembliesWithPrefix(assemblyNamePrefix))
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type == typeof(T) || !IsConcreteAssignable(typeof(T), type))
                {
                    continue;
                }

                if (alreadyFoundClasses?.Exists(found => found.GetType() == type) == true)
                {
                    continue;
                }

                var loaded = ShippedResources.FindAllLoaded<T>().FirstOrDefault(type.IsInstanceOfType);
                result.Add(loaded ?? (T)Activator.CreateInstance(type)!);
            }
        }

        return result;
    }

    public static string GetSimpleName(Type t)
    {
        if (t.IsList())
        {
            var text = t.ToString();
            var inner = text[(text.IndexOf('[') + 1)..];
            inner = inner[(inner.LastIndexOf('.') + 1)..].TrimEnd(']');
            return "List<" + inner + ">";
        }

        var name = t.FullName ?? t.Name;
        name = name[(name.LastIndexOf('.') + 1)..];
        return name[(name.LastIndexOf('+') + 1)..];
    }

    public static bool IsSubclassOfRawGeneric(Type toCheck, Type generic)
    {
        var definition = generic.GetGenericTypeDefinition();
        for (var step = toCheck; step is not null && step != typeof(object); step = step.BaseType)
        {
            var current = step.IsGenericType ? step.GetGenericTypeDefinition() : step;
            if (current.IsGenericType && current == definition)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsConcreteAssignable(Type target, Type candidate) =>
        target.IsAssignableFrom(candidate) && !candidate.IsInterface && !candidate.IsAbstract;

    private static IEnumerable<Assembly> AssembliesWithPrefix(string? prefix) =>
        AppDomain.CurrentDomain.GetAssemblies().Where(assembly => prefix is null || (assembly.FullName ?? string.Empty).StartsWith(prefix, StringComparison.Ordinal));

    // An assembly whose types cannot all be loaded is logged and gives the types it has.
    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            LogConsole.Error($"Not every type of {assembly.FullName} could be loaded: {e.LoaderExceptions.FirstOrDefault()?.Message}");
            return e.Types.Where(type => type is not null).ToArray()!;
        }
    }
}
