using Zorvik.Analytics;
using Zorvik.Audio;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.DateUtilities;
using Zorvik.Engine;
using Zorvik.GameTimer;
using Zorvik.Logging;
using Zorvik.SharedData;
using Zorvik.Threading;

namespace Zorvik.Services;

/// <summary>
/// The service types the initializer may create, by full type name. Settings name services only through this
/// table, so an edited settings file cannot make the application instantiate an arbitrary type. The core's own
/// rows are here; each higher subsystem adds its rows from its own folder, called by the application at start.
/// </summary>
public static class KnownServiceTypes
{
    private static readonly Dictionary<string, KnownServiceType> Rows = new(StringComparer.Ordinal);

    static KnownServiceTypes() => AddDefaults();

    /// <summary>A plain service object, made with its parameterless constructor.</summary>
    public static void Add<T>()
        where T : class, IService, new() => Add(typeof(T), static () => new T());

    /// <summary>A scene-component service, found in the loaded scenes or created under the initializer.</summary>
    public static void AddComponent<T>()
        where T : Component, IService => Add(typeof(T), null);

    /// <summary>Every name the table knows, for the check of the shipped service list.</summary>
    internal static IReadOnlyCollection<string> Names => Rows.Keys;

    /// <summary>A test row: the listed service's name makes a <typeparamref name="TMade"/>, registered as <typeparamref name="TListed"/>.</summary>
    internal static void AddMadeAs<TListed, TMade>()
        where TListed : class, IService
        where TMade : TListed, new() => Rows[typeof(TListed).FullName!] = new KnownServiceType(typeof(TListed), static () => new TMade());

    internal static bool TryGet(string? fullName, out KnownServiceType row)
    {
        if (fullName is not null && Rows.TryGetValue(fullName, out row))
        {
            return true;
        }

        row = default;
        return false;
    }

    internal static void ResetForTests()
    {
        Rows.Clear();
        AddDefaults();
    }

    private static void Add(Type type, Func<object>? factory) => Rows[type.FullName!] = new KnownServiceType(type, factory);

    private static void AddDefaults()
    {
        Add<ZorLogger>();
        AddComponent<MainThreadExecutor>();
        Add<GameTimerService>();
        Add<DataCacheLocal>();
        Add<AnalyticsService>();
        Add<ApplicationIdService>();
        Add<SharedDataService>();
        Add<LocalDateService>();
        Add<OnlineDateService>();
    }
}
