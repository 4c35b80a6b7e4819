using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.DateUtilities;
using Zorvik.Events;
using Zorvik.Extensions;
using Zorvik.Game;
using Zorvik.GameTimer;
using Zorvik.GeoLocation;
using Zorvik.IpAddress;
using Zorvik.Logging;
using Zorvik.Login;
using Zorvik.RemoteSettings;
using Zorvik.Services;

namespace Zorvik;

/// <summary>Returns every process-wide state of the system to its first-use state, between tests.</summary>
internal static class ZorvikStatics
{
    public static void ResetForTests()
    {
        ServicesManager.ResetForTests();
        ServicesManagerEvents.ResetForTests();
        ServicesInitializer.ResetForTests();
        ServicesInitializerSettings.ResetForTests();
        KnownServiceTypes.ResetForTests();
        ZorLoggerSettings.ResetForTests();
        ShellLog.ResetForTests();
        EventDispatcher.ResetForTests();
        IntrospectionExtensions.ResetForTests();
        SessionEvents.ResetForTests();
        DataCacheLocal.ResetForTests();
        OnlineDateSettings.ResetForTests();
        ApplicationIdSettings.ResetForTests();
        GameController.ResetForTests();
        SaveController.ResetForTests();
        SingletonInstances.ResetForTests();
        LevelSandbox.ResetForTests();
        IpAddressSettings.ResetForTests();
        GeoLocationSettings.ResetForTests();
        Encryption.EncryptionSettings.ResetForTests();
        DataCacheNS.DataCacheOnlineConfig.ResetForTests();
        DataCacheNS.KeyComparerTypes.ResetForTests();
        Identity.DeviceHardwareDetector.ResetForTests();
        RemoteSettingsConfig.ResetForTests();
        PickedConfig.ResetForTests();
        Segment.ResetForTests();
        ZorLoginSettings.ResetForTests();
        PlayerInventory.PlayerInventorySettings.ResetForTests();
        ZorLoginProviders.ResetForTests();
        Platform.Haptics.DeviceHaptics.ResetForTests();
        Platform.Android.AndroidPluginHost.ResetForTests();
        Platform.Android.Notifications.DeviceNotifications.ResetForTests();
        LocalNotifications.LocalNotificationsSettings.ResetForTests();
        RatingPopUp.RatingPopUpSettings.ResetForTests();
        Analytics.GameModesHistory.ResetForTests();
    }
}
