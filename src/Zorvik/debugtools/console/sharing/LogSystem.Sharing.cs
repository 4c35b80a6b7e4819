/*
 * Sends the captured logs to a chat service, either as a file or as messages in the thread of a
 * summary post. BeginShare checks the settings and creates a ShareRun, which then carries target,
 * token, thread stamp and error through the awaited steps. The target is resolved, BuildTexts
 * makes the texts, and PostSummary must succeed first because its reply supplies the stamp that
 * later posts need. Failures and successes end in ShowResult, which reports them in a popup and
 * enables the buttons again; an empty custom name just enables the buttons.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Zorvik.ApplicationId;
using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Json;
using Zorvik.Platform;
using Zorvik.Services;

namespace Zorvik.InGame.Console;

public partial class LogSystem
{
    /// <summary>
    /// Serves both as the dropdown's label and as the marker the share methods compare with, so the
    /// two uses must stay the same text.
    /// </summary>
    public const string CustomChannelEntry = "Custom channel or user";
    /// <summary>
    /// Takes the summary when the chosen channel does not exist, and is the text mode's target when
    /// the dropdown has no result.
    /// </summary>
    public const string BackupChannel = "#share-logs";
    public const string MissingTokenText = "Log sharing is not configured: the bot token is missing";
    public const string RefusedAddressText = "Log sharing refused the chat service address: it must be https, or http on a loopback host";
    public const float PopupSeconds = 5f;
    public const float ShareButtonSeconds = 5f;
    /// <summary>
    /// Longest body sent as one message; a longer one is cut by ListSeparation into pieces that are
    /// a little shorter than this.
    /// </summary>
    public const int SingleMessageLimit = 40000;

    /// <summary>
    /// True once a typed name is being handled as a user. It changes the wording of the popup,
    /// makes Named return the typed name, and rules out the backup channel and joining. BeginShare
    /// resets it.
    /// </summary>
    public bool custom;
    public string debugLogID = "InGameEditor: Sharing Logs: ";

    /// <summary>
    /// Replaced by each BeginShare; the share methods copy it to a local at once and pass that on
    /// through their awaits.
    /// </summary>
    private ShareRun? _sharing;

    public void ShareLogsPopupRequest()
    {
        // Asks about filed records only, so with an empty list the popup does not open.
        if (_logs.Count > 0)
        {
            widgetRefs.validationPopupRequest?.SetActive(true);
        }
    }

    public void CancelShareLogs() => widgetRefs.validationPopupRequest?.SetActive(false);

    /// <summary>Posts a summary, then the logs as a file in its thread; runs on without being awaited.</summary>
    public void ShareLogsWithFile() => _ = ShareWithFileAsync();

    /// <summary>Posts a summary, then the logs as messages in its thread; runs on without being awaited.</summary>
    public void ShareLogsWithText() => _ = ShareWithTextAsync();

    public async Task ShareWithFileAsync()
    {
        // On false the refusal popup has already been started, so there is nothing left to report.
        if (!BeginShare(DefaultChannel()))
        {
            return;
        }

        var share = _sharing!;
        if (share.channel == CustomChannelEntry)
        {
            var typed = widgetRefs.customShare?.text ?? string.Empty;
            if (typed.StartsWith('#'))
            {
                share.channel = typed;
            }
            else if (!await FindUserForFile(share, typed.TrimStart('@')))
            {
                return;
            }
        }

        // Comes after the lookup, so an empty name leaves the request popup open for another try.
        StartSending();
        // Built once, before the first post, so the summary and the file describe the same set of
        // records.
        var texts = BuildTexts(share);
        // This step and the ones below start the failure popup themselves before returning false
        // or null, so the caller just stops.
        if (!await PostSummary(share, texts.Summary, fileMode: true))
        {
            return;
        }

        // An open record is posted into the thread in addition to the file, which holds the whole
        // list either way.
        if (_isLogDetail && !await PostDetail(share, texts.FileDetail))
        {
            return;
        }

        // For a user, channel already holds the id found earlier; a channel name has to be
        // exchanged for its id before the upload.
        var id = custom ? share.channel : await FindChannelForFile(share);
        if (id is null || !await Upload(share, id, texts))
        {
            return;
        }

        ShowResult(success: true, share.appChannel, Named(share), string.Empty);
    }

    public async Task ShareWithTextAsync()
    {
        var result = DropdownHandler.GetInstance()?.GetDropdownResult();
        // An empty dropdown result means the backup channel here, whereas the file mode uses the
        // editor's default. Null lets BeginShare read the dropdown's choice through
        // DefaultChannel.
        if (!BeginShare(string.IsNullOrEmpty(result) ? BackupChannel : null))
        {
            return;
        }

        var share = _sharing!;
        string? lookupFailure = null;
        if (share.channel == CustomChannelEntry)
        {
            var name = widgetRefs.customShare?.text ?? string.Empty;
            // Nothing to send to: the buttons that BeginShare disabled are enabled here because no
            // result popup will do it.
            if (name.Length == 0)
            {
                SetYesNoInteractable(true);
                return;
            }

            // Kept for the popup, since the lookup may replace channel with an id.
            share.previousChannel = name;
            custom = true;
            lookupFailure = await FindUserForText(share, name);
        }

        StartSending();
        // The lookup's failure is held back until StartSending has closed the request popup, and
        // is then shown in the result popup.
        if (lookupFailure is not null)
        {
            ShowResult(success: false, share.previousChannel, share.previousChannel, lookupFailure);
            return;
        }

        var texts = BuildTexts(share);
        if (!await PostSummary(share, texts.Summary, fileMode: false))
        {
            return;
        }

        // Every piece must arrive before the tester is told it did; the first failure ends the share.
        var body = _isLogDetail ? texts.TextDetail : texts.TextAll;
        // A body of 40000 characters goes out whole; one of 80000 becomes pieces of 39500, 39500
        // and 1000, sent in that order.
        var pieces = body.Length <= SingleMessageLimit ? [body] : ListSeparation.Split(body);
        foreach (var piece in pieces)
        {
            var reply = await SendCurlSlackRequest(true, piece, share.channel, share.token, share.thread_ts);
            // Checked from the outside in: no reply, then a bad HTTP status, then a refusal by the
            // service, which can come with a good status and has its own error text.
            var failure = reply is null ? "No response from request"
                : !reply.IsSuccessStatusCode ? reply.StatusText
                : !reply.IsOk ? reply.ServiceError
                : null;
            if (failure is not null)
            {
                ShowResult(success: false, share.appChannel, Named(share), failure);
                return;
            }
        }

        // The popup replaces the target by "Empty app-name" when its channel argument is empty, so
        // a custom share passes the typed name, which is not empty at this point.
        ShowResult(success: true, custom ? share.previousChannel : share.appChannel, Named(share), string.Empty);
    }

    /// <summary>The id of the first "members" element named <paramref name="userName"/>, or "-1" with the lookup's error.</summary>
    public string FindUserID(string userName, string body, out string error) =>
        FindId("members", userName, body, out error, "No corresponding user ID found with this user name: ", "no corresponding user ID for ",
            "Invalid parsing from slack response when finding user id. ", "invalid parsing from slack response");

    /// <summary>
    /// Expects the name without its leading "#", and returns "-1" with the reason in error when
    /// nothing matches or the body can't be parsed.
    /// </summary>
    public string FindChannelID(string channelName, string body, out string error) =>
        FindId("channels", channelName, body, out error, "No corresponding channel ID found with this channel name: ", "no corresponding channel ID for ",
            "Invalid parsing from slack response when finding channel ID. ", "invalid parsing from slack response for channel ID");

    /// <summary>
    /// The share button's pause starts with the sending and lasts a fixed time, whether or not the
    /// result has come in by then.
    /// </summary>
    public IEnumerator WaitSharingRoutine()
    {
        SetInteractable(widgetRefs.shareButton, false);
        yield return new WaitRealSeconds(ShareButtonSeconds);
        SetInteractable(widgetRefs.shareButton, true);
    }

    public IEnumerator WaitPopupRoutine(bool success, string appChannel, string target, string error)
    {
        // Held across the wait, so the popup that was shown is the one hidden even if widgetRefs
        // is replaced meanwhile.
        var refs = widgetRefs;
        if (success)
        {
            refs.statusImage?.sprite = refs.successImage;
            SetTitle("Successfully", new Color32(0, 163, 255, 255));
            // Without an application slug a channel other than the backup is shown as "Empty
            // app-name"; the backup is named in either case.
            var shown = appChannel.Length > 0 || target == BackupChannel ? target : "Empty app-name";
            refs.textPopup?.Text = "sent on Slack !" + "\n\n" + (custom ? "user: " : "Check on ") + shown;
        }
        else
        {
            if (refs.statusImage is { } image)
            {
                image.sprite = refs.failureImage;
                image.rectTransform.sizeDelta = new System.Numerics.Vector2(282f, 282f);
            }

            SetTitle("Failure", new Color32(255, 1, 62, 255));
            refs.textPopup?.Text = "Error sending data to slack " + (custom ? "user\n" : "channel\n") + target + "\n\n" + error;
            LogConsole.Error(debugLogID + (custom ? "Error sending data to slack user: " : "Error sending data to slack channel: ") + target + "\n" + error);
        }

        refs.validationPopup?.SetActive(true);
        // Undoes the disabling in BeginShare. A path that ends a share without this popup must
        // enable the buttons itself.
        SetYesNoInteractable(true);
        yield return new WaitRealSeconds(PopupSeconds);
        refs.validationPopup?.SetActive(false);
    }

    /// <summary>
    /// The dropdown's choice wins; a missing handler or an empty result gives the editor's default
    /// channel.
    /// </summary>
    private string DefaultChannel() => DropdownHandler.GetInstance()?.GetDropdownResult() is { Length: > 0 } result
        ? result
        : InGameEditor.Instance.DefaultSlackChannel;

    /// <summary>Starts a share's state; a missing token or a refused address ends it at once in the failure popup.</summary>
    private bool BeginShare(string? channel)
    {
        // Both buttons stay disabled until the result popup, because another press would begin a
        // second share beside this one.
        SetYesNoInteractable(false);
        custom = false;
        var settings = LogSharingSettings.Load();
        var application = ApplicationService();
        // Created before the checks, as the refusal popup below takes its channel names from it.
        _sharing = new ShareRun(settings, channel ?? DefaultChannel(), application);
        // The token is tested first, so if both settings are wrong the missing token is the one
        // reported. The address must be absolute and also pass the policy.
        var refusal = settings.BotToken.Length == 0 ? MissingTokenText
            : !Uri.TryCreate(settings.ApiBaseUrl, UriKind.Absolute, out var address) || !WebAddressPolicy.IsHttpsOrLoopbackHttp(address) ? RefusedAddressText
            : null;
        if (refusal is null)
        {
            return true;
        }

        ShowResult(success: false, _sharing.appChannel, _sharing.channel, refusal);
        return false;
    }

    /// <summary>
    /// Closes the request popup and starts the share button's pause; both modes call it once the
    /// target is settled.
    /// </summary>
    private void StartSending()
    {
        widgetRefs.validationPopupRequest?.SetActive(false);
        StartRoutine(WaitSharingRoutine());
    }

    private async Task<bool> FindUserForFile(ShareRun share, string name)
    {
        // Also reached for a lone "@", which the caller trims to nothing; no request is sent and
        // no popup appears.
        if (name.Length == 0)
        {
            SetYesNoInteractable(true);
            return false;
        }

        // Set before the request so that a failure is already worded for a user and shows the
        // typed name.
        share.previousChannel = name;
        custom = true;
        var reply = await GetSlackMember(share.token);
        if (reply is null)
        {
            share.error = "No response from users list";
            LogConsole.Error(debugLogID + "No response from users list");
        }
        else if (!reply.IsSuccessStatusCode)
        {
            share.error = reply.StatusText;
            LogConsole.Info(debugLogID + "Error when sending request to slack user: " + name + ": " + share.error);
        }
        else if (FindUserID(name, reply.Body, out var lookupError) is var id && id != "-1")
        {
            // From here on posts go to the id, while messages keep showing the typed name through
            // Named.
            share.channel = id;
            return true;
        }
        else
        {
            share.error = lookupError;
            LogConsole.Info(debugLogID + "No user found in slack: " + name + ": " + share.error);
        }

        ShowResult(success: false, share.previousChannel, name, share.error);
        return false;
    }

    /// <summary>The text mode's lookup: any status is read; no match keeps the typed name as the target. The failure text, or null.</summary>
    private async Task<string?> FindUserForText(ShareRun share, string name)
    {
        // The typed name is the target until a member matches, so "#team", which is not trimmed or
        // treated apart here, can still be posted to.
        share.channel = name;
        var reply = await GetSlackMember(share.token);
        if (reply is null)
        {
            LogConsole.Error(debugLogID + "No response from users list");
            return "no response from users list";
        }

        try
        {
            foreach (var member in JSONNode.Parse(reply.Body)["members"].Children)
            {
                if (member["name"].Value == name)
                {
                    // The first match wins, and a member without an id leaves the typed name as
                    // the target.
                    share.channel = member["id"].Value ?? name;
                    break;
                }
            }

            return null;
        }
        catch (JSONParseException exception)
        {
            // Unlike a name that isn't found, a body that can't be parsed gives a failure text,
            // and the caller ends the share.
            LogConsole.Error(debugLogID + "Invalid parsing from slack response. " + exception.Message);
            return "invalid parsing from slack response";
        }
    }

    /// <summary>Posts the summary, falling back on the backup channel for a channel that does not exist.</summary>
    private async Task<bool> PostSummary(ShareRun share, string summary, bool fileMode)
    {
        // The thread stamp is empty because this post opens the thread.
        var reply = await SendCurlSlackRequest(true, summary, share.channel, share.token, string.Empty);
        if (reply is null)
        {
            share.error = "No response from request";
            LogIf(fileMode, "No response from request when sending message to slack channel: " + share.channel + ": " + share.error);
            ShowResult(success: false, share.appChannel, share.channel, share.error);
            return false;
        }

        if (reply.IsOk)
        {
            // Later posts and the upload pass this stamp on, which ties them to the summary.
            share.thread_ts = reply.Reply!.ts;
            return true;
        }

        // The fallback needs a missing channel, not a user, and a target other than the backup
        // itself; otherwise the same post would be tried on the same channel again.
        if (reply.IsSuccessStatusCode && reply.ServiceError == "channel_not_found" && !custom && share.channel != BackupChannel)
        {
            return await PostBackupSummary(share, summary, fileMode);
        }

        // With a good status the cause is the service's error code, so it goes first; with a bad
        // one the status text stands alone.
        share.error = reply.IsSuccessStatusCode ? reply.ServiceError + " " + reply.StatusText : reply.StatusText;
        LogIf(fileMode, "Error when sending request to slack channel: " + share.channel + ": " + share.error);
        ShowResult(success: false, share.appChannel, share.channel, share.error);
        return false;
    }

    private async Task<bool> PostBackupSummary(ShareRun share, string summary, bool fileMode)
    {
        // The missing channel is remembered for the log lines; the posts that follow, and the
        // channel lookup, then use the backup.
        share.previousChannel = share.channel;
        share.channel = BackupChannel;
        var reply = await SendCurlSlackRequest(true, summary, share.channel, share.token, string.Empty);
        var failedBackup = "Error when sending message to slack channel: " + share.previousChannel + ": channel_not_found.\nFailed to backup on #share-logs channel: ";
        if (reply is null)
        {
            share.error = "No response from request";
            LogIf(fileMode, "No response from request when sending message to slack channel: #share-logs: No response from request");
        }
        else if (!reply.IsSuccessStatusCode)
        {
            share.error = reply.StatusText;
            LogIf(fileMode, failedBackup + share.error);
            // Extended after logging, because the log line already names channel_not_found. The
            // two modes put the parts in opposite order in the popup.
            share.error = fileMode ? share.error + " channel_not_found" : "channel_not_found " + reply.StatusText;
        }
        else if (!reply.IsOk)
        {
            share.error = reply.ServiceError + " " + reply.StatusText;
            if (fileMode)
            {
                LogConsole.Warning(debugLogID + failedBackup + share.error);
            }
        }
        else
        {
            // The thread now lives in the backup channel, so its stamp is the one to keep.
            share.thread_ts = reply.Reply!.ts;
            share.error = string.Empty;
            LogConsole.Warning(debugLogID + (fileMode
                ? "Error when sending message to slack channel: " + share.previousChannel + ": channel_not_found.\nSuccessfully sent on the Slack backup channel! Check on #share-logs"
                : "Channel not found: " + share.previousChannel + "\nSuccessfully sent on the Slack backup channel! Check on #share-logs"));
            return true;
        }

        ShowResult(success: false, share.appChannel, share.channel, share.error);
        return false;
    }

    private async Task<bool> PostDetail(ShareRun share, string detail)
    {
        var reply = await SendCurlSlackRequest(true, detail, share.channel, share.token, share.thread_ts);
        // The pattern fails for a missing reply as well as for a refused one; the code below tells
        // the two apart.
        if (reply is { IsOk: true })
        {
            return true;
        }

        if (reply is null)
        {
            share.error = "No response from request when sending log detail";
            LogConsole.Info(debugLogID + "No response from request when sending message to slack channel: " + share.channel + " to share a log detail. Error: " + share.error);
        }
        else
        {
            share.error = reply.IsSuccessStatusCode ? reply.ServiceError + " " + reply.StatusText : reply.StatusText;
            LogConsole.Info(debugLogID + "Error when sending request to slack channel: " + share.channel + ": " + share.error);
        }

        ShowResult(success: false, share.appChannel, Named(share), share.error);
        return false;
    }

    /// <summary>The channel's id from the first page of channels; null when it ended the share.</summary>
    private async Task<string?> FindChannelForFile(ShareRun share)
    {
        // The lookup cuts the first character of the channel, so "#share-logs" is compared as
        // "share-logs" with the names in the reply.
        var reply = await GetSlackChannels(share.token);
        if (reply is null)
        {
            share.error = "No response from request";
            LogConsole.Info(debugLogID + "No response from request when getting channel id: " + share.channel);
        }
        else if (!reply.IsOk)
        {
            share.error = reply.IsSuccessStatusCode ? reply.ServiceError + " " + reply.StatusText : reply.StatusText;
            LogConsole.Info(debugLogID + "Error when when getting channel id: " + share.channel + ": " + share.error);
        }
        else if (FindChannelID(share.channel[1..], reply.Body, out var lookupError) is var id && id != "-1")
        {
            return id;
        }
        else
        {
            // Nothing has failed up to here, as an earlier failure ends the share, so the appended
            // text is the whole error.
            share.error += lookupError;
        }

        ShowResult(success: false, share.appChannel, Named(share), share.error);
        return null;
    }

    /// <summary>Uploads the file; a channel the bot has not joined is joined once and the upload sent once more.</summary>
    private async Task<bool> Upload(ShareRun share, string id, ShareTexts texts)
    {
        var reply = await SendFileToSlack(texts.FileContent, id, share.token, texts.FileName, share.thread_ts);
        var target = Named(share);
        if (reply is null)
        {
            share.error = "No response from request";
            LogConsole.Info(debugLogID + "No response from request");
            target = share.channel;
        }
        else if (!reply.IsSuccessStatusCode)
        {
            share.error = reply.StatusText;
            LogConsole.Info(debugLogID + "Error when sending file to slack channel: " + target + ": " + share.error);
        }
        else if (reply.IsOk)
        {
            return true;
        }
        else if (reply.ServiceError == "not_in_channel" && !custom)
        {
            // Joining is tried for a channel only. The second upload does not come back through
            // this method, so the retry can't loop.
            return await JoinAndUploadAgain(share, id, texts);
        }
        else
        {
            share.error = reply.ServiceError + " " + reply.StatusText;
            LogConsole.Info(debugLogID + "Error when sending request to slack channel: " + target + ": " + share.error);
        }

        ShowResult(success: false, share.appChannel, target, share.error);
        return false;
    }

    private async Task<bool> JoinAndUploadAgain(ShareRun share, string id, ShareTexts texts)
    {
        // Starts the error text that a bad HTTP status is appended to, giving "not_in_channel"
        // followed by the status; a missing reply or a service refusal replaces it.
        share.error = "not_in_channel";
        var target = Named(share);
        var join = await JoinSlackChannel(share.token, id);
        string? failure = null;
        if (join is null)
        {
            (share.error, failure) = ("No response from request", "No response from request when joining channel: " + target);
        }
        else if (!join.IsSuccessStatusCode)
        {
            share.error += " " + join.StatusText;
            failure = "Error when sending request when joining channel: " + target + ": " + share.error;
        }
        else if (!join.IsOk)
        {
            share.error = join.ServiceError + " " + join.StatusText;
            failure = "Error when joining slack channel: " + target + ": " + share.error;
        }
        else
        {
            // Repeats the upload with the same content, name and thread; whatever goes wrong this
            // time is final.
            var again = await SendFileToSlack(texts.FileContent, id, share.token, texts.FileName, share.thread_ts);
            if (again is { IsOk: true })
            {
                return true;
            }

            if (again is null)
            {
                (share.error, failure) = ("No response from request", "No response from request when joining channel: " + target);
            }
            else if (!again.IsSuccessStatusCode)
            {
                share.error += " " + again.StatusText;
                failure = "Error when sending request when joining channel: " + target + ": " + share.error;
            }
            else
            {
                share.error = again.ServiceError + " " + again.StatusText;
                failure = "Error when sending request to slack channel: " + target + ": " + share.error;
            }
        }

        // Each branch that gets this far has set failure, so the line has a reason to print.
        LogConsole.Info(debugLogID + failure);
        ShowResult(success: false, share.appChannel, target, share.error);
        return false;
    }

    /// <summary>
    /// Builds the texts for both modes at once, with asterisks for emphasis in the messages and
    /// plain labels in the file. Without the application service the application line is empty and
    /// the file name leaves its part out.
    /// </summary>
    private ShareTexts BuildTexts(ShareRun share)
    {
        var now = share.utcNow;
        // The moment is in UTC but written in the device's culture, so the same instant looks
        // different between devices.
        var date = now.ToString("G", CultureInfo.CurrentCulture);
        var application = share.application;
        var count = logsList.Count.ToString(CultureInfo.InvariantCulture);
        // Ends with a closing parenthesis that has no partner here: the texts that use it put the
        // opening one in front, giving "(Info: 3 | Warning: 1 | Error/Assert/Exception: 0)".
        var counts = "Info: " + _logsInfo.Count.ToString(CultureInfo.InvariantCulture) + " | " + "Warning: " + _logsWarning.Count.ToString(CultureInfo.InvariantCulture)
            + " | " + "Error/Assert/Exception: " + _logsError.Count.ToString(CultureInfo.InvariantCulture) + ")";
        var device = "*Device:* " + DeviceInfo.DeviceModel + " | *DeviceType:* " + DeviceInfo.DeviceTypeName + " | *DeviceName:* " + DeviceInfo.DeviceName + "\n";
        var separator = LogList.Separator + "\n";
        var build = application?.BuildNumber.ToString(CultureInfo.InvariantCulture);
        var appLine = application is null ? string.Empty : "*App:* " + application.AppSlug + " | *Version:* " + application.Version + " | *Build:* " + build + "\n";
        var plainAppLine = application is null ? string.Empty : "App: " + application.AppSlug + " | Version: " + application.Version + " | Build: " + build + "\n";
        // The index is checked against each list it is used on, because the records may have been
        // cleared; the type or the record is then left empty.
        var detailType = _isLogDetail && _logDetailId < _logs.Count ? TypeText(_logs[_logDetailId].GetLogType()) : string.Empty;
        var detailRecord = _isLogDetail && _logDetailId < logsList.Count ? logsList.ToStringOneLog(_logDetailId) : string.Empty;
        var all = logsList.ToString();

        // Names the open record's type or, with none open, the number of records; both modes post
        // this text first.
        var summary = appLine + (_isLogDetail
            ? "*Log Type:* " + detailType + " | *From:* " + DeviceInfo.DeviceName
            : "*Logs Count:* " + count + " | *From:* " + DeviceInfo.DeviceName);
        var fileDetail = "*Date:* " + date + "\n" + device + separator + "```" + detailRecord + "```";
        var fileContent = new StringBuilder(plainAppLine)
            .Append("Logs Count: ").Append(count).Append(" | From: ").Append(DeviceInfo.DeviceName).Append("\n(").Append(counts).Append('\n')
            .Append("Date: ").Append(date).Append('\n')
            .Append("Device: ").Append(DeviceInfo.DeviceModel).Append("\nDeviceType: ").Append(DeviceInfo.DeviceTypeName).Append("\nDeviceName: ").Append(DeviceInfo.DeviceName).Append('\n')
            .Append(separator).Append(separator).Append(all).ToString();
        // Version 1.2, build 34 and slug "demo" start the name as "logs_1.2(34)_demo". Month and
        // day are not padded, and 14:07:09 becomes "02:07:09 PM" in an English culture.
        var fileName = "logs" + (application is null ? string.Empty : "_" + application.Version + "(" + build + ")_" + application.AppSlug)
            + "_" + now.Year.ToString(CultureInfo.InvariantCulture) + "_" + now.Month.ToString(CultureInfo.InvariantCulture) + "_"
            + now.Day.ToString(CultureInfo.InvariantCulture) + " " + now.ToString("hh:mm:ss tt", CultureInfo.CurrentCulture);
        var textDetail = "*Sharing a single log:*\n\n*Log Type:* " + detailType + "\n" + "*Date:* " + date + "\n" + device + separator + separator + detailRecord;
        var textAll = "*Sharing all logs:*\n\n*Logs Count:* " + count + "\n(" + counts + "\n" + "*Date:* " + date + "\n" + device + separator + separator + all;
        return new ShareTexts(summary, fileDetail, fileContent, fileName, textDetail, textAll);
    }

    /// <summary>
    /// The name to show the tester: for a user the typed one, since channel may hold an id, and
    /// otherwise the channel in use, which may be the backup.
    /// </summary>
    private string Named(ShareRun share) => custom ? share.previousChannel : share.channel;

    /// <summary>
    /// Starts the popup and returns at once, so the share method ends without waiting for it to
    /// close.
    /// </summary>
    private void ShowResult(bool success, string appChannel, string target, string error) =>
        StartRoutine(WaitPopupRoutine(success, appChannel, target, error));

    /// <summary>
    /// Writes the line in file mode only; in text mode these failures appear just in the popup.
    /// </summary>
    private void LogIf(bool fileMode, string text)
    {
        if (fileMode)
        {
            LogConsole.Info(debugLogID + text);
        }
    }

    /// <summary>
    /// Walks the named array of the reply and returns the id of the first element with the name.
    /// Callers test for "-1", which also stands for a body that can't be parsed; the passed texts
    /// keep the user and channel wording apart.
    /// </summary>
    private string FindId(string arrayName, string name, string body, out string error, string notFoundLog, string notFoundError, string invalidLog,
        string invalidError)
    {
        try
        {
            foreach (var element in JSONNode.Parse(body)[arrayName].Children)
            {
                // An exact comparison, so "Team" does not match "team".
                if (element["name"].Value == name)
                {
                    error = string.Empty;
                    return element["id"].Value ?? "-1";
                }
            }
        }
        catch (JSONParseException exception)
        {
            LogConsole.Error(debugLogID + invalidLog + exception.Message);
            error = invalidError;
            return "-1";
        }

        LogConsole.Error(debugLogID + notFoundLog + name);
        error = notFoundError + name;
        return "-1";
    }

    private void SetTitle(string text, Color32 color)
    {
        if (widgetRefs.textPopupStatus is { } title)
        {
            (title.Text, title.color) = (text, color);
        }
    }

    private void SetYesNoInteractable(bool interactable)
    {
        SetInteractable(widgetRefs.yesButton, interactable);
        SetInteractable(widgetRefs.noButton, interactable);
    }

    private static void SetInteractable(Selectable? button, bool interactable)
    {
        button?.interactable = interactable;
    }

    /// <summary>The state of the share that runs, from the yes button to its result popup.</summary>
    private sealed class ShareRun(LogSharingSettings settings, string channel, ApplicationIdService? application)
    {
        /// <summary>
        /// This runs before BeginShare has checked the address, so a malformed one must not throw
        /// here. The same parse fails in BeginShare, which ends the share before the placeholder is
        /// used for sending.
        /// </summary>
        public readonly Uri BaseAddress = Uri.TryCreate(settings.ApiBaseUrl, UriKind.Absolute, out var address) ? address : new Uri("https://invalid.invalid");
        public readonly float TimeoutSeconds = settings.RequestTimeoutSeconds;
        public readonly ShareRedactor Redactor = ShareRedactor.ForProcess(settings.BotToken);
        public readonly string token = settings.BotToken;
        public readonly ApplicationIdService? application = application;
        /// <summary>
        /// Carries no "#", unlike the dropdown's entry: "demo" gives "app_demo". The popup tests
        /// only whether it is empty.
        /// </summary>
        public readonly string appChannel = application?.AppSlug is { Length: > 0 } slug ? "app_" + slug : string.Empty;
        /// <summary>
        /// Taken once per share, so the date in the texts and the one in the file name agree.
        /// </summary>
        public readonly DateTime utcNow = Clock.Current.UtcNow.UtcDateTime;
        /// <summary>
        /// The current target: a channel name, a typed name or a user's id, and the backup channel
        /// after a fallback.
        /// </summary>
        public string channel = channel;
        /// <summary>
        /// The name the tester typed, or the missing channel that the backup replaced.
        /// </summary>
        public string previousChannel = string.Empty;
        public string error = string.Empty;
        /// <summary>
        /// Empty until the summary is accepted, then passed with each later post of the share.
        /// </summary>
        public string thread_ts = string.Empty;
    }

    /// <summary>
    /// Both modes use Summary. The file mode adds the three File texts, and the text mode sends
    /// TextDetail for an open record or TextAll otherwise.
    /// </summary>
    private sealed record ShareTexts(string Summary, string FileDetail, string FileContent, string FileName, string TextDetail, string TextAll);
}
