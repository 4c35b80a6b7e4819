/*
 * Sets up the world that the notification tests share and gives them helpers to write a remote
 * section and read the result. The constructor fixes the zone and clock, registers the executor
 * and ships the settings. A test may then replace settings, must call StartService before it uses
 * Service, and reads the outcome from the file through Stored.
 */
using System.Text.Json;
using Zorvik.Engine;
using Zorvik.LocalNotifications;
using Zorvik.Platform.Android.Notifications;
using Zorvik.Platform.Desktop;
using Zorvik.RemoteSettings;
using Zorvik.Services;
using Zorvik.Tests.core.analytics;
using Zorvik.Threading;

namespace Zorvik.Tests.frontend.notifications;

/// <summary>
/// A started store, hub and main-thread executor on a fake clock pinned to 1 June 2027, 10:00 in a UTC+2 zone,
/// the shipped notification settings, and a remote configuration the test writes.
/// </summary>
public abstract class NotificationsTestBase : HubTestBase
{
    /// <summary>
    /// Has no daylight saving rules, so a local day is 24 hours whatever zone the machine is in.
    /// </summary>
    protected static readonly TimeZoneInfo UtcPlus2 =
        TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    /// <summary>
    /// Has no kind, which lets the constructor pair it with a +2 offset; a UTC kind would make
    /// DateTimeOffset throw.
    /// </summary>
    protected static readonly DateTime Now = new(2027, 6, 1, 10, 0, 0);

    internal const string SettingsJson = """
        {
          "AreNotificationsEnabled": true,
          "AskForPermissionOnStartup": true,
          "notifTitle": "Gribblehop",
          "notifChannel": { "channelId": "channel_id", "name": "Gribblehop", "importance": "High",
            "description": "Notifications for the game", "vibrations": true, "lights": true }
        }
        """;

    protected NotificationsTestBase()
    {
        OnMainThread();
        Host.FakeTime!.SetLocalTimeZone(UtcPlus2);
        // 10:00 at UTC+2 sets the clock to 08:00 UTC.
        Host.FakeTime.SetUtcNow(new DateTimeOffset(Now, TimeSpan.FromHours(2)).ToUniversalTime());
        Executor = new SceneObject("MainThreadExecutor").AddComponent<MainThreadExecutor>();
        Register(Executor);
        Ship(LocalNotificationsSettings.FOLDER + "/" + LocalNotificationsSettings.NAME, SettingsJson);
    }

    protected MainThreadExecutor Executor { get; }

    /// <summary>
    /// Null until StartService has run.
    /// </summary>
    protected LocalNotificationsService Service { get; private set; } = null!;

    protected static DesktopNotifications Desktop => DeviceNotifications.Desktop;

    protected static string FileText => File.ReadAllText(DesktopNotifications.FilePath);

    /// <summary>
    /// Parses the file as it is now, and throws if it has not been written yet.
    /// </summary>
    protected static NotificationsFile Stored => NotificationsFile.FromJson(FileText);

    /// <summary>A remote configuration whose "local_notifications" section holds these entries.</summary>
    protected static string Section(object[]? adds = null, object[]? removes = null) => JsonSerializer.Serialize(new
    {
        local_notifications = new { notificationsToAdd = adds ?? [], notificationsToRemove = removes ?? [] },
    });

    /// <summary>
    /// The parameter names become the JSON keys, so renaming one changes what the service reads.
    /// </summary>
    protected static object Relative(string callbackData, int duration, string unit, string message = "Come back!", string title = "") =>
        new { callbackData, duration, timeUnit = unit, message, title };

    /// <summary>
    /// The date is passed on as raw text, so a test can send a malformed one. No title key is
    /// written.
    /// </summary>
    protected static object Fixed(string callbackData, string date, bool isLocalDate = false, string message = "Come back!") =>
        new { callbackData, date, isLocalDate, message };

    /// <summary>
    /// Options are changed first so that startup sees them. The remote settings are registered with
    /// their data already set, which avoids a download, and before the notification service that
    /// reads them.
    /// </summary>
    protected LocalNotificationsService StartService(string remoteConfig, Action<DesktopOptions>? options = null)
    {
        options?.Invoke(DesktopOptions.Current);
        var remote = new RemoteSettingsService { _remoteSettingsController = new RemoteSettingsController { remoteSettingsData = remoteConfig } };
        Register(remote);
        Service = new LocalNotificationsService();
        Register(Service);
        Assert.Same(ServiceInitializationResponse.Success, ResultOf(Service.AsyncInit()));
        return Service;
    }
}
