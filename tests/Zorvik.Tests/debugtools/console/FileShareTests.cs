/*
 * Shares the console's logs through a loopback chat service and checks both the requests sent and
 * the popup the user ends up with. A share posts a summary message first, then the open log detail
 * if there is one, and then uploads the file into the summary's thread. Channels are looked up by
 * name after the post, users before it, and a channel that cannot be found is replaced by a backup
 * channel. Tests file records, set a target and call ShareFile; replies can be scripted beforehand
 * to force a failure.
 */
using System.Globalization;
using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.TestSupport.Chat;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.debugtools.console;

public sealed class FileShareTests : ShareTest
{
    private const string Post = LoopbackChatService.PostMessage;
    private const string List = LoopbackChatService.ConversationsList;
    private const string Upload = LoopbackChatService.FilesUpload;
    private const string Join = LoopbackChatService.ConversationsJoin;
    private const string Users = LoopbackChatService.UsersList;

    public static TheoryData<string, string[], string, string> Scenarios => new()
    {
        // target, paths in order, popup title, popup body
        { "#share-logs", [Post, List, Upload], "Successfully", "sent on Slack !\n\nCheck on #share-logs" },
        { "#nope", [Post, Post, List, Upload], "Successfully", "sent on Slack !\n\nCheck on #share-logs" },
        { "#qa", [Post, List, Upload, Join, Upload], "Successfully", "sent on Slack !\n\nCheck on Empty app-name" },
        { "@alice", [Users, Post, Upload], "Successfully", "sent on Slack !\n\nuser: Empty app-name" },
        { "@bob", [Users], "Failure", "Error sending data to slack user\nbob\n\nno corresponding user ID for bob" },
        { "#missing-too", [Post, Post, List, Upload], "Successfully", "sent on Slack !\n\nCheck on #share-logs" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void AShareTakesItsPathToTheRightPopup(string target, string[] paths, string title, string body)
    {
        // Records have to be filed before sharing, because the confirmation does not open on an
        // empty console.
        FileLogs();
        Target(target);
        ShareFile();

        Assert.Equal(paths, Paths());
        Assert.Equal((title, body), (Popup().Title, Popup().Body));
        Assert.Same(title == "Successfully" ? Widgets.successImage : Widgets.failureImage, Popup().Image);
        Assert.True(Widgets.validationPopup!.ActiveSelf);
        // Both confirmation buttons must be usable again after success and failure alike, or no
        // further share could be confirmed.
        Assert.True(Widgets.yesButton!.interactable && Widgets.noButton!.interactable);
    }

    [Fact]
    public void TheSummaryTheFileAndItsFieldsGoInOrderInTheSummarysThread()
    {
        // Set before the share, since the summary and the file header quote these values.
        Zorvik.Platform.DeviceInfo.Simulated.DeviceModel = "Model X";
        Zorvik.Platform.DeviceInfo.Simulated.DeviceName = "qa-box";
        FileLogs();
        Target("#share-logs");
        ShareFile();

        // Request 1, between these two, is the channel lookup that supplies the id used for the
        // upload.
        var (summary, upload) = (Chat.Requests[0], Chat.Requests[2]);
        Assert.Equal(["as_user", "text", "token", "channel"], summary.FieldNames);
        Assert.Equal(("*Logs Count:* 3 | *From:* qa-box", "#share-logs"), (summary.Field("text"), summary.Field("channel")));
        Assert.Equal(["title", "token", "channels", "content", "filename", "thread_ts"], upload.FieldNames);
        // The upload names the channel by its looked-up id instead of its name, and the timestamp
        // ties the file to the summary's thread.
        Assert.Equal(("C1", "1700000000.000101"), (upload.Field("channels"), upload.Field("thread_ts")));
        Assert.Equal(upload.Field("title") + ".txt", upload.Field("filename"));
        var content = upload.Field("content")!;
        // The three filed records are two infos and one warning, which is where the counts in the
        // header come from.
        Assert.StartsWith("Logs Count: 3 | From: qa-box\n(Info: 2 | Warning: 1 | Error/Assert/Exception: 0)\nDate: ", content, StringComparison.Ordinal);
        Assert.Contains("Device: Model X\nDeviceType: Desktop\nDeviceName: qa-box\n", content, StringComparison.Ordinal);
        // Takes the 19 characters ahead of "record 1" and adds "[" to both sides, so the
        // 18-character end of the warning's header must stand directly before the message.
        Assert.EndsWith("] - Type: Warning\n[", content[..content.IndexOf("record 1", StringComparison.Ordinal)][^19..] + "[", StringComparison.Ordinal);
        Assert.Contains(LogList.Separator + "\n" + LogList.Separator + "\n", content, StringComparison.Ordinal);
    }

    [Fact]
    public void WithTheDetailOpenTheRecordIsPostedInTheThreadBeforeTheFile()
    {
        FileLogs();
        // The row is found by its visible number 1, which belongs to the warning "record 1", and
        // not by its position among the recycled cells.
        var row = Console.consoleRefs.recyclableScroller!.recyclableScrollRect!.RecyclingSystem!.Cells
            .Select(cell => cell.GetComponent<CellScript>()!).First(cell => cell.idLabel!.Text == "1").logTemplate!;
        Console.ShowLogDetails(row);
        Target("#share-logs");
        ShareFile();

        // The second post is the detail. It precedes the lookup and the upload, so the thread
        // reads summary, detail, file.
        Assert.Equal([Post, Post, List, Upload], Paths());
        var detail = Chat.Requests[1];
        Assert.Equal("1700000000.000101", detail.Field("thread_ts"));
        Assert.StartsWith("*Log Type:* Warning | *From:* ", Chat.Requests[0].Field("text"), StringComparison.Ordinal);
        Assert.EndsWith("] - Type: Warning\nrecord 1```", detail.Field("text"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover an HTTP error, a success status with an unreadable body, a closed connection
    /// and an error reported by the service. A channel that is not found would lead to the backup,
    /// but for a user the same error is final, and the popup names the looked-up id U1 instead of
    /// "alice".
    /// </summary>
    public static TheoryData<string, RawReply[], string, string[]> Failures => new()
    {
        // target, scripts (of the path below), popup body, logged texts
        { "#share-logs", [LoopbackChatService.Status(404, "Not Found")],
            "Error sending data to slack channel\n#share-logs\n\nstatus code: NotFound, reason phrase: Not Found",
            ["InGameEditor: Sharing Logs: Error when sending request to slack channel: #share-logs: status code: NotFound, reason phrase: Not Found"] },
        { "#share-logs", [LoopbackChatService.NotJson()],
            "Error sending data to slack channel\n#share-logs\n\nunreadable reply status code: OK, reason phrase: OK",
            ["InGameEditor: Sharing Logs: Error when sending request to slack channel: #share-logs: unreadable reply status code: OK, reason phrase: OK"] },
        { "#share-logs", [RawReply.Close()],
            "Error sending data to slack channel\n#share-logs\n\nNo response from request",
            ["InGameEditor: Sharing Logs: No response from request when sending message to slack channel: #share-logs: No response from request"] },
        { "@alice", [LoopbackChatService.Error("channel_not_found")],
            "Error sending data to slack user\nU1\n\nchannel_not_found status code: OK, reason phrase: OK",
            ["InGameEditor: Sharing Logs: Error when sending request to slack channel: U1: channel_not_found status code: OK, reason phrase: OK"] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void ASummaryThatFailsEndsInTheFailurePopupWithItsErrorAndNothingMoreIsSent(string target, RawReply[] scripts, string body, string[] logged)
    {
        FileLogs();
        // The replies apply to the summary post only; as the first step of the share, its failure
        // must keep the file from being uploaded.
        Chat.Script(Post, scripts);
        Target(target);
        ShareFile();

        Assert.DoesNotContain(Upload, Paths());
        Assert.Equal(("Failure", body), (Popup().Title, Popup().Body));
        Assert.Equal(new System.Numerics.Vector2(282f, 282f), Widgets.statusImage!.rectTransform.sizeDelta);
        Assert.All(logged, text => Assert.Contains(text, Messages));
    }

    [Fact]
    public void ASecondNotInChannelEndsInTheFailurePopupAfterOneJoin()
    {
        FileLogs();
        // The first refusal leads to one join and one retry. The second has to end the share, or
        // joining and uploading could repeat without end.
        Chat.Script(Upload, LoopbackChatService.Error("not_in_channel"), LoopbackChatService.Error("not_in_channel"));
        Target("#share-logs");
        ShareFile();

        Assert.Equal([Post, List, Upload, Join, Upload], Paths());
        Assert.Equal("Error sending data to slack channel\n#share-logs\n\nnot_in_channel status code: OK, reason phrase: OK", Popup().Body);
    }

    [Fact]
    public void AChannelShareAfterAUserShareLooksTheChannelUpAndMayUseTheBackup()
    {
        FileLogs();
        // The user share comes first to show that it leaves nothing behind: the channel share must
        // not reuse the user's id or skip the backup.
        Target("@alice");
        ShareFile();
        Target("#gone");
        ShareFile();

        Assert.Equal([Users, Post, Upload, Post, Post, List, Upload], Paths());
        Assert.Equal("sent on Slack !\n\nCheck on #share-logs", Popup().Body);
        Assert.Contains("InGameEditor: Sharing Logs: Error when sending message to slack channel: #gone: channel_not_found.\nSuccessfully sent on the Slack backup channel! Check on #share-logs",
            MessagesOf(LogType.Warning));
    }

    [Fact]
    public void OnlyAtSignsSendNothingAndLeaveTheConfirmationOpen()
    {
        FileLogs();
        // Nothing is left of this target once the at signs are set aside, so the share ends before
        // a request is made and the user can still correct the name.
        Target("@@@");
        ShareFile();
        Assert.Empty(Chat.Requests);
        Assert.True(Widgets.validationPopupRequest!.ActiveSelf);
        Assert.True(Widgets.yesButton!.interactable && Widgets.noButton!.interactable);
    }

    [Fact]
    public void AStoppedServerGivesNoResponseAndTheShareButtonComesBackAfterFiveSeconds()
    {
        FileLogs();
        // With the server gone the request throws instead of returning a reply. The exception is
        // logged as a warning, and the popup reports that no response came.
        Chat.Dispose();
        Target("#share-logs");
        ShareFile();
        Assert.Equal("Error sending data to slack channel\n#share-logs\n\nNo response from request", Popup().Body);
        Assert.Contains(MessagesOf(LogType.Warning), text => text.StartsWith("InGameEditor: Sharing Logs: Exception when sending HTTP request: ", StringComparison.Ordinal));
        Assert.False(Widgets.shareButton!.interactable);
        // Just over five seconds, enough for the wait that unlocks the share button and closes the
        // result popup.
        Host.StepFor(TimeSpan.FromSeconds(5.1));
        Assert.True(Widgets.shareButton.interactable);
        Assert.False(Widgets.validationPopup!.ActiveSelf);
    }

    [Fact]
    public void WithNoRecordsTheConfirmationDoesNotOpen()
    {
        // Closed by hand first, so that finding it inactive afterwards means the request did not
        // open it.
        Widgets.validationPopupRequest!.SetActive(false);
        Console.ShareLogsPopupRequest();
        Assert.False(Widgets.validationPopupRequest.ActiveSelf);
        FileLogs(1);
        Console.ShareLogsPopupRequest();
        Assert.True(Widgets.validationPopupRequest.ActiveSelf);
    }

    [Fact]
    public void TheFileNameTakesTheUtcDateOnceWithTheDevicesAmPm()
    {
        var culture = CultureInfo.CurrentCulture;
        // The expected texts need a culture with AM and PM markers and the month in front.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            FileLogs();
            // The clock is set after the records are filed, so the title and the header date come
            // from the moment of sharing.
            Host.FakeTime!.SetUtcNow(new DateTimeOffset(2026, 3, 4, 15, 6, 7, TimeSpan.Zero));
            Target("#share-logs");
            ShareFile();
            // Month and day are not padded but the hour is, on a 12-hour clock: 15:06:07 becomes
            // 03:06:07 PM.
            Assert.Equal("logs_2026_3_4 03:06:07 PM", Chat.Requests[2].Field("title"));
            var date = new DateTime(2026, 3, 4, 15, 6, 7).ToString("G", CultureInfo.CurrentCulture);
            // Only the start is compared, because the kind of space before PM depends on the
            // installed culture data. The full text is formatted at run time for the check that
            // follows.
            Assert.StartsWith("3/4/2026 3:06:07", date, StringComparison.Ordinal);
            Assert.Contains("Date: " + date + "\n", Chat.Requests[2].Field("content"), StringComparison.Ordinal);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
