/*
 * Checks what reaches the desktop notifications file when the application loses or gains focus,
 * closes, or starts. A test starts the service with a remote section, changes the focus through
 * the host and steps a frame, in which the file is written, then parses the file and compares it.
 * Further tests cover the 500 limit, permission answers, the launch notification, the text
 * listing, a missing settings asset and failing file access.
 */
using Zorvik.Engine;
using Zorvik.LocalNotifications;
using Zorvik.Platform.Android.Notifications;
using Zorvik.Platform.Desktop;

namespace Zorvik.Tests.frontend.notifications;

public sealed class NotificationSchedulingTests : NotificationsTestBase
{
    private static readonly string ComeBack = Section(
        [Relative("come_back_1d", 1, "Days"), Relative("come_back_3d", 3, "Days"), Relative("come_back_7d", 7, "Days")]);

    /// <summary>
    /// Reads and parses the file again at each use, so a value kept in a variable is a snapshot of
    /// that moment.
    /// </summary>
    private static List<string?> ScheduledData => Stored.Scheduled.Select(stored => stored.Notification.IntentData).ToList();

    /// <summary>
    /// The frame after the focus change is needed, because the write happens while frames run.
    /// </summary>
    private void LoseFocus()
    {
        Host.SetFocus(false);
        Host.StepFrame();
    }

    private void GainFocus()
    {
        Host.SetFocus(true);
        Host.StepFrame();
    }

    [Fact]
    public void A_focus_loss_schedules_once_and_the_gain_cancels_everything()
    {
        StartService(ComeBack);

        LoseFocus();
        // Kept now because the later focus changes overwrite the file.
        var firstLoss = Stored;
        var firstText = FileText;
        // A second loss without a gain in between must leave three entries, not six.
        LoseFocus();
        var secondLoss = ScheduledData;
        GainFocus();
        var afterGain = Stored;
        LoseFocus();

        Assert.Equal(["come_back_1d", "come_back_3d", "come_back_7d"], firstLoss.Scheduled.Select(stored => stored.Notification.IntentData));
        Assert.Equal(
            ["2027-06-02T10:00:00+02:00", "2027-06-04T10:00:00+02:00", "2027-06-08T10:00:00+02:00"],
            firstLoss.Scheduled.Select(stored => stored.Notification.FireTime.ToString("yyyy-MM-dd'T'HH:mm:sszzz", System.Globalization.CultureInfo.InvariantCulture)));
        var first = firstLoss.Scheduled[0];
        Assert.Equal("channel_id", first.ChannelId);
        // Color and FireTime are copied from the stored record, so this comparison does not test
        // them; the fire times are compared above and the colour below. The title is the one from
        // the settings, used because the remote entry's title is empty.
        Assert.Equal(new PlatformNotification
        {
            Title = "Gribblehop",
            Text = "Come back!",
            Color = first.Notification.Color,
            FireTime = first.Notification.FireTime,
            IntentData = "come_back_1d",
        }, first.Notification);
        Assert.Equal([0f, 0f, 0f, 1f], first.Notification.Color);
        Assert.Equal(3, secondLoss.Count);
        Assert.Empty(afterGain.Scheduled);
        Assert.Equal(3, ScheduledData.Count);
        Assert.Contains("\"fireTime\": \"2027-06-02T10:00:00+02:00\"", firstText);
    }

    [Fact]
    public void Closing_the_window_schedules_on_its_focus_loss_and_writes_the_file_on_the_way_out()
    {
        StartService(ComeBack);
        Host.StepFrame();

        // No frame is stepped after closing, so the file must be written during the close itself.
        Host.Close();

        Assert.Equal(["come_back_1d", "come_back_3d", "come_back_7d"], ScheduledData);
    }

    [Fact]
    public void The_channel_is_registered_with_the_options_it_leaves_off_recorded_as_off()
    {
        StartService(ComeBack);
        Host.StepFrame();

        // Importance 4 is what "High" in the settings becomes. The options not set here must equal
        // the defaults of NotificationChannel.
        Assert.Equal(new NotificationChannel
        {
            Id = "channel_id",
            Name = "Gribblehop",
            Description = "Notifications for the game",
            Importance = 4,
            EnableLights = true,
            EnableVibration = true,
        }, Assert.Single(Stored.Channels));
    }

    [Fact]
    public void Six_hundred_entries_send_the_500_soonest_write_the_file_once_and_log_the_count()
    {
        var adds = Enumerable.Range(1, 600).Select(i => Relative("n" + i, i, "Minutes")).ToArray();
        StartService(Section(adds));
        // Lets the writes from startup finish, so that the count taken next is a steady base.
        Host.StepFrame();
        var writes = Files.WriteCount(NotificationsFile.FileName);

        LoseFocus();

        // The entries fall due at 1 to 600 minutes, so the 500 soonest are n1 to n500.
        Assert.Equal(Enumerable.Range(1, 500).Select(i => "n" + i), ScheduledData);
        // One write for the whole batch, not one for each notification.
        Assert.Equal(writes + 1, Files.WriteCount(NotificationsFile.FileName));
        Assert.Equal(["Too many notifications, only 500 allowed on Android (Had 600!)"], MessagesOf(LogType.Error));
    }

    [Fact]
    public void Past_entries_count_towards_the_500_positions()
    {
        // 10 past and 495 future entries make 505. Past ones sort first and take 10 of the 500
        // positions, which leaves 490 for future ones; the past ones are then not scheduled.
        var adds = Enumerable.Range(1, 10).Select(i => Fixed("past" + i, "2027-06-01T09:00:00"))
            .Concat(Enumerable.Range(1, 495).Select(i => Relative("n" + i, i, "Minutes"))).ToArray();
        StartService(Section(adds));

        LoseFocus();

        Assert.Equal(490, ScheduledData.Count);
        Assert.Single(MessagesOf(LogType.Error), "Too many notifications, only 500 allowed on Android (Had 505!)");
    }

    [Fact]
    public void A_notification_without_callback_data_is_sent_with_default_intent_data()
    {
        StartService(Section());
        // Goes through a scheduler because a remote entry without callback data is dropped from
        // the list. The null becomes "default", and multiLine selects the big text style.
        Service.AddNotificationScheduler(list => list.Add(new Notif(2, TIME_UNITS.Hours, "", "Hello", null) { multiLine = true }));

        LoseFocus();

        var sent = Assert.Single(Stored.Scheduled).Notification;
        Assert.Equal(("default", NotificationStyle.BigTextStyle), (sent.IntentData, sent.Style));
    }

    /// <summary>
    /// Granted records no request, while Denied and Ask each record one with its answer.
    /// </summary>
    [Theory]
    [InlineData(PermissionAnswers.Granted, new string[0], true)]
    [InlineData(PermissionAnswers.Denied, new[] { "denied" }, false)]
    [InlineData(PermissionAnswers.Ask, new[] { "granted" }, true)]
    public void The_permission_is_asked_when_not_granted_and_notifications_are_handed_over_whatever_the_answer(
        string answer, string[] recorded, bool shownWhenDue)
    {
        StartService(Section([Relative("soon", 10, "Seconds")]), options => options.permissionAnswer = answer);
        Host.StepFrames(2);

        LoseFocus();
        // 11 seconds take the clock past the 10-second delay, and the next frame shows what is
        // due.
        Host.FakeTime!.Advance(TimeSpan.FromSeconds(11));
        Host.StepFrame();

        var stored = Stored;
        Assert.Equal(recorded, stored.PermissionRequests.Select(request => request.Answer));
        Assert.All(stored.PermissionRequests, request => Assert.Equal("android.permission.POST_NOTIFICATIONS", request.Permission));
        // A denied notification is still handed over: it stays in Scheduled and is not moved to
        // Shown.
        Assert.Equal(shownWhenDue ? 0 : 1, stored.Scheduled.Count);
        Assert.Equal(shownWhenDue ? 1 : 0, stored.Shown.Count);
        Assert.Equal(shownWhenDue, Messages.Contains("Notification shown: Gribblehop: Come back!"));
    }

    [Fact]
    public void With_notifications_off_nothing_is_scheduled()
    {
        // Replaces the settings shipped by the base constructor, and so has to come before
        // StartService.
        Ship(LocalNotificationsSettings.FOLDER + "/" + LocalNotificationsSettings.NAME, """{ "AreNotificationsEnabled": false }""");
        StartService(ComeBack);

        LoseFocus();

        Assert.Empty(Stored.Scheduled);
    }

    [Fact]
    public void The_opening_notification_is_reported_once_with_the_settings_event()
    {
        var heard = new List<string>();
        // Added before the service starts, so that a report made during startup is heard.
        LocalNotificationsSettings.Instance!.OnAppLaunchedFromNotification.AddListener(heard.Add);
        StartService(ComeBack, options => options.openedFromNotification = "come_back_3d");
        LoseFocus();
        GainFocus();
        OpenGate();
        Host.RunUntil(() => RaisedNames.Contains("open_via_local_notif"), 120);
        // The extra frames give a second report time to appear, after a focus loss and gain that
        // must not cause one.
        Host.StepFrames(10);

        var opened = Raised.Where(record => record.Key == "open_via_local_notif").ToList();
        Assert.Equal("come_back_3d", Param(Assert.Single(opened), "notif"));
        Assert.Equal(["come_back_3d"], heard);
    }

    [Fact]
    public void The_listing_names_each_notification_in_order()
    {
        // The fixed entry is due in two hours and the relative one in one hour, so the listing
        // puts the relative one first although it was added second.
        StartService(Section([Fixed("f", "2027-06-01T12:00:00", message: "fixed"), Relative("r", 1, "Hours", message: "rel", title: "T")]));

        Assert.Equal(
            "2 notifications: \n" +
            "notif[0] Duration: 1, TimeUnit: Hours, Title: T, Message: rel, CallbackData: r, Fixed Date: False\n" +
            "notif[1] Date: 06/01/2027 12:00:00, Title: , Message: fixed, CallbackData: f, Fixed Date: True\n",
            Service.ShowNotifs());
        var commands = new SceneObject("LocalNotificationCommands").AddComponent<LocalNotificationCommands>();
        commands.ShowNotifs();
        Assert.Contains(Messages, message => message.StartsWith("Show Local Notifications done: 2 notifications: \n", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_its_settings_asset_the_start_raises()
    {
        Ship(LocalNotificationsSettings.FOLDER + "/" + LocalNotificationsSettings.NAME + "-gone", "{}");
        // The base constructor has already shipped this asset, so it is deleted before the service
        // is created.
        File.Delete(Path.Combine(ShippedResources.Root, LocalNotificationsSettings.FOLDER, LocalNotificationsSettings.NAME + ".json"));
        var service = new LocalNotificationsService();

        // The exception leaves AsyncInit directly instead of arriving as a failed response, which
        // is why StartService, with its check for success, is not used.
        var error = Assert.Throws<InvalidOperationException>(() => { _ = service.AsyncInit(); });

        Assert.Contains("ZorvikServices/UX/LocalNotifications", error.Message);
        Assert.Contains("Config not found at ZorvikServices/UX/LocalNotifications. Please create one.", MessagesOf(LogType.Error));
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_and_a_failed_write_is_retried_next_frame()
    {
        // The broken file must be in place before the service starts, since it is read and moved
        // aside during startup.
        Directory.CreateDirectory(Path.GetDirectoryName(DesktopNotifications.FilePath)!);
        File.WriteAllText(DesktopNotifications.FilePath, "{ broken");
        StartService(ComeBack);
        Assert.Equal("{ broken", File.ReadAllText(DesktopNotifications.FilePath + NotificationsFile.CorruptSuffix));
        Assert.Single(MessagesOf(LogType.Error), error => error.Contains("is unreadable", StringComparison.Ordinal));
        Host.StepFrame();

        Files.FailWrites = true;
        LoseFocus();
        // Several frames fail to write, yet the error is logged once.
        Host.StepFrames(3);
        Assert.Single(MessagesOf(LogType.Error), error => error.StartsWith("The notifications could not be written", StringComparison.Ordinal));
        Files.FailWrites = false;
        // No focus change happens here, so the three entries can reach the file only through a
        // retry of the pending write.
        Host.StepFrame();

        Assert.Equal(3, Stored.Scheduled.Count);
    }
}
