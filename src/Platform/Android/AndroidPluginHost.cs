using Zorvik.Platform.Android.RatePopUp;

namespace Zorvik.Platform.Android;

/// <summary>
/// The shipped Android classes, by fully qualified name, and their static methods. The desktop's own classes are
/// registered by default; a test registers a recording method in place of one.
/// </summary>
public static class AndroidPluginHost
{
    private static readonly object Gate = new();
    private static readonly Dictionary<(string ClassName, string Method), Action<object?[]>> Methods = NewDefaults();

    public static void Register(string className, string methodName, Action<object?[]> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        lock (Gate)
        {
            Methods[(className, methodName)] = method;
        }
    }

    /// <exception cref="AndroidCallException">No class of that name, or no static method of that name on it.</exception>
    public static void CallStatic(string className, string methodName, params object?[] args)
    {
        Action<object?[]>? method;
        bool classKnown;
        lock (Gate)
        {
            Methods.TryGetValue((className, methodName), out method);
            classKnown = Methods.Keys.Any(key => key.ClassName == className);
        }

        if (method is null)
        {
            throw new AndroidCallException(classKnown
                ? $"No static method {methodName} on the Android class {className}."
                : $"No Android class {className}.");
        }

        method(args);
    }

    internal static void ResetForTests()
    {
        lock (Gate)
        {
            Methods.Clear();
            foreach (var (key, method) in NewDefaults())
            {
                Methods[key] = method;
            }
        }
    }

    private static Dictionary<(string ClassName, string Method), Action<object?[]>> NewDefaults()
    {
        var methods = new Dictionary<(string ClassName, string Method), Action<object?[]>>();
        RatePopUpPlugin.AddTo(methods);
        return methods;
    }
}
