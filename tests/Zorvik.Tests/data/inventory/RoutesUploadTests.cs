/*
 * Checks when the routes variant of the inventory uploads its changes and what each patch request
 * carries. The constructor starts a run, lets the start-up traffic settle and clears the recorded
 * requests, so Patches holds just what a test causes. A change marks its id dirty, an upload sends
 * the dirty ids, and a successful answer clears them. Tests therefore compare three views: the
 * patch bodies, the controller's DirtyKeys and the copy held by the test backend. Settle must
 * follow an upload before these are read, because the request completes asynchronously.
 */
using System.Text.Json.Nodes;
using Zorvik.PlayerInventory;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Data.Inventory;

public sealed class RoutesUploadTests : InventoryTest
{
    /// <summary>
    /// Quiet time in milliseconds, five minutes, that must pass after the latest save before an
    /// upload starts. It has to agree with the service, since the timing test steps to one second
    /// before it and then one second past it.
    /// </summary>
    private const int Window = 300000;
    /// <summary>
    /// Upper limit in milliseconds, ten minutes, on how long repeated saves can put off an upload.
    /// </summary>
    private const int MaxDelay = 600000;

    public RoutesUploadTests()
    {
        ShipSettings(online: true, routes: true);
        StartRun();
        Settle();
        Backend.ClearRequests();
    }

    /// <summary>
    /// Reads the service's private field by reflection, so renaming _mainController compiles but
    /// breaks these tests at run time. The cast also fails unless the settings chose the routes
    /// variant.
    /// </summary>
    private PlayerInventoryOptimizedController Controller =>
        (PlayerInventoryOptimizedController)typeof(PlayerInventoryService)
            .GetField("_mainController", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(Inventory)!;

    /// <summary>
    /// Parsed afresh from the recorded requests on each access, so a result taken before a later
    /// upload does not show it.
    /// </summary>
    private List<JsonObject> Patches => Backend.RequestsTo(BackendRoutes.PatchInventory).Select(r => JsonNode.Parse(r.BodyText)!.AsObject()).ToList();

    private static List<string> Ids(JsonObject patch) => patch["inventory"]!.AsArray().Select(item => (string)item!["resourceId"]!).ToList();

    private static List<string> Deletes(JsonObject patch) => patch["resourcesToDelete"]!.AsArray().Select(id => (string)id!).ToList();

    [Fact]
    public void Only_dirty_ids_travel_and_a_deletion_waits_for_an_entry()
    {
        Inventory.SetQuantity("skins.s1", 1, saveInventory: true);
        Inventory.SetQuantity("skins.s2", 1, saveInventory: true);
        Inventory.UploadNow();
        Settle();
        // With skins.s1 gone, no dirty id has a quantity to send. This upload makes no request, so
        // Patches still has one element and the id stays dirty.
        Inventory.RemoveResource("skins.s1", saveInventory: true);
        Inventory.UploadNow();
        Settle();

        Assert.Equal(["skins.s1", "skins.s2"], Ids(Assert.Single(Patches)));
        Assert.Equal(["skins.s1"], Controller.DirtyKeys);

        // Setting the level gives the patch an entry, and the waiting deletion of skins.s1 travels
        // with it in resourcesToDelete.
        Inventory.SetQuantity(Level, 3, saveInventory: true);
        Inventory.UploadNow();
        Settle();
        var last = Patches[^1];
        Assert.Equal([Level], Ids(last));
        Assert.Equal(["skins.s1"], Deletes(last));
        Assert.Equal("org.app", (string)last["entityId"]!);
        Assert.Empty(Controller.DirtyKeys);
        Assert.Equal(new Dictionary<string, int> { ["skins.s2"] = 1, [Level] = 3 }, BackendCopy);
    }

    [Fact]
    public void A_change_while_the_patch_is_in_flight_stays_dirty_and_goes_next()
    {
        // The 300 ms delay holds the answer back once, which leaves time to change quantities
        // between the request and its reply.
        Backend.Script.Set(BackendRoutes.PatchInventory, RawReply.Ok().WithBody("{}") with { Delay = TimeSpan.FromMilliseconds(300) }, times: 1);
        Inventory.SetQuantity("skins.s1", 1, saveInventory: true);
        Inventory.UploadNow();
        // Waits until the backend has received the request; changing skins.s1 earlier could put
        // the new quantity into the first patch.
        Engine.StepUntil(() => Backend.RequestsTo(BackendRoutes.PatchInventory).Count == 1);
        Inventory.AddQuantity("skins.s1", 1, saveInventory: false);
        Inventory.SetQuantity("skins.s3", 1, saveInventory: false);
        // The upload's end stores the dirty list, which then holds the id changed during the flight.
        Engine.StepUntil(() => StoredText(PlayerInventoryOptimizedController.DIRTY_KEYS_CACHE_KEY)!.Contains("skins.s3"));
        Settle();

        Assert.Single(Patches);
        Assert.Equal(["skins.s1", "skins.s3"], Controller.DirtyKeys);
        // The first patch carries the quantity from before the change, 1, while the live quantity
        // is already 2. If success cleared skins.s1 here, the second unit would not reach the
        // backend.
        Assert.Equal("1", Patches[0]["inventory"]![0]!["quantity"]!.ToJsonString());
        Inventory.UploadNow();
        Settle();
        Assert.Equal(["skins.s1", "skins.s3"], Ids(Patches[^1]));
        Assert.Equal(2, BackendCopy["skins.s1"]);
        Assert.Empty(Controller.DirtyKeys);
    }

    [Fact]
    public void A_failed_patch_keeps_the_ids_across_a_restart()
    {
        // No times limit is given, so the failure answer stays in force until the script is
        // cleared below.
        Backend.Script.Set(BackendRoutes.PatchInventory, RawReply.Answer(500, "Internal Server Error").WithBody("{\"error\":{\"message\":\"down\"}}"));
        Inventory.SetQuantity("skins.s1", 1, saveInventory: true);
        Inventory.UploadNow();
        Settle();
        Assert.Equal(["skins.s1"], Controller.DirtyKeys);
        // Twenty minutes of stepped time pass without a second patch, so a failed upload is not
        // repeated by a timer within that span.
        Host.StepFor(TimeSpan.FromMilliseconds(MaxDelay * 2));
        Settle();
        Assert.Single(Patches);

        EndRun();
        Backend.Script.Clear(BackendRoutes.PatchInventory);
        // The new run uploads without a save or an UploadNow, because the dirty ids were stored
        // and are picked up again at start.
        StartRun();
        Settle();
        Assert.Equal(["skins.s1"], Ids(Patches[^1]));
        Assert.Empty(Controller.DirtyKeys);
        Assert.Equal(1, BackendCopy["skins.s1"]);
    }

    /// <summary>
    /// Covers an empty body, JSON of two kinds and text that is not JSON, to show that the status
    /// decides success.
    /// </summary>
    public static TheoryData<int, string> Successes => new() { { 204, "" }, { 200, "" }, { 200, "{}" }, { 200, "[]" }, { 200, "OK" } };

    [Theory]
    [MemberData(nameof(Successes))]
    public void Every_success_clears_the_ids_whatever_its_body(int status, string body)
    {
        Backend.Script.Set(BackendRoutes.PatchInventory, RawReply.Answer(status, "x").WithBody(body));
        Inventory.SetQuantity("skins.s1", 1, saveInventory: true);
        Inventory.UploadNow();
        Settle();

        Assert.Single(Patches);
        Assert.Empty(Controller.DirtyKeys);
        // An empty list is written rather than left out, so a restart does not find the old ids.
        Assert.Equal("{\"value\":[]}", StoredText(PlayerInventoryOptimizedController.DIRTY_KEYS_CACHE_KEY));
    }

    [Theory]
    [InlineData("focus off")]
    [InlineData("focus on")]
    [InlineData("quit")]
    public void Focus_changes_and_quit_upload_at_once(string trigger)
    {
        Inventory.SetQuantity("skins.s1", 1, saveInventory: true);
        Settle();
        Assert.Empty(Patches);

        if (trigger == "quit")
        {
            // Closing raises the focus loss and then the quit; the second joins the run the first began.
            Host.Close();
            // Polls in real time for up to five seconds instead of stepping the host, which has
            // been closed by now.
            Assert.True(SpinWait.SpinUntil(() => Patches.Count > 0, 5000));
        }
        else
        {
            if (trigger == "focus on")
            {
                // Focus has to be lost before it can be regained, and the loss itself uploads.
                // That request is cleared and the quantity changed again, so the single patch
                // asserted below belongs to the regained focus.
                Host.SetFocus(false);
                Settle();
                Backend.ClearRequests();
                Inventory.SetQuantity("skins.s1", 2, saveInventory: true);
            }

            Host.SetFocus(trigger == "focus on");
            Settle();
        }

        Assert.Equal(["skins.s1"], Ids(Assert.Single(Patches)));
    }

    [Fact]
    public void Saves_upload_after_the_quiet_window_or_at_the_maximum_delay()
    {
        Inventory.SetQuantity("skins.s1", 1, saveInventory: true);
        Host.StepFor(TimeSpan.FromMilliseconds(Window - 1000));
        Settle();
        Assert.Empty(Patches);
        Host.StepFor(TimeSpan.FromMilliseconds(2000));
        Settle();
        Assert.Single(Patches);

        // A save every minute keeps re-arming the window: the run comes at the first save past the maximum delay.
        Backend.ClearRequests();
        var elapsed = 0;
        // Saves are one minute apart, so the five-minute window never runs out. Doubling the
        // maximum delay as a bound ends the loop if no upload comes.
        while (Patches.Count == 0 && elapsed < MaxDelay * 2)
        {
            Inventory.AddQuantity("skins.s1", 1, saveInventory: true);
            Host.StepFor(TimeSpan.FromMinutes(1));
            Settle();
            elapsed += 60000;
        }

        // The save made at 600000 ms is counted only after its own minute, giving 660000; an
        // upload at the end of the tenth minute would give 600000.
        Assert.InRange(elapsed, MaxDelay, MaxDelay + 60000);
    }

    [Fact]
    public void Dispose_detaches_the_focus_and_quit_handlers()
    {
        Inventory.SetQuantity("skins.s1", 1, saveInventory: true);
        // The save above is still waiting for its window, so this covers the pending timer as well
        // as the two focus events.
        Inventory.ResetService();
        Host.SetFocus(false);
        Host.SetFocus(true);
        Host.StepFor(TimeSpan.FromMilliseconds(Window * 2));
        Settle();
        Assert.Empty(Patches);
    }
}
