/*
 * Marks a key and closes the host before the quiet window has passed, then starts the engine again
 * to check that the key is neither listed as dirty nor uploaded a second time.
 */
using System.Text.Json.Nodes;
using Zorvik.DataCacheNS;

namespace Zorvik.Tests.Data.PlayerData;

public sealed class QuitUploadTests : PlayerDataTest
{
    [Fact]
    public void The_upload_begun_at_quit_is_waited_for_so_the_next_run_does_not_send_its_keys_again()
    {
        ShipSettings();
        LogInThroughAdmin();
        Boot();
        Data.SetInt("coins", 9, saveOnline: true);

        Host.Close();

        // No frame is stepped after Close, so the upload must have been answered by the time it
        // returns.
        Assert.Equal("9", ServerData["coins"]);
        RestartEngine();
        Engine.StepFrame();
        ShipSettings();
        Boot();
        Assert.DoesNotContain(Data.Controller!.DirtyKeys, dirty => dirty.Key == "coins");
        Backend.ClearRequests();
        Host.StepFor(TimeSpan.FromSeconds(40));
        Assert.DoesNotContain(Uploads, upload => JsonNode.Parse(upload.BodyText)!["items"]!.AsArray().Any(item => (string)item!["dataKey"]! == "coins"));
    }
}
