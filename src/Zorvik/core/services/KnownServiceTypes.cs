using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.DateUtilities;
using Zorvik.Engine;
using Zorvik.GameTimer;
using Zorvik.Identity;
using Zorvik.Login;
using Zorvik.GeoLocation;
using Zorvik.IpAddress;
using Zorvik.Logging;
using Zorvik.RemoteSettings;
using Zorvik.SharedData;
using Zorvik.Threading;

namespace Zorvik.Services;

/// <summary>
/// The service types the initializer may create, by full type name. Settings name services only through this
/// table, so an edited settings file cannot make the application instantiate an arbitrary type.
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
        Add<IpAddressService>();
        Add<GeoLocationService>();
        Add<IdentityManager>();
        Add<ZorLogin>();
        Add<DataCacheNS.DataCache>();
        Add<UserId>();
        Add<RemoteSettingsService>();
        Add<PlayerInventory.PlayerInventoryService>();

        Add<SessionTrackerService>();
        Add<CrashDetectorService>();
        Add<LaunchHeartbeatTrackerService>();
        Add<ArcadeGameEventsService>();
        Add<GamePerformanceTracker>();
        Add<NavigationAnalytics.NavigationEventsService>();
        Add<LocalNotifications.LocalNotificationsService>();
        Add<HapticFeedback.HapticFeedbackService>();
        Add<RatingPopUp.RatingPopUpService>();
    }
}
