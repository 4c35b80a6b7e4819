/*
 * Checks which inventory survives start-up when the device holds up to two stored copies and the
 * backend a third. Tests plant the copies, start a run and compare the live entries, the status
 * and issue names in the response, and the requests sent. Routes mode compares with the backend on
 * start-up, while store mode asks it only when both stored copies are empty. Further tests cover
 * unreachable or failing backends and fully offline use.
 */
using Zorvik.PlayerInventory;
using Zorvik.Services;
using Zorvik.TestSupport.Backend;

namespace Zorvik.Tests.Data.Inventory;

public sealed class ReconciliationTests : InventoryTest
{
    private const string MaxLevel = """{ "$type": "MaxResourceInventoryComparer", "_resourceId": "progression.level" }""";

    /// <summary>
    /// Copies are told apart by their ids: "skins.l…" local, "skins.o…" the other stored key, "skins.b…" the backend.
    /// A level above -1 puts "progression.level" in that copy.
    /// </summary>
    public sealed record Row(bool Routes, int Local, int Other, int Remote, bool Max, int LocalLevel, int RemoteLevel,
        string Winner, string Issues, ServiceStatus Status, bool LocalUploaded)
    {
        public override string ToString() =>
            $"{(Routes ? "routes" : "store")} local {Local} other {Other} backend {Remote}{(Max ? $" max {LocalLevel}/{RemoteLevel}" : "")}";
    }

    /// <summary>
    /// With routes, 3 local, 5 other and 0 remote first falls back to the other copy, which then
    /// beats the empty backend and is uploaded. Equal copies keep local, report nothing and upload
    /// nothing. Under the max rule, 5 local entries at level 4 lose to 3 remote ones at level 7. In
    /// store mode, 3 local entries stand against 5 on the backend because it isn't consulted.
    /// </summary>
    public static TheoryData<Row> Rows => new()
    {
        new(true, 0, 0, 0, false, -1, -1, "", "", ServiceStatus.SUCCESS, false),
        new(true, 3, 0, 5, false, -1, -1, "b", "REMOTE_IS_MORE_ADVANCED", ServiceStatus.SUCCESS, false),
        new(true, 5, 0, 3, false, -1, -1, "l", "LOCAL_IS_MORE_ADVANCED", ServiceStatus.SUCCESS, true),
        new(true, 3, 3, 3, false, -1, -1, "l", "", ServiceStatus.SUCCESS, false),
        new(true, 3, 5, 0, false, -1, -1, "o", "FALLBACK_ON_OTHER_INVENTORY,LOCAL_IS_MORE_ADVANCED", ServiceStatus.SUCCESS, true),
        new(true, 5, 3, 0, false, -1, -1, "l", "LOCAL_IS_MORE_ADVANCED", ServiceStatus.SUCCESS, true),
        new(true, 5, 0, 3, true, 4, 7, "b", "REMOTE_IS_MORE_ADVANCED", ServiceStatus.SUCCESS, false),
        new(true, 3, 0, 5, true, 7, 4, "l", "LOCAL_IS_MORE_ADVANCED", ServiceStatus.SUCCESS, true),
        new(true, 3, 5, 5, true, 4, 4, "l", "", ServiceStatus.SUCCESS, false),
        new(false, 0, 0, 5, false, -1, -1, "b", "REMOTE_IS_MORE_ADVANCED", ServiceStatus.SUCCESS, false),
        new(false, 0, 0, 0, false, -1, -1, "", "", ServiceStatus.SUCCESS, false),
        new(false, 3, 0, 5, false, -1, -1, "l", "", ServiceStatus.SUCCESS, false),
        new(false, 0, 3, 5, false, -1, -1, "o", "FALLBACK_ON_OTHER_INVENTORY", ServiceStatus.SUCCESS, false),
        new(false, 3, 5, 0, false, -1, -1, "o", "FALLBACK_ON_OTHER_INVENTORY", ServiceStatus.SUCCESS, false),
        new(false, 0, 0, 3, true, -1, 7, "b", "REMOTE_IS_MORE_ADVANCED", ServiceStatus.SUCCESS, false),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Start_up_keeps_the_most_advanced_copy(Row row)
    {
        ShipSettings(online: true, routes: row.Routes, comparer: row.Max ? MaxLevel : null);
        // The mode decides which key is the primary copy, and the other mode's key becomes the
        // fallback. This is how an inventory outlives a switch of mode.
        var (primary, other) = row.Routes
            ? (APlayerInventoryController.INVENTORY_OPTIMIZED_CACHE_KEY, APlayerInventoryController.INVENTORY_ONLINE_DATA_CACHE_KEY)
            : (APlayerInventoryController.INVENTORY_ONLINE_DATA_CACHE_KEY, APlayerInventoryController.INVENTORY_OPTIMIZED_CACHE_KEY);
        var copies = new Dictionary<string, (string, int)[]>
        {
            ["l"] = Copy("l", row.Local, row.LocalLevel),
            ["o"] = Copy("o", row.Other, -1),
            ["b"] = Copy("b", row.Remote, row.RemoteLevel),
        };
        // The copies must be in place before StartRun, as the choice is made while the service
        // starts.
        StoreCopy(primary, copies["l"]);
        StoreCopy(other, copies["o"]);
        SeedBackend(copies["b"]);

        StartRun();
        Settle();

        var expected = row.Winner == "" ? [] : copies[row.Winner].Select(entry => $"{entry.Item1}={entry.Item2}").ToList();
        Assert.Equal(expected, Live);
        Assert.Equal((row.Status, row.Issues), (Response.Status, Response.Details ?? ""));
        // Seeding bypasses HTTP, so a patch request seen here can only come from the service.
        // LocalUploaded also covers the other stored copy once it has been taken over as local.
        var uploaded = Backend.RequestsTo(BackendRoutes.PatchInventory).Count > 0;
        Assert.Equal(row.LocalUploaded, uploaded);
        if (row.LocalUploaded)
        {
            // Every local entry is re-sent; the backend merges them into what it held.
            Assert.Subset(BackendCopy.Select(entry => $"{entry.Key}={entry.Value}").ToHashSet(), expected.ToHashSet());
        }

        if (row.Winner is "b" or "o")
        {
            // The winner is saved and flushed as the primary copy.
            Assert.Contains(copies[row.Winner][0].Item1, StoredText(primary));
        }
    }

    [Fact]
    public void The_store_mode_asks_the_backend_nothing_when_it_holds_entries()
    {
        ShipSettings(online: true, routes: false);
        StoreCopy(APlayerInventoryController.INVENTORY_ONLINE_DATA_CACHE_KEY, Copy("l", 2, -1));
        StartRun();
        Settle();

        Assert.Empty(Backend.RequestsTo(BackendRoutes.GetInventory));
        // Same, and not just an equal status, means that the shared success response is returned
        // and no issue is attached.
        Assert.Same(ServiceInitializationResponse.Success, Response);
    }

    public static TheoryData<bool, int, ServiceStatus> Unreachable => new()
    {
        { true, 0, ServiceStatus.FAILURE },
        { true, 2, ServiceStatus.SUCCESS },
        { false, 0, ServiceStatus.FAILURE },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void A_failed_backend_read_fails_the_start_only_with_an_empty_inventory(bool routes, int local, ServiceStatus status)
    {
        ShipSettings(online: true, routes: routes, apiUrl: ClosedAddress);
        // The copy goes under the key that is primary in the given mode, so that it is found as
        // local without a fallback.
        StoreCopy(routes ? APlayerInventoryController.INVENTORY_OPTIMIZED_CACHE_KEY : APlayerInventoryController.INVENTORY_ONLINE_DATA_CACHE_KEY, Copy("l", local, -1));
        StartRun("""{ "shop": { "resources": [ { "id": "skins", "items": [ { "id": "starter", "initialQuantity": 1 } ] } ] } }""");
        Settle();

        Assert.Equal((status, "FAILED_FETCHING_REMOTE"), (Response.Status, Response.Details));
        // The shop grants one "skins.starter" at first, but only if the start succeeds. After a
        // failed read with nothing stored it stays 0, so starter items can't be mistaken for the
        // player's real inventory.
        Assert.Equal(local > 0 ? 1 : 0, Inventory.GetQuantity("skins.starter"));
        Assert.Contains(MessagesOf(Zorvik.Engine.LogType.Error), message => message.Contains("Cannot connect to destination host"));
    }

    [Theory]
    [InlineData(204, "")]
    [InlineData(500, "{\"error\":{\"message\":\"down\"}}")]
    public void No_token_an_error_status_or_an_empty_reply_counts_as_a_failed_read(int status, string body)
    {
        ShipSettings(online: true, routes: true);
        Backend.Script.Set(BackendRoutes.GetInventory, Zorvik.TestSupport.Http.RawReply.Answer(status, "x").WithBody(body));
        // Tuple members are evaluated from left to right, so StartRun has already set Response
        // when Details is read.
        Assert.Equal((ServiceStatus.FAILURE, "FAILED_FETCHING_REMOTE"), (StartRun().Status, Response.Details));
        if (status == 204)
        {
            Assert.Contains("[FetchData] Items list is null. Couldn't parse response data.", MessagesOf(Zorvik.Engine.LogType.Error));
        }

        // The same folder is started again without a token, to show that a missing login gives the
        // same result as a bad reply.
        EndRun();
        Token = null;
        Assert.Equal((ServiceStatus.FAILURE, "FAILED_FETCHING_REMOTE"), (StartRun().Status, Response.Details));
    }

    [Fact]
    public void Offline_no_request_is_made_and_nothing_is_reported()
    {
        ShipSettings(online: false, routes: true);
        StoreCopy(APlayerInventoryController.INVENTORY_OPTIMIZED_CACHE_KEY, Copy("l", 2, -1));
        StartRun();
        Inventory.SetQuantity("skins.x", 1, saveInventory: true);
        // Even an explicit upload must stay silent while saving online is off, although routes are
        // switched on.
        Inventory.UploadNow();
        Settle();

        Assert.Same(ServiceInitializationResponse.Success, Response);
        Assert.Empty(Backend.Requests);
    }

    /// <summary>
    /// A level replaces the last entry to keep the count, so Copy("l", 5, 4) gives l0 to l3 plus
    /// progression.level=4. With a count of 0 the level is added as the only entry, unlike in
    /// Entries of the base class.
    /// </summary>
    private static (string, int)[] Copy(string source, int count, int level)
    {
        var entries = Enumerable.Range(0, count).Select(i => ($"skins.{source}{i}", 1)).ToList();
        if (level >= 0)
        {
            if (entries.Count > 0)
            {
                entries[^1] = (Level, level);
            }
            else
            {
                entries.Add((Level, level));
            }
        }

        return [.. entries];
    }
}
