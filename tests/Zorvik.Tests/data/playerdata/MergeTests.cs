/*
 * Checks how values from the server enter the local store, by merging single items and by applying
 * server patches. Controller comes first in a test: it registers the settings, starts the store
 * that the helpers share and returns the controller. SetLocal then prepares the local entry, the
 * merge or patcher runs, and Stored reads back kind and value as one text. The tests also cover
 * refused keys, marks left by patches, and stored lists that cannot be read.
 */
using System.Globalization;
using Zorvik.DataCache;
using Zorvik.DataCacheNS;
using Zorvik.Engine;
using Zorvik.Login;
using Zorvik.Tests.core.storage;

namespace Zorvik.Tests.Data.PlayerData;

public sealed class MergeTests : StoreTestBase
{
    private const string Key = "k";
    /// <summary>
    /// Both tails begin with the quote that closes the key, since the test builds the full line as
    /// the method's name, the key and then the tail.
    /// </summary>
    private const string LongTail = "' in DataCacheLocal was identified as a long, but can't fit as an int, so it will be stored as a string to avoid overflow issues";
    private const string DoubleTail = "' in DataCacheLocal was identified as a double, but can't fit as a float, so it will be stored as a string to avoid overflow issues";

    /// <summary>
    /// Takes the server text only if it is longer than both the local text and the minimum, with
    /// null counting as length 0. With a minimum of 2 and "bye" stored, "hello" wins by 5 over 3
    /// and "hi" loses by 2 against 3.
    /// </summary>
    public sealed class LongerWins : AKeyComparer
    {
        /// <summary>
        /// Static because the comparer is created while the settings are read from JSON, out of the
        /// test's hands. A test that checks the calls has to clear it first.
        /// </summary>
        public static readonly List<(string? Local, string? Remote)> Calls = [];

        /// <summary>
        /// Filled from the "minimum" field of the comparer's JSON.
        /// </summary>
        public int minimum;

        public override bool ShouldKeepRemote(string? localValue, string? remoteValue)
        {
            Calls.Add((localValue, remoteValue));
            return (remoteValue?.Length ?? 0) > Math.Max(minimum, localValue?.Length ?? 0);
        }
    }

    /// <summary>
    /// Set by Controller, so SetLocal and Stored work only after that call.
    /// </summary>
    private DataCacheLocal _store = null!;

    // The login made for the controller reports its own missing settings; only the merge's lines matter here.
    private List<string> MergeErrors => Errors.Where(e => e.StartsWith("ProcessDataMerge", StringComparison.Ordinal)).ToList();

    // Markings start background work whose continuations belong on the engine's main thread.
    private DataCacheController Controller(int authority, string rule = "")
    {
        OnMainThread();
        // Makes the class known by name before the JSON below is read, because a rule may name it
        // in "$type".
        KeyComparerTypes.Add<LongerWins>();
        // The settings are held statically; the reset keeps an earlier test's instance from being
        // used here.
        DataCacheOnlineConfig.ResetForTests();
        // A rule is the inside of one entry for Key. Without a rule the entry list is empty and
        // the settings' authority alone decides.
        var comparers = rule.Length == 0 ? "[]" : $"[{{\"Key\":\"{Key}\",{rule}}}]";
        var json = $"{{\"_authorityType\":{authority},\"_gameKeyComparers\":{comparers}}}";
        ShippedResources.Register(DataCacheOnlineConfig.FOLDER + "/" + DataCacheOnlineConfig.NAME, RecordJson.FromJson<DataCacheOnlineConfig>(json)!);
        _store = StartStore();
        return new DataCacheController(_store, new ZorLogin(), new DataCacheAPIClient(_store));
    }

    /// <summary>
    /// The kind "none" matches no case and leaves the key without an entry.
    /// </summary>
    private void SetLocal(string kind)
    {
        switch (kind)
        {
            case "int":
                _store.SetInt(Key, 5);
                break;
            case "float":
                _store.SetFloat(Key, 1.5f);
                break;
            case "long":
                _store.SetLong(Key, 7000000000);
                break;
            case "file":
                _store.SetStringInFile(Key, "bye");
                break;
        }
    }

    /// <summary>
    /// Asks for the entry's kind first and reads with the matching getter, so a value stored in the
    /// wrong kind shows up, as in "int 2" against "float 2". A key without an entry gives "none".
    /// </summary>
    private string Stored() => _store.GetEntryKind(Key) switch
    {
        DataCacheEntryKind.INT => "int " + _store.GetInt(Key),
        DataCacheEntryKind.FLOAT => "float " + _store.GetFloat(Key).ToString(CultureInfo.InvariantCulture),
        DataCacheEntryKind.LONG => "long " + _store.GetLong(Key),
        DataCacheEntryKind.FILE => "file " + _store.GetStringFromFile(Key),
        var other => other.ToString().ToLowerInvariant(),
    };

    private const string Server = "\"AuthorityOverride\":1";
    private const string Client = "\"AuthorityOverride\":0";
    /// <summary>
    /// Custom authority without a comparer falls back to the settings' authority: "42" replaces the
    /// local 5 under authority 1 and is ignored under 0.
    /// </summary>
    private const string Custom = "\"AuthorityOverride\":2";
    /// <summary>
    /// The plus sign is how .NET names a nested class.
    /// </summary>
    private const string CustomWithComparer = "\"AuthorityOverride\":2,\"Comparer\":{\"$type\":\"Zorvik.Tests.Data.PlayerData.MergeTests+LongerWins\",\"minimum\":2}";

    /// <summary>
    /// The columns are authority, rule, local kind, server text, expected entry and log tail.
    /// "123456789012" exceeds the int maximum of 2147483647, so it is kept as text and logged.
    /// Under server authority a local long stays long for "42", while "3.5" turns an int or long
    /// into a float. "hello" cannot be read as a float, so a local 1.5 stays.
    /// </summary>
    public static TheoryData<int, string, string, string, string, string?> Cases() => new()
    {
        // Client authority, no rule: only a text key without local text takes the server value.
        { 0, "", "none", "hello", "file hello", null },
        { 0, "", "file", "hello", "file bye", null },
        { 0, "", "none", "42", "none", null },
        { 0, "", "int", "42", "int 5", null },
        { 0, "", "float", "2", "float 1.5", null },
        { 0, "", "long", "5000000000", "long 7000000000", null },
        { 0, "", "none", "123456789012", "file 123456789012", LongTail },
        { 0, "", "none", "", "none", null },
        { 0, "", "none", "NaN", "file NaN", DoubleTail },
        { 0, "", "none", "1e3", "file 1e3", DoubleTail },
        // Server authority: every non-empty server value replaces the local one, in the local entry's kind.
        { 1, "", "none", "42", "int 42", null },
        { 1, "", "none", "3.5", "float 3.5", null },
        { 1, "", "none", "2", "int 2", null },
        { 1, "", "file", "hello", "file hello", null },
        { 1, "", "int", "", "int 5", null },
        { 1, "", "int", "3.5", "float 3.5", null },
        { 1, "", "float", "2", "float 2", null },
        { 1, "", "float", "1e3", "float 1000", null },
        { 1, "", "float", "2.5", "float 2.5", null },
        { 1, "", "float", "hello", "float 1.5", null },
        { 1, "", "long", "5000000000", "long 5000000000", null },
        { 1, "", "long", "42", "long 42", null },
        { 1, "", "long", "3.5", "float 3.5", null },
        { 1, "", "file", "NaN", "file NaN", DoubleTail },
        { 1, "", "file", "123456789012", "file 123456789012", LongTail },
        // Rule entries over the settings' authority.
        { 0, Server, "int", "42", "int 42", null },
        { 1, Client, "int", "42", "int 5", null },
        { 1, Custom, "int", "42", "int 42", null },
        { 0, Custom, "int", "42", "int 5", null },
        { 0, CustomWithComparer, "file", "hello", "file hello", null },
        { 1, CustomWithComparer, "file", "hi", "file bye", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_server_value_is_taken_by_authority_and_stored_in_the_local_kind(int authority, string rule, string local, string server, string stored, string? logTail)
    {
        var controller = Controller(authority, rule);
        SetLocal(local);
        controller.ProcessDataMerge(new StoredDataItem(Key, server));
        Assert.Equal(stored, Stored());
        // Compares the whole list, so an unexpected extra error fails the case as well.
        Assert.Equal(logTail is null ? [] : ["ProcessDataMerge Key '" + Key + logTail], MergeErrors);
        // A merged value came from the server, so it must not be marked for upload.
        Assert.Null(controller.DirtyKeys.FirstOrDefault());
    }

    [Fact]
    public void A_comparer_gets_the_local_text_first_and_the_server_text_second()
    {
        // The list is shared by all comparer instances, and calls from other cases would spoil the
        // exact comparison.
        LongerWins.Calls.Clear();
        var controller = Controller(0, CustomWithComparer);
        SetLocal("file");
        controller.ProcessDataMerge(new StoredDataItem(Key, "hello"));
        Assert.Equal([("bye", "hello")], LongerWins.Calls);
        Assert.Equal(2, ((LongerWins)DataCacheOnlineConfig.Instance!.GameKeyComparers[0].Comparer!).minimum);
    }

    [Fact]
    public void A_merged_object_replaces_what_an_earlier_read_of_the_run_cached()
    {
        var controller = Controller(1);
        _store.SetObject(Key, new List<string> { "local" });
        // This read fills the cache with the local list. Without it, the last check could not tell
        // whether the merge replaces a cached object.
        Assert.Equal(["local"], _store.GetObject<List<string>>(Key));

        controller.ProcessDataMerge(new StoredDataItem(Key, "{\"value\":[\"server\"]}"));
        Assert.Equal(["server"], _store.GetObject<List<string>>(Key));
    }

    [Fact]
    public void A_comparer_of_an_unknown_class_is_a_load_error_and_its_entry_is_skipped()
    {
        // The first comparer names a class that exists in .NET but was not added to the comparer
        // types. Its entry "a" is dropped with an error, and "b" after it still loads.
        var json = "{\"_gameKeyComparers\":[{\"Key\":\"a\",\"AuthorityOverride\":2,\"Comparer\":{\"$type\":\"System.IO.File\"}},{\"Key\":\"b\",\"AuthorityOverride\":1}]}";
        var settings = RecordJson.FromJson<DataCacheOnlineConfig>(json)!;
        Assert.Equal(["b"], settings.GameKeyComparers.Select(entry => entry.Key));
        Assert.Single(Errors, e => e.Contains("\"System.IO.File\""));
    }

    /// <summary>
    /// Covers an empty key, a parent path, separators, a colon, a control character, a reserved
    /// Windows device name and wildcard characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..\\x")]
    [InlineData("a/b")]
    [InlineData("a:b")]
    [InlineData("a\u0001b")]
    [InlineData("CON")]
    [InlineData("a*?\"<>|")]
    public void An_unsafe_server_key_touches_no_file_and_the_next_item_still_merges(string key)
    {
        var controller = Controller(1);
        // "a_b" is what "a/b" or "a:b" would turn into if bad characters were replaced by
        // underscores, so its content reveals a write under such a name.
        _store.SetStringInFile("a_b", "other key's file");
        _store.Save();
        // Taken after Save, so that the files exist, and sorted, so that the later comparison does
        // not depend on directory order.
        var before = Directory.GetFiles(FileStorage.StoragePath).Select(Path.GetFileName).Order().ToList();

        controller.ProcessDataMerge(new StoredDataItem(key, "evil"));
        controller.ProcessDataMerge(new StoredDataItem("level", "12"));
        _store.Save();

        Assert.Equal("other key's file", _store.GetStringFromFile("a_b"));
        Assert.Equal(12, _store.GetInt("level"));
        // "level" is left out because its merge is permitted and may add a file.
        Assert.Equal(before, Directory.GetFiles(FileStorage.StoragePath).Select(Path.GetFileName).Where(name => name != "level").Order().ToList());
        var error = Assert.Single(MergeErrors);
        Assert.StartsWith("ProcessDataMerge refused unsafe key \"", error);
        // The control character from the key must not reach the log in raw form.
        Assert.DoesNotContain('\u0001', error);
    }

    private static List<ServerPatch> Patches(string json) => RecordJson.FromJson<List<ServerPatch>>(json)!;

    [Fact]
    public void Patches_apply_earliest_first_once_and_mark_what_they_change()
    {
        var controller = Controller(0);
        var patcher = new DataCachePatcher(_store, controller);
        _store.SetStringInFile("gone", "old");
        _store.SetFloat("speed", 1.5f);
        // The later patch is stored first, so only sorting by timestamp gives "second" for k.
        // Empty data deletes "gone", and "42" creates an int.
        _store.SetObject(DataCachePatcher.SERVER_PATCHES_CACHE_KEY, Patches("""
            [{"patchId":"late","timestamp":20,"data":[{"dataKey":"k","data":"second"},{"dataKey":"speed","data":"2"}]},
             {"patchId":"early","timestamp":10,"data":[{"dataKey":"k","data":"first"},{"dataKey":"gone","data":""},{"dataKey":"n","data":"42"}]}]
            """));

        patcher.ApplyPatches();
        Assert.Equal("second", _store.GetStringFromFile(Key));
        Assert.Equal(2f, _store.GetFloat("speed"));
        Assert.Equal(42, _store.GetInt("n"));
        Assert.False(_store.HasDataKey("gone"));
        Assert.Equal(["early", "late"], _store.GetObject<List<string>>(DataCachePatcher.CLIENT_APPLIED_PATCHES_CACHE_KEY));
        // Types are 1 for int, 2 for float and 3 for text. Marks follow the order of application:
        // k is listed once despite two writes, "gone" keeps the type of its old text, and the list
        // of applied patches comes last.
        Assert.Equal(
            [(Key, 3), ("gone", 3), ("n", 1), ("speed", 2), (DataCachePatcher.CLIENT_APPLIED_PATCHES_CACHE_KEY, 3)],
            controller.DirtyKeys.Select(dirty => (dirty.Key, dirty.Type)));
    }

    /// <summary>
    /// The flag picks the way in, a direct merge or a patch, since both must refuse these keys.
    /// </summary>
    [Theory]
    [InlineData("ZorvikAuthUser", false)]
    [InlineData("ZorvikAuthToken", false)]
    [InlineData("ZorvikAuthID", true)]
    [InlineData("AuthAliases", true)]
    [InlineData("IsUserIdAlreadySetOnline", false)]
    [InlineData("ZorvikAuthUser", true)]
    public void The_login_and_identity_records_are_never_set_from_the_server(string key, bool throughPatch)
    {
        // Server authority would accept a non-empty value for an ordinary key, so the refusal can
        // only come from the key itself.
        var controller = Controller(1);
        const string hostile = "{\"value\":{\"authId\":\"HOSTILE\",\"authToken\":\"t\"}}";
        if (throughPatch)
        {
            // The value is itself JSON, so it is serialized once more to sit inside the patch as a
            // string.
            _store.SetObject(DataCachePatcher.SERVER_PATCHES_CACHE_KEY, Patches(
                "[{\"patchId\":\"p\",\"timestamp\":1,\"data\":[{\"dataKey\":\"" + key + "\",\"data\":" + System.Text.Json.JsonSerializer.Serialize(hostile) + "},{\"dataKey\":\"n\",\"data\":\"42\"}]}]"));
            new DataCachePatcher(_store, controller).ApplyPatches();
        }
        else
        {
            controller.ProcessDataMerge(new StoredDataItem(key, hostile));
            controller.ProcessDataMerge(new StoredDataItem("n", "42"));
        }

        Assert.False(_store.HasDataKey(key));
        // The ordinary item after the refused one must still arrive.
        Assert.Equal(42, _store.GetInt("n"));
        Assert.Single(Errors, e => e.StartsWith((throughPatch ? "ApplyPatches" : "ProcessDataMerge") + " refused unsafe key \"" + key + "\"", StringComparison.Ordinal));
        Assert.DoesNotContain(controller.DirtyKeys, dirty => dirty.Key == key);
    }

    [Fact]
    public void A_patch_item_with_an_unsafe_key_is_refused_and_the_rest_applies()
    {
        var controller = Controller(0);
        _store.SetObject(DataCachePatcher.SERVER_PATCHES_CACHE_KEY, Patches("""
            [{"patchId":"p","timestamp":1,"data":[{"dataKey":"a/b","data":"x"},{"dataKey":"n","data":"42"}]}]
            """));
        new DataCachePatcher(_store, controller).ApplyPatches();
        // Looks for the key with its slash replaced, to show that the item was not stored under an
        // altered name either.
        Assert.False(_store.HasDataKey("a_b"));
        Assert.Equal(42, _store.GetInt("n"));
        Assert.Single(Errors, e => e.StartsWith("ApplyPatches refused unsafe key \"a/b\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Acknowledged_patches_are_apart_from_applied_ones()
    {
        var controller = Controller(0);
        var patcher = new DataCachePatcher(_store, controller);
        _store.SetObject(DataCachePatcher.SERVER_PATCHES_CACHE_KEY, Patches("""[{"patchId":"p1","timestamp":1},{"patchId":"p2","timestamp":2}]"""));
        var pending = patcher.GetNonAcknowledgedPatches();
        Assert.Equal(["p1", "p2"], pending.Select(p => p.PatchId));
        patcher.AcknowledgePatch(pending[0]);
        // The repeated call adds the id again, so the stored list reads p1, p1. The pending list
        // is unaffected, and the stored list's key is marked once.
        patcher.AcknowledgePatch(pending[0]);
        Assert.Equal(["p2"], patcher.GetNonAcknowledgedPatches().Select(p => p.PatchId));
        Assert.Equal(["p1", "p1"], _store.GetObject<List<string>>(DataCachePatcher.CLIENT_ACKNOWLEDGED_PATCHES_KEY));
        Assert.Equal([DataCachePatcher.CLIENT_ACKNOWLEDGED_PATCHES_KEY], controller.DirtyKeys.Select(dirty => dirty.Key));
    }

    [Fact]
    public void Unreadable_stored_lists_read_as_empty()
    {
        var controller = Controller(0);
        // Both lists are broken, and each one logs a single parse error when it is read, hence the
        // two errors counted below.
        _store.SetStringInFile(DataCachePatcher.SERVER_PATCHES_CACHE_KEY, "{ broken");
        _store.SetStringInFile(DataCacheController.DIRTY_KEYS_CACHE_KEY, "[ broken");
        new DataCachePatcher(_store, controller).ApplyPatches();
        // A new controller is needed, because the first was built before the broken text was
        // stored.
        Assert.Empty(new DataCacheController(_store, new ZorLogin(), new DataCacheAPIClient(_store)).DirtyKeys);
        // With no patch to apply, the list of applied patches is not written at all.
        Assert.False(_store.HasDataKey(DataCachePatcher.CLIENT_APPLIED_PATCHES_CACHE_KEY));
        Assert.Equal(2, Errors.Count(e => e.StartsWith("Failed to parse json string", StringComparison.Ordinal)));
    }

    [Fact]
    public void Stored_dirty_keys_are_read_back_and_bad_entries_dropped()
    {
        // Called only to start the store. The controller under test is built after the list has
        // been written.
        Controller(0);
        _store.SetStringInFile(DataCacheController.DIRTY_KEYS_CACHE_KEY,
            """{"value":[{"key":"a","type":1},{"key":"","type":3},{"key":"b","type":9},{"key":"c","type":4},{"key":"a","type":3}]}""");
        var controller = new DataCacheController(_store, new ZorLogin(), new DataCacheAPIClient(_store));
        Assert.Equal([("a", 1), ("c", 4)], controller.DirtyKeys.Select(dirty => (dirty.Key, dirty.Type)));
    }
}
