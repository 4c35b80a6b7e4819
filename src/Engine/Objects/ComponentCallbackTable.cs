using System.Collections.Concurrent;
using System.Reflection;

namespace Zorvik.Engine;

/// <summary>Finds once per component type which callbacks it overrides.</summary>
internal static class ComponentCallbackTable
{
    private const ComponentCallbacks NeedingStart = ComponentCallbacks.Started | ComponentCallbacks.FixedStep
        | ComponentCallbacks.Update | ComponentCallbacks.LateUpdate;

    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    private static readonly (string Method, Type[] Parameters, ComponentCallbacks Flag)[] Detected =
    [
        ("OnStarted", Type.EmptyTypes, ComponentCallbacks.Started),
        ("OnFixedStep", Type.EmptyTypes, ComponentCallbacks.FixedStep),
        ("OnUpdate", Type.EmptyTypes, ComponentCallbacks.Update),
        ("OnLateUpdate", Type.EmptyTypes, ComponentCallbacks.LateUpdate),
        ("OnFocusChanged", [typeof(bool)], ComponentCallbacks.FocusChanged),
        ("OnPauseChanged", [typeof(bool)], ComponentCallbacks.PauseChanged),
        ("OnQuit", Type.EmptyTypes, ComponentCallbacks.Quit),
    ];

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Find);

    /// <summary>A start callback or any per-frame callback: the component must pass through the start phase.</summary>
    public static bool NeedsStart(ComponentCallbacks callbacks) => (callbacks & NeedingStart) != 0;

    private static ComponentCallbacks Find(Type type)
    {
        var found = ComponentCallbacks.None;
        foreach (var (name, parameters, flag) in Detected)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, parameters);
            if (method is not null && method.DeclaringType != typeof(Component))
            {
                found |= flag;
            }
        }

        return found;
    }
}
