using System.Text.Json.Nodes;
using Zorvik.Analytics;
using Zorvik.DateUtilities;
using Zorvik.GameTimer;
using Zorvik.Tests.Data.PlayerData;

namespace Zorvik.Tests.analytics.tracking;

public sealed class TrackerUploadTests : PlayerDataTest
{
    [Fact]
    public void After_a_won_level_and_the_quiet_window_one_upload_holds_both_tracker_records_wrapped()
    {
        ShipSettings(windowMs: 2000);
        Ship("ZorvikServices/Core/OnlineDate", $$"""{"onlineCheckUrl":"{{Backend.ClockUrl}}"}""");
        LogInThroughAdmin();
        BootServices([.. PlayerDataServices, typeof(GameTimerService), typeof(OnlineDateService), typeof(SessionTrackerService), typeof(ArcadeGameEventsService)]);
        WaitForUploads(1);
        Backend.ClearRequests();

        var games = Service<ArcadeGameEventsService>();
        games.StartGame("Stage", 0);
        games.EndGameSuccess(10);
        WaitForUploads(1);

        var items = JsonNode.Parse(Uploads[0].BodyText)!["items"]!.AsArray().ToDictionary(item => (string)item!["dataKey"]!, item => (string)item!["data"]!);
        Assert.Equal("{\"value\":{\"modes\":[{\"name\":\"Stage\",\"lastCleared\":0}]}}", items[GameModesHistory.CACHE_KEY]);
        var activity = JsonNode.Parse(items[SessionTrackerService.PLAYER_ACTIVITY_KEY])!["value"]!;
        Assert.Equal(1, (int)activity["nbSessions"]!);
        Assert.Equal(["installDateTicks", "versionsHistory", "totalPlaytime", "nbSessions"], activity.AsObject().Select(member => member.Key));
        Assert.Single(Uploads);
    }
}
