using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Zorvik.Engine;

/// <summary>
/// Text messages to a scene object found by name, as native code sends them: the first active object of that
/// name in the loaded scenes gets the call on the first of its components with a public instance method of that
/// name taking one string.
/// </summary>
public static class SceneMessages
{
    private static readonly ConcurrentDictionary<(Type Type, string Method), MethodInfo?> Methods = new();

    /// <summary>Runs on the main thread: at once from it, else at its next drain. A missing object or method is logged.</summary>
    public static void SendMessage(string objectName, string methodName, string text)
    {
        var mainThread = GameEngine.Current.MainThread;
        if (mainThread.IsMainThread)
        {
            Deliver(objectName, methodName, text);
        }
        else
        {
            mainThread.Post(_ => Deliver(objectName, methodName, text), null);
        }
    }

    private static void Deliver(string objectName, string methodName, string text)
    {
        var target = Scenes.FindObject(objectName);
        if (target is null)
        {
            LogConsole.Error($"SendMessage: no active object named '{objectName}' to receive '{methodName}'.");
            return;
        }

        foreach (var component in target.ComponentList)
        {
            if (component.IsDestroyed || MethodOf(component.GetType(), methodName) is not { } method)
            {
                continue;
            }

            try
            {
                method.Invoke(component, [text]);
            }
            catch (TargetInvocationException wrapped) when (wrapped.InnerException is { } inner)
            {
                ExceptionDispatchInfo.Capture(inner).Throw();
            }

            return;
        }

        LogConsole.Error($"SendMessage: no component of '{objectName}' has a public method '{methodName}(string)'.");
    }

    private static MethodInfo? MethodOf(Type type, string methodName) => Methods.GetOrAdd((type, methodName),
        static key => key.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(method =>
            method.Name == key.Method && method.GetParameters() is [{ ParameterType: var parameter }] && parameter == typeof(string)));
}
