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

/// <summary>Returns every process-wide state of the framework to its first-use state, between tests.</summary>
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
        GDPR.GdprConfig.ResetForTests();
        GDPR.RemoteSettingsHandler.ResetForTests();
        GDPR.UserCentricsProvider.ResetForTests();
        Platform.Haptics.DeviceHaptics.ResetForTests();
        Platform.Android.Notifications.DeviceNotifications.ResetForTests();
        LocalNotifications.LocalNotificationsSettings.ResetForTests();
        RatingPopUp.RatingPopUpSettings.ResetForTests();
#if ZORVIK_IN_GAME_EDITOR
        SettingsAssetSingleton<InGame.Editor.InGameEditor>.ResetForTests();
#endif
        Analytics.ZoralyticsConfig.ResetForTests();
        Analytics.PubSubSettings.ResetForTests();
        Analytics.GoogleJsonWebToken.ResetForTests();
        Analytics.GameModesHistory.ResetForTests();
    }
}
