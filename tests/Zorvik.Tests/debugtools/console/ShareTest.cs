using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.TestSupport.Chat;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.debugtools.console;

/// <summary>The console sharing to a chat service on 127.0.0.1 with a dev token.</summary>
public abstract class ShareTest : ConsoleTest
{
    protected const string BotToken = "xoxb-dev-token-123";

    protected ShareTest()
    {
        Chat = new LoopbackChatService(BotToken);
        ShipSharing(Chat.BaseAddress, BotToken);
        OpenCleanConsole();
        Widgets.validationPopupRequest!.SetActive(true);
        NextPass();
        Console.ClearLogs();
    }

    protected LoopbackChatService Chat { get; }

    protected void ShipSharing(string address, string token, float timeoutSeconds = 5f) =>
        ShippedResources.Register(LogSharingSettings.FOLDER + "/" + LogSharingSettings.NAME, RecordJson.FromJson<LogSharingSettings>(
            "{\"_apiBaseUrl\":\"" + address + "\",\"_botToken\":\"" + token + "\",\"_requestTimeoutSeconds\":" + timeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}")!);

    /// <summary>Picks the drop-down entry, and types the custom text for the custom entry.</summary>
    protected void Target(string entry, string customText = "")
    {
        var dropdown = DropdownHandler.GetInstance()!.dropdown!;
        var index = dropdown.options.FindIndex(option => option.text == entry);
        if (index < 0)
        {
            index = dropdown.options.FindIndex(option => option.text == LogSystem.CustomChannelEntry);
            customText = entry;
        }

        dropdown.value = index;
        Widgets.customShare!.text = customText;
    }

    protected void ShareFile() => Engine.Await(Console.ShareWithFileAsync(), 30000);

    protected void ShareText() => Engine.Await(Console.ShareWithTextAsync(), 30000);

    protected (string Title, string Body, Sprite? Image) Popup() =>
        (Widgets.textPopupStatus!.Text, Widgets.textPopup!.Text, Widgets.statusImage!.sprite);

    protected List<string> Paths() => Chat.Requests.Select(request => request.Path).ToList();

    protected void FileLogs(int count = 3)
    {
        for (var i = 0; i < count; i++)
        {
            Capture(i % 2 == 0 ? LogType.Log : LogType.Warning, "record " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        NextPass();
    }

    public override void Dispose()
    {
        Chat.Dispose();
        base.Dispose();
    }
}
