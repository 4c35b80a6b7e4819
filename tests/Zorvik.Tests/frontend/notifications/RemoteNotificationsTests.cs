/*
 * Checks that the notification section travels through the remote settings service into the
 * notifications file, both from a download and from the shipped default. A test prepares the
 * backend or the default data, boots the chain of services, then loses focus to trigger
 * scheduling. The source reported by the remote settings is compared as well, to show which route
 * supplied the section.
 */
using System.Text.Json;
using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.DateUtilities;
using Zorvik.GeoLocation;
using Zorvik.Identity;
using Zorvik.IpAddress;
using Zorvik.LocalNotifications;
using Zorvik.Login;
using Zorvik.Platform.Android.Notifications;
using Zorvik.RemoteSettings;
using Zorvik.Services;
using Zorvik.SharedData;
using Zorvik.Tests.Data.RemoteConfig;
using Zorvik.Threading;

namespace Zorvik.Tests.frontend.notifications;

/// <summary>The "local_notifications" section as the remote settings deliver it, over loopback or from the shipped default.</summary>
public sealed class RemoteNotificationsTests : RemoteSettingsTest
{
    /// <summary>
    /// The base class here is the remote settings one, so the notification settings have to be
    /// shipped separately.
    /// </summary>
    public RemoteNotificationsTests() =>
        Ship(LocalNotificationsSettings.FOLDER + "/" + LocalNotificationsSettings.NAME, NotificationsTestBase.SettingsJson);

    private static List<string?> Scheduled =>
        NotificationsFile.FromJson(File.ReadAllText(DesktopNotifications.FilePath)).Scheduled.Select(stored => stored.Notification.IntentData).ToList();

    /// <summary>
    /// Boots real services instead of registering them as started. The status check makes a failed
    /// start show up here and not as a missing file later.
    /// </summary>
    private void BootAndLoseFocus()
    {
        BootServices(typeof(MainThreadExecutor), typeof(DataCacheLocal), typeof(AnalyticsService), typeof(ApplicationIdService),
            typeof(SharedDataService), typeof(IdentityManager), typeof(ZorLogin), typeof(DataCacheNS.DataCache), typeof(OnlineDateService),
            typeof(IpAddressService), typeof(GeoLocationService), typeof(RemoteSettingsService), typeof(LocalNotificationsService));
        Settle();
        Assert.Equal(ServiceStatus.SUCCESS, ServicesManager.Instance.GetServiceStatus<LocalNotificationsService>());
        Host.SetFocus(false);
        Host.StepFrame();
    }

    [Fact]
    public void The_downloaded_configuration_adds_and_removes_reach_the_file()
    {
        // "b" is both added and removed, and the removal wins, so "a" is left.
        Backend.RemoteFiles.Put(BaselinePath, """
            {"local_notifications":{
              "notificationsToAdd":[{"callbackData":"a","duration":1,"timeUnit":"Days","message":"A"},
                                    {"callbackData":"b","duration":2,"timeUnit":"Days","message":"B"}],
              "notificationsToRemove":[{"callbackData":"b"}]}}
            """);

        BootAndLoseFocus();

        Assert.Equal(REMOTE_FILE_SOURCE.INTERNET, RemoteSettings.RemoteSettingsSource);
        Assert.Equal(["a"], Scheduled);
    }

    [Fact]
    public void With_the_backend_down_the_shipped_default_section_serves()
    {
        // Reads the application's own settings from the repository, so changing the default
        // notifications there means changing the expected list below.
        var shipped = File.ReadAllText(Path.Combine(RemoteSettingsServiceTests.RepoRoot(), "src/App/Settings/ZorvikServices/LiveOps/RemoteSettings.json"));
        // The closed address makes the download fail. The default is itself JSON held in a string,
        // so it is passed on as text without a second parse.
        ShipRemoteSettings(baseUrl: ClosedAddress, defaultData: JsonDocument.Parse(shipped).RootElement.GetProperty("defaultBaselineData").GetString()!);

        BootAndLoseFocus();

        Assert.Equal(REMOTE_FILE_SOURCE.SETTINGS_ASSET, RemoteSettings.RemoteSettingsSource);
        Assert.Equal(["come_back_1d", "come_back_3d", "come_back_7d"], Scheduled);
    }
}
