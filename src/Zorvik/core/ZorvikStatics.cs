using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.DateUtilities;
using Zorvik.Events;
using Zorvik.Extensions;
using Zorvik.GameTimer;
using Zorvik.GeoLocation;
using Zorvik.IpAddress;
using Zorvik.Logging;
using Zorvik.Login;
using Zorvik.RemoteSettings;
using Zorvik.Services;

namespace Zorvik;

/// <summary>
/// Returns the framework's state to its first-use state, between tests or mid-way through one (a test that starts
/// the services over on the same engine): the current engine's registry, events, bus and settings, and the few
/// process-wide statics left.
/// </summary>
internal static class ZorvikStatics
{
    public static void ResetForTests()
    {
        ServicesManager.ResetForTests();
        ServicesManagerEvents.ResetForTests();
        ServicesInitializer.ResetForTests();
        KnownServiceTypes.ResetForTests();
        ConfigGetter.ResetForTests();
        ShellLog.ResetForTests();
        EventDispatcher.ResetForTests();
        IntrospectionExtensions.ResetForTests();
        SessionEvents.ResetForTests();
        DataCacheLocal.ResetForTests();
        DataCacheNS.KeyComparerTypes.ResetForTests();
        Identity.DeviceHardwareDetector.ResetForTests();
        PickedConfig.ResetForTests();
        Segment.ResetForTests();
        ZorLoginProviders.ResetForTests();
        GDPR.RemoteSettingsHandler.ResetForTests();
        GDPR.UserCentricsProvider.ResetForTests();
        Platform.Haptics.DeviceHaptics.ResetForTests();
        Platform.Android.Notifications.DeviceNotifications.ResetForTests();
        Analytics.PubSubSettings.ResetForTests();
        Analytics.GoogleJsonWebToken.ResetForTests();
        Analytics.GameModesHistory.ResetForTests();
    }
}
