using System.Text;
using Zorvik.ApplicationId;
using Zorvik.Tests.Data.RemoteConfig;
using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.Login;
using Zorvik.Services;
using Zorvik.TestSupport.Chat;

namespace Zorvik.Tests.debugtools.console;

public sealed class ShareSafetyTests : ShareTest
{
    private const string SessionToken = "session-abcdef-42";

    [Fact]
    public void NoSecretOfTheLogsLeavesInAnyRequestWhileTheConsoleKeepsThem()
    {
        Preferences.SetString(PlayerSession.PLAYER_TOKEN, SessionToken);
        var line = "login ok " + SessionToken + " Authorization: Bearer abc.def-ghi token=xyz123&x=1 {\"token\":\"json-secret\"} bot " + BotToken;
        Capture(LogType.Log, line);
        NextPass();
        Target("#share-logs");
        ShareFile();
        ShareText();

        var sent = string.Join("\n", Chat.Requests.SelectMany(request => request.Fields).Where(field => field.Key != "token").Select(field => field.Value));
        foreach (var secret in new[] { SessionToken, "abc.def-ghi", "xyz123", "json-secret", BotToken })
        {
            Assert.DoesNotContain(secret, sent, StringComparison.Ordinal);
        }

        Assert.Contains("login ok [redacted] Authorization: Bearer [redacted] token=[redacted]&x=1 {\"token\":\"[redacted]\"} bot [redacted]", sent, StringComparison.Ordinal);
        Assert.Equal(line, Console._logs[0].GetLogDescription());
        Assert.EndsWith(line, Console._logContainerList[0].longDescription, StringComparison.Ordinal);
    }

    [Fact]
    public void KnownValuesShorterThanSixStayAndLongerOnesGoFirst()
    {
        var redactor = new ShareRedactor(["abcde", "user-123456", "user-123456-device", null]);
        Assert.Equal("abcde [redacted] [redacted]", redactor.Redact("abcde user-123456 user-123456-device"));
    }

    public static TheoryData<string, string, string> Refusals => new()
    {
        { "http://127.0.0.1:1", "", LogSystem.MissingTokenText },
        { "http://chat.example.test", "xoxb-dev-token-123", LogSystem.RefusedAddressText },
        { "ftp://127.0.0.1", "xoxb-dev-token-123", LogSystem.RefusedAddressText },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AMissingTokenOrAnInsecureAddressSendsNothingAndSaysWhy(string address, string token, string reason)
    {
        ShipSharing(address, token);
        Capture(LogType.Log, "x");
        NextPass();
        Target("#share-logs");
        ShareFile();
        ShareText();

        Assert.Empty(Chat.Requests);
        Assert.Equal(("Failure", "Error sending data to slack channel\n#share-logs\n\n" + reason), (Popup().Title, Popup().Body));
        Assert.True(Widgets.yesButton!.interactable);
    }

    [Fact]
    public void NoLoggedLineHoldsTheBotTokenWhateverTheShareMeets()
    {
        Capture(LogType.Log, "x");
        NextPass();
        Chat.Script(LoopbackChatService.PostMessage, LoopbackChatService.Status(500, "Internal Server Error"));
        Target("#share-logs");
        ShareFile();
        Chat.Dispose();
        ShareFile();
        ShareText();

        Assert.DoesNotContain(Messages, message => message.Contains(BotToken, StringComparison.Ordinal));
    }

    [Fact]
    public void AReplyWithAMessageObjectReadsAsSuccessAndABodyThatIsNoJsonReadsAsNothing()
    {
        var reply = JsonSlackConverter.Read("{\"ok\":true,\"channel\":\"C1\",\"ts\":\"1.2\",\"message\":{\"text\":\"hi\"},\"extra\":[1]}")!;
        Assert.Equal((true, "C1", "1.2", (string?)null), (reply.ok, reply.channel, reply.ts, reply.error));
        Assert.Null(JsonSlackConverter.Read("<html>"));
        Assert.Equal("unreadable reply", new SlackResponse(System.Net.HttpStatusCode.OK, "OK", "<html>").ServiceError);
    }

    [Fact]
    public void TheShippedAssetKeepsTheTokenEmptyAndTheEnvironmentOverridesTheFields()
    {
        var shipped = RecordJson.FromJson<LogSharingSettings>(File.ReadAllText(Path.Combine(RemoteSettingsServiceTests.RepoRoot(),
            "src/App/Settings/ZorvikServices/DebugTools/LogSharing.json")))!;
        Assert.Equal(("https://slack.com", "", 30f), (shipped.ApiBaseUrl, shipped.BotToken, shipped.RequestTimeoutSeconds));

        Environment.SetEnvironmentVariable(LogSharingSettings.BotTokenVariable, "from-env-token");
        Environment.SetEnvironmentVariable(LogSharingSettings.ApiBaseUrlVariable, "http://127.0.0.1:9");
        try
        {
            var loaded = LogSharingSettings.Load();
            Assert.Equal(("http://127.0.0.1:9", "from-env-token"), (loaded.ApiBaseUrl, loaded.BotToken));
        }
        finally
        {
            Environment.SetEnvironmentVariable(LogSharingSettings.BotTokenVariable, null);
            Environment.SetEnvironmentVariable(LogSharingSettings.ApiBaseUrlVariable, null);
        }
    }

    [Fact]
    public void TheDropDownListsTheDefaultTheAppsChannelTheBackupAndTheCustomEntry()
    {
        Assert.Equal(["#share-logs", "Custom channel or user"], DropdownHandler.GetInstance()!.dropdown!.options.Select(option => option.text));

        ApplicationIdSettings.ResetForTests();
        try
        {
            ShippedResources.Register(ApplicationIdSettings.FOLDER + "/" + ApplicationIdSettings.NAME,
                RecordJson.FromJson<ApplicationIdSettings>("{\"_appSlug\":\"gribble\",\"_version\":\"1.2.3\",\"_buildNumber\":45}")!);
            ServicesManager.Instance.RegisterService(typeof(ApplicationIdService),
                new ServiceWrapper(typeof(ApplicationIdService), new ApplicationIdService()) { status = ServiceStatus.SUCCESS });
            var handler = DropdownHandler.GetInstance()!;
            handler.Build();
            Assert.Equal(["#share-logs", "#app_gribble", "Custom channel or user"], handler.dropdown!.options.Select(option => option.text));
            Assert.Equal(("#share-logs", false), (handler.GetDropdownResult(), handler.inputField!.SceneObject.ActiveSelf));

            Settings.defaultSlackChannel = "#qa";
            handler.Build();
            Assert.Equal(["#qa", "#app_gribble", "#share-logs", "Custom channel or user"], handler.dropdown.options.Select(option => option.text));
            handler.dropdown.value = 3;
            Assert.True(handler.inputField.SceneObject.ActiveSelf);
        }
        finally
        {
            ApplicationIdSettings.ResetForTests();
        }
    }

    [Fact]
    public void TheMultipartReaderKeepsOrderNamesNonAsciiValuesAndLineBreaks()
    {
        using var form = new System.Net.Http.MultipartFormDataContent("XyZ");
        form.Add(new System.Net.Http.StringContent("été ✓ 日本"), "text");
        form.Add(new System.Net.Http.StringContent("one\r\ntwo\r\n"), "content");
        form.Add(new System.Net.Http.StringContent(""), "thread_ts");
        using var bytes = new MemoryStream();
        form.ReadAsStream().CopyTo(bytes);
        var body = bytes.ToArray();

        Assert.Equal("XyZ", MultipartFormReader.Boundary(form.Headers.ContentType!.ToString()));
        Assert.Equal([new("text", "été ✓ 日本"), new("content", "one\r\ntwo\r\n"), new KeyValuePair<string, string>("thread_ts", "")],
            MultipartFormReader.Read(body, "XyZ"));
        Assert.Empty(MultipartFormReader.Read(Encoding.UTF8.GetBytes("no parts"), "XyZ"));
    }
}
