using Zorvik.Engine;

namespace Zorvik.Attribution;

/// <summary>Makes the platform's native attribution: the disabled one here; tests put their own in its place.</summary>
internal static class NativeAttributionFactory
{
    public static Func<INativeAttribution> Create
    {
        get => Slot.Current.Create;
        set => Slot.Current.Create = value;
    }

    private sealed class Slot
    {
        public static Slot Current => GameEngine.Current.GetOrAddService(static () => new Slot());

        public Func<INativeAttribution> Create = static () => new DisabledAttribution();
    }
}
