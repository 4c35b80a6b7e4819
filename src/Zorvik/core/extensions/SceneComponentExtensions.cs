using System.Collections;
using Zorvik.Engine;

namespace Zorvik.Extensions;

/// <summary>
/// Delayed and conditional calls run as routines of a component, which stop with it (destroyed or disabled),
/// and null-safe state checks of components.
/// </summary>
public static class SceneComponentExtensions
{
    /// <summary>True for no component, and when it or its object is destroyed.</summary>
    public static bool IsDestroyed(this Component? component) => !component.IsAlive() || !component!.SceneObject.IsAlive();

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time (real time when
    /// <paramref name="usesRealTime"/>); a delay of 0 or less calls it at once, inside this call. A fault of the
    /// action goes to the engine's log, as any routine's does.
    /// </summary>
    public static Routine ExecuteWithDelay(this Component component, float delay, Action action, bool usesRealTime = false)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(action);
        return component.StartRoutine(CallAfter(delay, action, usesRealTime));
    }

    /// <summary>
    /// Tests <paramref name="condition"/> now and once a frame after; when it holds, calls <paramref name="action"/>
    /// if the component's object still exists. Ends without calling once the object is gone.
    /// </summary>
    public static Routine ExecuteWhen(this Component component, Func<bool> condition, Action action)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(action);
        return component.StartRoutine(CallWhen(component.SceneObject, condition, action));
    }

    /// <summary>Destroys the given object at the engine's end of frame.</summary>
    public static void ForceDestroy(this Component component, EngineObject? target)
    {
        ArgumentNullException.ThrowIfNull(component);
        EngineObject.Destroy(target);
    }

    /// <summary>The component's transform when that is a layout rectangle, else none.</summary>
    public static RectTransform? GetRectTransform(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.Transform as RectTransform;
    }

    private static IEnumerator CallAfter(float delay, Action action, bool usesRealTime)
    {
        if (delay > 0f)
        {
            yield return usesRealTime ? new WaitRealSeconds(delay) : (object)new WaitSeconds(delay);
        }

        action();
    }

    private static IEnumerator CallWhen(SceneObject owner, Func<bool> condition, Action action)
    {
        while (!condition())
        {
            if (owner.IsDestroyed())
            {
                yield break;
            }

            yield return null;
        }

        if (!owner.IsDestroyed())
        {
            action();
        }
    }
}
