/*
 * Takes one player through five runs of the services over the same data folder, with a scripted
 * backend that is up, then down, then up again. Writes marked saveOnline become dirty keys, which
 * outlive a restart until an upload succeeds. Every Restart saves the local store and boots
 * afresh, so what a later run sees came from disk or from the backend. The steps build on each
 * other: step 3 uploads what step 2 failed to send, and step 4 counts its uploads from the
 * requests step 3 left.
 */
using System.Text.Json.Nodes;
using Zorvik.DataCacheNS;
using Zorvik.Engine;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Data.PlayerData;

public sealed class OnlineDataEndToEndTests : PlayerDataTest
{
    public sealed class Profile
    {
        public string name = string.Empty;
        public int age;
    }

    [Fact]
    public void Keys_marked_while_the_backend_is_down_go_up_in_the_next_run_and_patches_apply_once()
    {
        ShipSettings();
        LogInThroughAdmin();

        // 1. Online: the fetch works and a write goes up.
        Boot();
        Assert.True(Data.WasAbleToFetchData);
        Data.SetInt("level", 3, saveOnline: true);
        Engine.StepUntil(() => ServerData.ContainsKey("level"), 20000);
        Assert.Equal("3", ServerData["level"]);
        Assert.Equal(Service<Zorvik.Identity.IdentityManager>().UserId, ServerData["ZorvikUserId"]);
        Assert.True(Local.HasDataKey(DataCacheController.DIRTY_KEYS_CACHE_KEY));

        // 2. The v2 routes refuse: the start-up still succeeds, the upload fails and the keys stay.
        Backend.Script.Set(BackendRoutes.GetPlayerData, Down);
        Backend.Script.Set(BackendRoutes.UpsertPlayerData, Down);
        Restart();
        Assert.False(Data.WasAbleToFetchData);
        // Forgets the requests made so far, so that the count below covers only the upload of the
        // keys marked from here on.
        Backend.ClearRequests();
        Data.SetInt("coins", 7, saveOnline: true);
        Data.SetFloat("speed", 2f, saveOnline: true);
        Data.SetLong("big", 5000000000, saveOnline: true);
        Data.SetObject("profile", new Profile { name = "Ada", age = 36 }, saveOnline: true);
        // A deletion is marked dirty like a write, which makes this the fifth key in the refusal
        // message below.
        Assert.True(Data.DeleteKey("level"));
        WaitForUploads(1);
        // The server has the request; its refusal reaches the log once the reply has come back.
        const string refused = "SendDirtyKeys - Failed to send 5 keys | players data is down. Will retry later.";
        Engine.StepUntil(() => Messages.Any(m => m.EndsWith(refused, StringComparison.Ordinal)), 20000);

        // 3. Back up: one upload after the quiet window carries the five items in marking order.
        Backend.Script.ClearAll();
        Restart();
        Backend.ClearRequests();
        // ShipSettings sets a quiet window of 15000 ms by default, so at 14 seconds the keys left
        // from the last run must still be waiting.
        Host.StepFor(TimeSpan.FromSeconds(14));
        Assert.Empty(Uploads);
        WaitForUploads(1);
        var items = JsonNode.Parse(Uploads[0].BodyText)!["items"]!.AsArray();
        Assert.Equal(["coins", "speed", "big", "profile", "level"], items.Select(item => (string)item!["dataKey"]!));
        // Numbers go up as plain text, an object is wrapped under "value", and the deleted key
        // travels with empty data, after which the server no longer holds it.
        Assert.Equal(["7", "2", "5000000000", "{\"value\":{\"name\":\"Ada\",\"age\":36}}", ""], items.Select(item => (string)item!["data"]!));
        Assert.Equal(("7", "2", "5000000000"), (ServerData["coins"], ServerData["speed"], ServerData["big"]));
        Assert.False(ServerData.ContainsKey("level"));
        // Forty seconds outlasts both the 15-second window and the 30-second maximum delay, so
        // keys still listed after the success would have caused a second upload.
        Host.StepFor(TimeSpan.FromSeconds(40));
        Assert.Single(Uploads);

        // 4. A patch injected by a studio member applies once.
        PostAdmin($"/players/{PlayerId}/server-patches", new JsonObject
        {
            ["entityId"] = EntityId,
            ["patches"] = new JsonArray(new JsonObject
            {
                ["patchId"] = "gift-1",
                ["timestamp"] = 10,
                ["data"] = new JsonArray(new JsonObject { ["dataKey"] = "gems", ["data"] = "50" }),
            }),
        });
        Restart();
        Assert.Equal(50, Data.GetInt("gems"));
        Assert.Equal(["gift-1"], Local.GetObject<List<string>>(DataCachePatcher.CLIENT_APPLIED_PATCHES_CACHE_KEY));
        // The upload from step 3 is still in the request list, so a count of 2 means one new
        // upload.
        WaitForUploads(2);
        Assert.Contains("gift-1", ServerData[DataCachePatcher.CLIENT_APPLIED_PATCHES_CACHE_KEY]);
        Assert.Equal("50", ServerData["gems"]);

        // A patch applied a second time would put gems back to 50, so 51 after the restart shows
        // that the stored patch id held it off.
        Data.SetInt("gems", 51);
        Restart();
        Assert.Equal(51, Data.GetInt("gems"));
    }
}
