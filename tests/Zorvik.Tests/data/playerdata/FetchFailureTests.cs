/*
 * Checks how the data store starts when its first online fetch fails, for three causes that each
 * log their own message. A fresh installation reports a service failure, while one that stored a
 * dirty list earlier starts from local data. Each case boots, restarts on prepared storage and
 * then fetches by hand, so the message count grows from one to three.
 */
using Zorvik.DataCacheNS;
using Zorvik.Engine;
using Zorvik.Login;
using Zorvik.Services;
using Zorvik.TestSupport.Backend;

namespace Zorvik.Tests.Data.PlayerData;

using DataCache = Zorvik.DataCacheNS.DataCache;

public sealed class FetchFailureTests : PlayerDataTest
{
    [Theory]
    [InlineData("reply without items", "[FetchData] Items list is null. Couldn't parse response data.")]
    [InlineData("request error", "[FetchData] Failed fetching data : players data is down")]
    [InlineData("not logged in", "[FetchData] ZorLogin is not authenticated. Skipping fetching data online.")]
    public void A_failed_fetch_fails_only_an_installation_that_never_marked_keys(string failure, string message)
    {
        ShipSettings();
        switch (failure)
        {
            case "reply without items":
                LogInThroughAdmin();
                // Scripted without a count, so that the reply also meets the fetches after the
                // restart and by hand.
                Backend.Script.Set(BackendRoutes.GetPlayerData, JsonReply(200, "{\"count\":0}"));
                break;
            case "request error":
                LogInThroughAdmin();
                Backend.Script.Set(BackendRoutes.GetPlayerData, Down);
                break;
            default:
                // Offline mode in the login settings leaves the player unauthenticated, so the
                // fetch is skipped before a request is made.
                ShippedResources.Register(ZorLoginSettings.FOLDER + "/" + ZorLoginSettings.NAME, RecordJson.FromJson<ZorLoginSettings>("{\"_offlineMode\":true}")!);
                break;
        }

        // A fresh installation has nothing of its own to start from.
        Boot();
        var wrapper = ServicesManager.Instance.GetServiceWrapper(typeof(DataCache))!;
        Assert.Equal((ServiceStatus.FAILURE, "Could not fetch player progression"), (wrapper.status, wrapper.initResponse.Details));
        Assert.Single(Messages, m => m.EndsWith(message, StringComparison.Ordinal));

        // One that stored a dirty list before starts with its local data, and its keys stay listed.
        Restart(() => WithStore(store =>
        {
            store.SetInt("coins", 7);
            // The stored list is what makes this start succeed; the value 7 only proves that local
            // data is served.
            store.SetObject(DataCacheController.DIRTY_KEYS_CACHE_KEY, new List<DirtyKey> { new("coins", DirtyKey.PLAYER_PREF_INT) });
        }));
        Assert.False(Data.WasAbleToFetchData);
        Assert.Equal(7, Data.GetInt("coins"));
        Assert.Contains(Data.Controller!.DirtyKeys, dirty => dirty.Key == "coins");
        Assert.Equal(2, Messages.Count(m => m.EndsWith(message, StringComparison.Ordinal)));

        // A fetch by hand reports failure through its result and does not throw.
        Assert.False(Await(Data.FetchData()));
        Assert.Equal(3, Messages.Count(m => m.EndsWith(message, StringComparison.Ordinal)));
        Settle();
    }
}
