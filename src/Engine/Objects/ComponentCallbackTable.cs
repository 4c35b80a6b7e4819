/*
 * Turns a component type into flags: for each row of a name table, reflection finds the most
 * derived version of the method, and the flag is set when a class other than Component declares
 * it. NeedsStart then tests such flags.
 */
using System.Reflection;

namespace Zorvik.Engine;

/// <summary>Finds which callbacks a component type overrides; <see cref="ComponentTypeTraits"/> keeps the answer per type.</summary>
internal static class ComponentCallbackTable
{
    /// <summary>
    /// OnUpdate alone gives 4, which meets this mask of 15, so the type needs a start; OnQuit alone
    /// gives 64 and does not.
    /// </summary>
    private const ComponentCallbacks NeedingStart = ComponentCallbacks.Started | ComponentCallbacks.FixedStep
        | ComponentCallbacks.Update | ComponentCallbacks.LateUpdate;

    /// <summary>
    /// A name or parameter list that no longer matches Component's method finds nothing, and its
    /// flag silently stays unset.
    /// </summary>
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

    /// <summary>A start callback or any per-frame callback: the component must pass through the start phase.</summary>
    public static bool NeedsStart(ComponentCallbacks callbacks) => (callbacks & NeedingStart) != 0;

    public static ComponentCallbacks Find(Type type)
    {
        var found = ComponentCallbacks.None;
        foreach (var (name, parameters, flag) in Detected)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, parameters);
            // An override inherited from an intermediate base class counts too.
            if (method is not null && method.DeclaringType != typeof(Component))
            {
                found |= flag;
            }
        }

        return found;
    }
}
