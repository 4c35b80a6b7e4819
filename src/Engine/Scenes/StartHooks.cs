/*
 * Gathers the static methods marked with the attribute by reflection and calls them one after
 * another. The first `RunAll` triggers `Find`, which walks the assemblies loaded at that moment;
 * the lazy field keeps its list, so assemblies loaded later are not searched.
 */
using System.Reflection;

namespace Zorvik.Engine;

/// <summary>Finds and runs the methods marked <see cref="RunAfterFirstSceneLoadAttribute"/> in the loaded assemblies.</summary>
internal static class StartHooks
{
    private static readonly Lazy<List<MethodInfo>> Marked = new(Find);

    public static void RunAll()
    {
        foreach (var method in Marked.Value)
        {
            try
            {
                method.Invoke(null, null);
            }
            catch (TargetInvocationException e)
            {
                // `Invoke` wraps what a hook throws, so the inner exception is logged, and the
                // loop goes on to the next hook.
                LogConsole.Exception(e.InnerException ?? e);
            }
        }
    }

    /// <summary>Looked up once per process, in a stable order: by assembly, type and method name.</summary>
    private static List<MethodInfo> Find()
    {
        var engine = typeof(StartHooks).Assembly;
        var engineName = engine.GetName().Name;
        var found = new List<MethodInfo>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().OrderBy(a => a.FullName, StringComparer.Ordinal))
        {
            // An assembly that uses the attribute has to reference the engine, so the others are
            // passed over without listing their types. References are compared by simple name,
            // ignoring version.
            if (assembly != engine && !assembly.GetReferencedAssemblies().Any(reference => reference.Name == engineName))
            {
                continue;
            }

            foreach (var type in TypesOf(assembly).OrderBy(t => t.FullName, StringComparer.Ordinal))
            {
                const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                foreach (var method in type.GetMethods(flags).OrderBy(m => m.Name, StringComparer.Ordinal))
                {
                    if (method.IsDefined(typeof(RunAfterFirstSceneLoadAttribute), false))
                    {
                        // `RunAll` passes no target, arguments or type arguments, so methods with
                        // parameters, generic methods and methods of open generic types cannot be
                        // invoked.
                        if (method.GetParameters().Length > 0 || method.ContainsGenericParameters)
                        {
                            LogConsole.Error($"{type.FullName}.{method.Name} is marked to run after the first scene load but takes parameters; it is skipped.");
                            continue;
                        }

                        found.Add(method);
                    }
                }
            }
        }

        return found;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // When some types fail to load, `Types` holds null in their places; `OfType` drops
            // those and keeps the rest usable.
            return e.Types.OfType<Type>();
        }
    }
}
