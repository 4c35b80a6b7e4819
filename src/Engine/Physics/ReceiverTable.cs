/*
 * Uses reflection to turn a component type's overrides into one Receivers mask: Find looks up each
 * table row on the type and combines the flags of those that match.
 */
using System.Reflection;

namespace Zorvik.Engine.Physics;

/// <summary>Finds which collision and trigger receivers a component type overrides; <see cref="ComponentTypeTraits"/> keeps the answer per type.</summary>
internal static class ReceiverTable
{
    private static readonly (string Method, Type Parameter, Receivers Flag)[] Detected =
    [
        ("CollisionEntered", typeof(Collision), Receivers.CollisionEntered),
        ("CollisionStayed", typeof(Collision), Receivers.CollisionStayed),
        ("CollisionExited", typeof(Collision), Receivers.CollisionExited),
        ("TriggerEntered", typeof(Collider), Receivers.TriggerEntered),
        ("TriggerExited", typeof(Collider), Receivers.TriggerExited),
    ];

    public static Receivers Find(Type type)
    {
        var found = Receivers.None;
        foreach (var (name, parameter, flag) in Detected)
        {
            // Searches non-public instance methods alone; a name and parameter that match nothing
            // give null and leave the flag unset, without an error.
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, [parameter]);
            // An inherited method reports the class that declares it, so an override in an
            // intermediate base class counts too.
            if (method is not null && method.DeclaringType != typeof(Component))
            {
                found |= flag;
            }
        }

        return found;
    }
}
