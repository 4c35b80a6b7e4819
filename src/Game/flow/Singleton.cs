using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.Game;

/// <summary>
/// Base of the game's scene singletons: the first live instance of a scene stays, a later one destroys its own
/// scene object. An instance whose object was destroyed (a scene reload) counts as none. Each engine has its own.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    private static readonly PerEngine<Slot> Slots = new(static () => new Slot());

    public static T? Instance => Slots.CurrentOrBeforeStartIfMade()?.Instance is { } held && held.IsAlive() ? held : null;

    /// <summary>Derived classes call this first and stop when <see cref="Instance"/> is not themselves.</summary>
    protected override void OnCreated()
    {
        if (Instance is not null)
        {
            ZorLog.Warning("I'M DESTROYING CURRENT SINGLETON : " + typeof(T).FullName, this);
            Destroy(SceneObject);
            return;
        }

        Slots.For(GameEngine.For(typeof(T).Name)).Instance = (T)this;
    }

    private sealed class Slot
    {
        public T? Instance { get; set; }
    }
}
