/*
 * Drives the inventory API client against a loopback backend and checks the requests it sends and
 * how it turns replies into results. The constructor ships the ids and the address and logs a
 * player in. Tests then either use the backend's own store or script a raw reply for one route. A
 * patch reports failure as false, whereas a get throws on failure and gives null for an empty
 * reply.
 */
using Zorvik.Login;
using Zorvik.PlayerInventory;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.Data.Net;

namespace Zorvik.Tests.Data.Inventory;

public sealed class InventoryApiClientTests : BackendTest
{
    private const string Player = "p1";
    private readonly PlayerInventoryApiClient _client = new();

    /// <summary>
    /// Field initialisers run before constructor bodies, so _client already exists when the
    /// settings and token are put in place. The shipped address ends in a slash, which the client
    /// has to cope with when it builds a route.
    /// </summary>
    public InventoryApiClientTests()
    {
        Ship("ZorvikServices/Core/ApplicationId", "{\"_orgSlug\":\"org\",\"_appSlug\":\"app\"}");
        Ship("ZorvikServices/AccountProgression/PlayerInventory", $"{{\"_prodApiUrl\":\"{Backend.V2BaseUrl}/\"}}");
        PlayerSession.SetToken(Backend.Store.CreatePlayer(Player));
    }

    private static PatchUserInventoryParams Patch() => new([new ResourceItem("skins.s2", 1)], ["skins.old"]);

    [Fact]
    public void The_patch_carries_its_members_in_order_and_the_get_reads_the_stored_copy()
    {
        // "skins.old" is placed in the store first so that the patch has something to delete. The
        // later get then shows both halves of the patch: one id added, one gone.
        Backend.Store.PatchInventory(Player, EntityId, [new("skins.old", 1)], []);
        Assert.True(Await(_client.PatchPlayerInventory(Patch())));

        var sent = Assert.Single(Backend.RequestsTo(BackendRoutes.PatchInventory));
        // The comparison is on the exact text, so renaming or reordering the members fails here.
        // The entity id joins the two slugs with a dot: "org" and "app" give "org.app".
        Assert.Equal("""{"entityId":"org.app","inventory":[{"resourceId":"skins.s2","quantity":1}],"resourcesToDelete":["skins.old"]}""", sent.BodyText);
        Assert.StartsWith("application/json", sent.Header("Content-Type"));

        var copy = Await(_client.GetPlayerInventory())!;
        Assert.Equal(["skins.s2"], copy.Items.Select(item => item.resourceId));
        Assert.Equal(1, copy.ItemsMap["skins.s2"].quantity);
        Assert.Equal("entityId=org.app", Assert.Single(Backend.RequestsTo(BackendRoutes.GetInventory)).Query);
    }

    /// <summary>
    /// Bodies that are empty, of another JSON shape or not JSON at all are included, because the
    /// status alone must decide the result.
    /// </summary>
    public static TheoryData<int, string> Successes => new()
    {
        { 204, "" },
        { 200, "" },
        { 200, "{}" },
        { 200, "[]" },
        { 200, "OK" },
    };

    [Theory]
    [MemberData(nameof(Successes))]
    public void Every_success_of_the_patch_is_true_whatever_its_body(int status, string body)
    {
        Backend.Script.Set(BackendRoutes.PatchInventory, RawReply.Answer(status, status == 204 ? "No Content" : "OK").WithBody(body));
        Assert.True(Await(_client.PatchPlayerInventory(Patch())));
    }

    [Fact]
    public void A_failed_patch_is_false_and_a_failed_get_throws()
    {
        Backend.Script.Set(BackendRoutes.PatchInventory, RawReply.Answer(500, "Internal Server Error").WithBody("{\"error\":{\"message\":\"down\"}}"));
        Assert.False(Await(_client.PatchPlayerInventory(Patch())));

        PlayerSession.LogOut();
        // Without a session the patch still answers false instead of throwing, so callers can
        // treat it like a server error. The get has no such result and throws.
        Assert.False(Await(_client.PatchPlayerInventory(Patch())));
        Assert.Contains("not logged in", Failure(_client.GetPlayerInventory()).Message);
    }

    [Fact]
    public void An_empty_get_reply_yields_no_copy()
    {
        Backend.Script.Set(BackendRoutes.GetInventory, RawReply.Answer(204, "No Content"));
        Assert.Null(Await(_client.GetPlayerInventory()));
    }
}
