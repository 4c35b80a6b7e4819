using System.Collections.Concurrent;
using System.Reflection;

namespace Zorvik.Engine.Physics;

/// <summary>Finds once per component type which collision and trigger receivers it overrides.</summary>
internal static class ReceiverTable
{
    private static readonly ConcurrentDictionary<Type, Receivers> Cache = new();

    private static readonly (string Method, Type Parameter, Receivers Flag)[] Detected =
    [
        ("CollisionEntered", typeof(Collision), Receivers.CollisionEntered),
        ("CollisionStayed", typeof(Collision), Receivers.CollisionStayed),
        ("CollisionExited", typeof(Collision), Receivers.CollisionExited),
        ("TriggerEntered", typeof(Collider), Receivers.TriggerEntered),
        ("TriggerExited", typeof(Collider), Receivers.TriggerExited),
    ];

    public static Receivers For(Type type) => Cache.GetOrAdd(type, Find);

    private static Receivers Find(Type type)
    {
        var found = Receivers.None;
        foreach (var (name, parameter, flag) in Detected)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, [parameter]);
            if (method is not null && method.DeclaringType != typeof(Component))
            {
                found |= flag;
            }
        }

        return found;
    }
}
