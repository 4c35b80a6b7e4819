using Zorvik.Engine;
using Zorvik.Platform.Android.Crashlytics;
using Zorvik.Platform.Android.RatePopUp;

namespace Zorvik.Platform.Android;

/// <summary>
/// The native classes the application ships, by class name, for the running engine. The host counts the
/// handles it opened and that were not yet released, so a leak shows. The desktop's own classes are there from
/// the start; a test registers a recording class in place of one.
/// </summary>
public sealed class AndroidPluginHost
{
    private readonly Dictionary<string, IAndroidClass> _classes = new(StringComparer.Ordinal);
    private int _openHandles;

    private AndroidPluginHost()
    {
        Register(new RatePopUpPlugin());
        Register(new CrashlyticsBridgeUtil());
    }

    /// <summary>The running engine's host.</summary>
    public static AndroidPluginHost Current => GameEngine.Current.GetOrAddService(static () => new AndroidPluginHost());

    public int OpenHandles => Volatile.Read(ref _openHandles);

    public void Register(IAndroidClass nativeClass)
    {
        ArgumentNullException.ThrowIfNull(nativeClass);
        lock (_classes)
        {
            _classes[nativeClass.ClassName] = nativeClass;
        }
    }

    public bool Unregister(string className)
    {
        lock (_classes)
        {
            return _classes.Remove(className);
        }
    }

    public bool IsRegistered(string className)
    {
        lock (_classes)
        {
            return _classes.ContainsKey(className);
        }
    }

    /// <summary>The registered class of that name as its own type, or none.</summary>
    public T? Find<T>(string className)
        where T : class, IAndroidClass
    {
        lock (_classes)
        {
            return _classes.GetValueOrDefault(className) as T;
        }
    }

    /// <summary>A handle on the class; calls through it fail when no class of that name is registered.</summary>
    public AndroidClassHandle OpenClass(string className)
    {
        ArgumentNullException.ThrowIfNull(className);
        IAndroidClass? found;
        lock (_classes)
        {
            found = _classes.GetValueOrDefault(className);
        }

        Interlocked.Increment(ref _openHandles);
        return new AndroidClassHandle(this, className, found);
    }

    internal void Release() => Interlocked.Decrement(ref _openHandles);
}
