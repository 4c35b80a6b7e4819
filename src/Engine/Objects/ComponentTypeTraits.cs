using System.Collections.Concurrent;

namespace Zorvik.Engine;

/// <summary>
/// What the engine reads of a component type when one is added, found once per type: every component added
/// (and every transform made) then costs one lookup.
/// </summary>
internal sealed class ComponentTypeTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeTraits> Cache = new();

    private ComponentTypeTraits(Type type)
    {
        Callbacks = ComponentCallbackTable.Find(type);
        Receivers = Physics.ReceiverTable.Find(type);
    }

    public ComponentCallbacks Callbacks { get; }

    public Physics.Receivers Receivers { get; }

    public static ComponentTypeTraits Of(Type type) => Cache.GetOrAdd(type, static type => new ComponentTypeTraits(type));
}
