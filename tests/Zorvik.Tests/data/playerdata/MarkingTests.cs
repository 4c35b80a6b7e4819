/*
 * Runs named write scenarios on a booted player data store and compares three things: the dirty
 * list right after the writes, the uploads sent at once, and all uploads after the quiet windows.
 * Boot traffic is settled and cleared first, so only the scenario's requests count. Two further
 * tests cover account deletion, offline and with a backend that refuses it.
 */
using System.Text.Json.Nodes;
using Zorvik.DataCacheNS;
using Zorvik.Engine;
using Zorvik.Identity;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Data.PlayerData;

/// <summary>
/// Which writes mark their key and when the marked keys go up, against the loopback backend. The user-id
/// hand-over is left out of the boot, so only the test's own writes are marked.
/// </summary>
public sealed class MarkingTests : PlayerDataTest
{
    /// <summary>
    /// Test attributes can carry only constants, so a case names its scenario and looks the action
    /// up here. The action receives the running test, since the dictionary is static and the store
    /// belongs to the instance.
    /// </summary>
    private static readonly Dictionary<string, Action<MarkingTests>> Scenarios = new()
    {
        ["saveOnline off"] = t => t.Data.SetInt("a", 5),
        ["new key online"] = t => t.Data.SetInt("a", 5, saveOnline: true),
        ["same value again"] = t =>
        {
            t.Data.SetInt("a", 5);
            // The value is already 5, so this write changes nothing and marks nothing, although it
            // asks for online saving.
            t.Data.SetInt("a", 5, saveOnline: true);
        },
        ["zero on a missing key"] = t => t.Data.SetInt("a", 0, saveOnline: true),
        ["every kind of write"] = t =>
        {
            // One write per kind, listed in writing order. The bool goes up as 1, and the long,
            // 5000000000, lies beyond the int range.
            t.Data.SetBool("b", true, saveOnline: true);
            t.Data.SetFloat("f", 2.5f, saveOnline: true);
            t.Data.SetLong("l", 5000000000, saveOnline: true);
            t.Data.SetStringInFile("s", "text", saveOnline: true);
            t.Data.SetDictionary("d", new Dictionary<string, int> { ["x"] = 1 }, saveOnline: true);
        },
        ["first type stays"] = t =>
        {
            t.Data.SetInt("a", 5, saveOnline: true);
            // The key keeps type 1 from the first write, and the upload reads the value of that
            // type, so it sends 5 and not "text".
            t.Data.SetStringInFile("a", "text", saveOnline: true);
        },
        ["offline mode"] = t =>
        {
            // Tries each route to an upload: an immediate write, an immediate deletion and an
            // explicit upload. None may list a key or send a request.
            t.Data.SetInt("a", 5, saveOnline: true, saveNow: true);
            t.Data.DeleteKey("a", saveNow: true);
            t.Await(t.Data.SaveAndUpload());
        },
        ["saveNow on a new key"] = t => t.Data.SetInt("a", 5, saveOnline: true, saveNow: true),
        ["saveNow on a listed key"] = t =>
        {
            t.Data.SetInt("a", 5, saveOnline: true);
            // The key is already listed, so saveNow starts no upload of its own. The waiting mark
            // carries the newer value, and 6 goes up once.
            t.Data.SetInt("a", 6, saveOnline: true, saveNow: true);
        },
        ["write during a running upload"] = t =>
        {
            // The slow reply holds the first upload open while the next writes happen. It applies
            // once, so the following upload is answered normally.
            t.Backend.Script.Set(BackendRoutes.UpsertPlayerData,
                JsonReply(200, "{\"inserted_count\":1,\"modified_count\":0,\"deleted_count\":0}") with { Delay = TimeSpan.FromMilliseconds(300) }, times: 1);
            t.Data.SetInt("a", 1, saveOnline: true, saveNow: true);
            // Steps until the backend has the first upload, so that it is certain to carry 1 and
            // not the 2 written next.
            t.Engine.StepUntil(() => t.Uploads.Count == 1);
            t.Data.SetInt("a", 2, saveOnline: true);
            t.Data.SetInt("b", 3, saveOnline: true);
            t.Await(t.Data.SaveAndUpload());
        },
        ["deleted stored key"] = t =>
        {
            t.Data.SetInt("a", 5);
            // Deleting a stored key marks it, and it goes up with empty data, "a=", which tells
            // the server to drop it.
            t.Data.DeleteKey("a");
        },
        ["deleted locally only"] = t =>
        {
            t.Data.SetInt("a", 5);
            t.Data.DeleteKey("a", skipOnlineDeletion: true);
        },
        ["deleted key that exists nowhere"] = t => t.Data.DeleteKey("a"),
        ["failing upload"] = t =>
        {
            // Only the first upload fails. The keys stay listed and the retry sends all three
            // again, so both attempts appear among the uploads.
            t.Backend.Script.Set(BackendRoutes.UpsertPlayerData, Down, times: 1);
            t.Data.SetInt("a", 1, saveOnline: true);
            t.Data.SetInt("b", 2, saveOnline: true);
            t.Data.SetInt("c", 3, saveOnline: true);
        },
        ["focus lost"] = t =>
        {
            t.Data.SetInt("a", 5, saveOnline: true);
            t.Host.SetFocus(false);
        },
        ["focus gained"] = t =>
        {
            // Focus is lost before the write, when nothing is marked, so the upload that follows
            // can only come from regaining it.
            t.Host.SetFocus(false);
            t.Settle();
            t.Data.SetInt("a", 5, saveOnline: true);
            t.Host.SetFocus(true);
        },
    };

    /// <param name="listed">The dirty list right after the writes.</param>
    /// <param name="atOnce">Uploads before any quiet window passed, each as key=data pairs.</param>
    /// <param name="later">Every upload once the quiet windows (3 s here) have passed.</param>
    [Theory]
    [InlineData("saveOnline off", "", "", "")]
    [InlineData("new key online", "a", "", "a=5")]
    [InlineData("same value again", "", "", "")]
    [InlineData("zero on a missing key", "", "", "")]
    [InlineData("every kind of write", "b,f,l,s,d", "", "b=1 f=2.5 l=5000000000 s=text d={\"keys\":[\"x\"],\"values\":[1]}")]
    [InlineData("first type stays", "a:1", "", "a=5")]
    [InlineData("offline mode", "", "", "")]
    // The marking looks again once the upload it started has ended and lists the key anew, so it goes up twice.
    [InlineData("saveNow on a new key", "a", "a=5 | a=5", "a=5 | a=5")]
    [InlineData("saveNow on a listed key", "a", "", "a=6")]
    // The running upload unlists the "a" it sent and the marking lists it again once it ended, which uploads at
    // once for a "saveNow" marking; "b", which it did not send, stays listed and goes up with it.
    [InlineData("write during a running upload", "b,a", "a=1 | b=3 a=2", "a=1 | b=3 a=2")]
    [InlineData("deleted stored key", "a", "", "a=")]
    [InlineData("deleted locally only", "", "", "")]
    [InlineData("deleted key that exists nowhere", "", "", "")]
    [InlineData("failing upload", "a,b,c", "", "a=1 b=2 c=3 | a=1 b=2 c=3")]
    [InlineData("focus lost", "a", "a=5", "a=5")]
    [InlineData("focus gained", "a", "a=5", "a=5")]
    public void Writes_mark_their_keys_and_the_marks_go_up(string scenario, string listed, string atOnce, string later)
    {
        // A window of three seconds leaves room to tell uploads sent at once from those that wait
        // for quiet.
        ShipSettings(offline: scenario == "offline mode", windowMs: 3000);
        LogInThroughAdmin();
        BootWithoutHandOver();
        Settle();
        // Must follow Settle, or a late boot request could be counted as the scenario's.
        Backend.ClearRequests();

        Scenarios[scenario](this);
        // A missing controller counts as an empty list. Only "first type stays" adds the type,
        // giving "a:1".
        var marked = Data.Controller?.DirtyKeys.Select(dirty => scenario == "first type stays" ? dirty.Key + ":" + dirty.Type : dirty.Key) ?? [];
        Assert.Equal(listed, string.Join(",", marked));

        WaitForUploads(atOnce);
        Assert.Equal(atOnce, UploadedItems());
        WaitForUploads(later);
        // Steps far past the window, so an upload beyond the expected ones would show up in the
        // comparison below.
        Host.StepFor(TimeSpan.FromSeconds(40));
        Settle();
        Assert.Equal(later, UploadedItems());

        if (scenario == "failing upload")
        {
            Assert.Single(Messages, m => m.EndsWith("SendDirtyKeys - Failed to send 3 keys | players data is down. Will retry later.", StringComparison.Ordinal));
        }

        if (scenario == "offline mode")
        {
            Assert.Empty(Backend.Requests);
        }

        // The marks must be gone in the end, including those of the failing upload, whose retry
        // succeeded.
        Assert.Empty(Data.Controller?.DirtyKeys ?? []);
    }

    [Fact]
    public void Offline_the_store_fetches_nothing_and_deletes_the_account_locally()
    {
        ShipSettings(offline: true);
        LogInThroughAdmin();
        BootWithoutHandOver();
        Backend.ClearRequests();
        Data.SetInt("a", 5, saveOnline: true);

        Assert.False(Await(Data.FetchData()));
        // Offline the deletion succeeds without the server: it removes the player's data and the
        // stored login token.
        Assert.True(Await(Data.DeleteCurrentAccount()));
        Assert.False(Data.HasDataKey("a"));
        Assert.False(Local.HasDataKey(Zorvik.Login.DataCacheKeys_ZorLogin.AUTH_TOKEN));
        Settle();
        Assert.Empty(Backend.Requests);
    }

    [Fact]
    public void Deleting_the_account_online_keeps_local_data_when_the_backend_refuses()
    {
        ShipSettings();
        LogInThroughAdmin();
        BootWithoutHandOver();
        Data.SetInt("a", 5, saveOnline: true);
        Data.SetStringInFile("kept", "mine", saveOnline: true);
        // Puts the values on the server first, so that the refused deletion has something to leave
        // in place.
        Await(Data.SaveAndUpload());
        Assert.Equal("5", ServerData["a"]);

        // Refuses one deletion only. That attempt must leave both sides untouched, the second
        // clears the server and keeps local data, and the third clears local data too.
        Backend.Script.Set(BackendRoutes.DeletePlayerData, Down, times: 1);
        Assert.False(Await(Data.DeleteCurrentAccount()));
        Assert.Contains(MessagesOf(LogType.Error), m => m.EndsWith("Failed to delete account | players data is down", StringComparison.Ordinal));
        Assert.Equal(5, Data.GetInt("a"));
        Assert.True(ServerData.ContainsKey("a"));

        Assert.True(Await(Data.DeleteCurrentAccount(keepLocalData: true)));
        Assert.Empty(ServerData);
        Assert.Equal("mine", Data.GetStringFromFile("kept"));

        Assert.True(Await(Data.DeleteCurrentAccount()));
        Assert.False(Data.HasDataKey("kept"));
        Settle();
    }

    private void BootWithoutHandOver() => BootServices(PlayerDataServices.Where(type => type != typeof(UserId)).ToArray());

    /// <summary>Waits, in real time for the loopback replies, until the uploads the expectation names have come.</summary>
    private void WaitForUploads(string expected)
    {
        // Splitting an empty text would still give one part, so it is counted as zero. "a=5 | a=5"
        // counts as two.
        var count = expected.Length == 0 ? 0 : expected.Split(" | ").Length;
        Engine.StepUntil(() => Uploads.Count >= count, 20000);
        Settle();
    }

    /// <summary>
    /// Items are joined by a space and uploads by a bar, so "a=1 | b=3 a=2" means two uploads, the
    /// second with two items. Empty data prints as "a=".
    /// </summary>
    private string UploadedItems() => string.Join(" | ", Uploads.Select(upload =>
        string.Join(" ", JsonNode.Parse(upload.BodyText)!["items"]!.AsArray().Select(item => $"{item!["dataKey"]}={item["data"]}"))));
}
