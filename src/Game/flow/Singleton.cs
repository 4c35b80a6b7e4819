using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.Game;

/// <summary>
/// Base of the game's scene singletons: the first live instance of a scene stays, a later one destroys its own
/// scene object. An instance whose object was destroyed (a scene reload) counts as none.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    private static T? _instance;

    static Singleton() => SingletonInstances.Register(() => _instance = null);

    public static T? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>Derived classes call this first and stop when <see cref="Instance"/> is not themselves.</summary>
    protected override void OnCreated()
    {
        if (Instance is not null)
        {
            ZorLog.Warning("I'M DESTROYING CURRENT SINGLETON : " + typeof(T).FullName, this);
            Destroy(SceneObject);
            return;
        }

        _instance = (T)this;
    }
}
