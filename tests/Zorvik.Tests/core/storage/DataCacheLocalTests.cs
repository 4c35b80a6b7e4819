/*
 * Checks the local data cache against both places it stores data. Ints, bools, floats, longs and
 * plain strings go to Preferences, while file text, objects and dictionaries go to files that are
 * written on Save. Calling ResetService and then StartStore plays the end of one run and the start
 * of the next. Several tests write to Preferences or to the files directly, to set up data from
 * outside the store or to see what really reached the disk.
 */
using Zorvik.DataCache;
using Zorvik.Engine;

namespace Zorvik.Tests.core.storage;

public sealed class DataCacheLocalTests : StoreTestBase
{
    public sealed class Record
    {
        public int number;
        public string? text;
    }

    [Fact]
    public void Int_bool_and_float_setters_report_changes_and_skip_zero_on_absent_keys()
    {
        var store = StartStore();

        // 0 equals what an absent key reads as, so the call counts as no change and stores
        // nothing; the next read therefore still returns its own default, 7.
        Assert.False(store.SetInt("i", 0));
        Assert.Equal(7, store.GetInt("i", 7));
        Assert.Equal((true, false), (store.SetInt("i", 5), store.SetInt("i", 5)));

        Assert.False(store.SetBool("b", false));
        Assert.True(store.GetBool("b", true));
        Assert.True(store.SetBool("b", true));
        Assert.Equal(1, Preferences.GetInt("b"));
        // Bools are kept as ints, and 2 reads as true as well. Written past the store, b2 is
        // missing from the saved keys checked at the end.
        Preferences.SetInt("b2", 2);
        Assert.True(store.GetBool("b2"));

        Assert.False(store.SetFloat("f", 0f));
        Assert.Equal((true, false), (store.SetFloat("f", 0.1f), store.SetFloat("f", 0.1f)));
        // NaN is not equal to itself, so writing it twice counts as a change both times.
        Assert.True(store.SetFloat("f", float.NaN));
        Assert.True(store.SetFloat("f", float.NaN));
        Assert.Equal(["i", "b", "f"], store.GetSavedKeys());
    }

    [Fact]
    public void Long_counts_as_changed_on_the_first_write_of_a_run_and_is_cached()
    {
        var first = StartStore();
        Assert.True(first.SetLong("l", -5));
        Assert.Equal("-5", Preferences.GetString("l"));
        first.ResetService();

        var second = StartStore();
        // The stored text is already -5, but this store has not held the key in memory yet, so the
        // first write still reports a change and the second does not.
        Assert.True(second.SetLong("l", -5));
        Assert.False(second.SetLong("l", -5));
        Assert.Equal(5, second.GetLong("missing", 5));
        // The first read cached its default 5, so the default 9 given here is ignored.
        Assert.Equal(5, second.GetLong("missing", 9));
        // Longs are kept as decimal text. Text that does not parse throws to the caller instead of
        // falling back to the default.
        Preferences.SetString("hex", "0x10");
        Assert.Throws<FormatException>(() => second.GetLong("hex"));
    }

    [Fact]
    public void Text_in_file_skips_unchanged_text_and_empty_text_on_absent_keys()
    {
        var store = StartStore();

        Assert.False(store.SetStringInFile("t", string.Empty));
        Assert.Equal((true, false), (store.SetStringInFile("t", "x"), store.SetStringInFile("t", "x")));
        // Null over existing text counts as a change and is stored as empty text: Save writes an
        // empty file rather than leaving the key without one.
        Assert.True(store.SetStringInFile("t", null));
        Assert.DoesNotContain("t", FileStorage.GetKeys());
        store.Save();
        Assert.Equal(string.Empty, File.ReadAllText(StoreFile("t")));
    }

    [Fact]
    public void Objects_are_cached_instances_compared_by_their_json()
    {
        var store = StartStore();
        var record = new Record { number = 1, text = "a" };

        Assert.True(store.SetObject("o", record));
        // The store hands back the same instance, so this edit shows in reads at once. SetObject
        // still reports a change, because it compares JSON: number was 1 when last set and is 2
        // now. Setting it again finds equal JSON and returns false.
        record.number = 2;
        Assert.Same(record, store.GetObject<Record>("o"));
        Assert.True(store.SetObject("o", record));
        Assert.False(store.SetObject("o", record));
        store.Save();

        Assert.Equal("{\"value\":{\"number\":2,\"text\":\"a\"}}", File.ReadAllText(StoreFile("o")));
        // Without the wrapper the file holds the bare object, with no outer value property.
        Assert.True(store.SetObject("plain", record, wrapInCacheObject: false));
        store.Save();
        Assert.Equal("{\"number\":2,\"text\":\"a\"}", File.ReadAllText(StoreFile("plain")));
    }

    [Fact]
    public void A_text_written_over_a_cached_value_is_what_the_next_read_gives()
    {
        var store = StartStore();
        store.SetObject("o", new Record { number = 1 });
        store.SetDictionary("d", new Dictionary<string, int> { ["a"] = 1 });
        store.SetLong("l", 5);
        store.SetObject("gone", new Record());

        // Writing text under a key has to drop the object, dictionary or long cached for it, or
        // the reads below would return the old values. The text must have the shape the typed read
        // expects: a value wrapper for objects, keys and values arrays for dictionaries.
        Assert.True(store.SetStringInFile("o", "{\"value\":{\"number\":2,\"text\":null}}"));
        Assert.True(store.SetStringInFile("d", "{\"keys\":[\"b\"],\"values\":[2]}"));
        // A long shares its Preferences entry with plain strings, so SetString can replace it.
        store.SetString("l", "6");
        Assert.True(store.SetStringInFile("gone", null));

        Assert.Equal(2, store.GetObject<Record>("o")!.number);
        Assert.Equal(new Dictionary<string, int> { ["b"] = 2 }, store.GetDictionary<string, int>("d"));
        Assert.Equal(6, store.GetLong("l"));
        Assert.Null(store.GetObject<Record>("gone"));
    }

    [Fact]
    public void Dictionaries_are_stored_as_parallel_arrays()
    {
        var store = StartStore();

        Assert.True(store.SetDictionary("d", new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }));
        store.Save();
        Assert.Equal("{\"keys\":[\"a\",\"b\"],\"values\":[1,2]}", File.ReadAllText(StoreFile("d")));
        // Written by hand, since a dictionary cannot hold the same key twice. Pairs are read in
        // order and the last one wins, so a ends as 3.
        File.WriteAllText(StoreFile("dup"), "{\"keys\":[\"a\",\"a\"],\"values\":[1,3]}");

        store.ResetService();
        var next = StartStore();
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, next.GetDictionary<string, int>("d"));
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3 }, next.GetDictionary<string, int>("dup"));
    }

    [Fact]
    public void A_corrupt_file_gives_the_default_logs_once_without_its_text_and_stays_untouched()
    {
        Directory.CreateDirectory(FileStorage.StoragePath);
        // Cut off in the middle of a string, so it cannot be parsed. The log line gives its
        // length, 29 characters, and must not contain the text itself.
        const string corrupt = "{\"value\":{\"token\":\"secret-tok";
        File.WriteAllText(StoreFile("login"), corrupt);
        var store = StartStore();
        var fallback = new Record { number = 9 };

        Assert.Same(fallback, store.GetObject("login", fallback));
        // The first read cached its fallback, so a different default is ignored and no second
        // error is logged.
        Assert.Same(fallback, store.GetObject("login", new Record()));
        store.Save();

        var parse = Assert.Single(Errors, e => e.StartsWith("Failed to parse json string"));
        Assert.StartsWith($"Failed to parse json string for key login ({corrupt.Length} characters), reason : ", parse);
        Assert.DoesNotContain("secret", parse);
        // Save must not write the cached fallback over a file that could not be read.
        Assert.Equal(corrupt, File.ReadAllText(StoreFile("login")));
    }

    [Fact]
    public void Save_stores_the_key_list_and_the_count_and_lists_itself_afterwards()
    {
        var store = StartStore();
        store.SetInt("a", 1);
        store.SetStringInFile("b", "x");

        store.Save();

        // The list is written before its own key is added to it, so the first file holds just a
        // and b while the store in memory already lists three keys.
        Assert.Equal("{\"value\":[\"a\",\"b\"]}", File.ReadAllText(StoreFile(DataCacheLocal.CACHE_KEYS_KEY)));
        Assert.Equal(["a", "b", DataCacheLocal.CACHE_KEYS_KEY], store.GetSavedKeys());
        Assert.False(Preferences.HasKey(DataCacheLocal.CACHE_AVERAGE_COUNT));
        store.SetInt("c", 1);
        store.Save();
        // The count key is absent after the first Save and reads 1 after the second, where it is
        // also part of the list that gets written.
        Assert.Equal(1, Preferences.GetInt(DataCacheLocal.CACHE_AVERAGE_COUNT));
        Assert.Equal("{\"value\":[\"a\",\"b\",\"DataCache_Keys\",\"c\",\"DATACACHE_KEYS_COUNT\"]}", File.ReadAllText(StoreFile(DataCacheLocal.CACHE_KEYS_KEY)));

        store.ResetService();
        Assert.Equal(["a", "b", "DataCache_Keys", "c", "DATACACHE_KEYS_COUNT"], StartStore().GetSavedKeys());
    }

    [Fact]
    public void Focus_loss_and_quit_save_the_store()
    {
        var store = StartStore();
        store.SetStringInFile("f", "focus");

        // No Save is called in this test: losing focus writes the pending text and the key list,
        // and closing the host does the same for the text set later.
        Host.SetFocus(false);
        Assert.True(File.Exists(StoreFile(DataCacheLocal.CACHE_KEYS_KEY)));
        Assert.Equal("focus", File.ReadAllText(StoreFile("f")));

        store.SetStringInFile("q", "quit");
        Host.Close();
        Assert.Equal("quit", File.ReadAllText(StoreFile("q")));
    }

    [Fact]
    public void DeleteKey_reports_whether_anything_existed_and_saves_preferences_only_then()
    {
        var store = StartStore();
        Assert.False(store.DeleteKey("nothing"));
        // Deleting a key that does not exist must not even create the preferences file.
        Assert.False(File.Exists(Path.Combine(Engine.DataFolder, Preferences.FileName)));

        store.SetInt("i", 3);
        store.SetStringInFile("t", "x");
        store.Save();
        Assert.True(store.DeleteKey("i"));
        Assert.True(store.DeleteKey("t"));

        // The file is gone straight after DeleteKey, without another Save.
        Assert.False(File.Exists(StoreFile("t")));
        Assert.Equal(0, store.GetInt("i"));
        Assert.DoesNotContain("i", store.GetSavedKeys());
    }

    [Fact]
    public void DeleteDataCache_removes_listed_keys_and_keeps_static_ones()
    {
        var store = StartStore();
        store.SetInt("i", 1);
        store.SetObject("o", new Record());
        // The static setters do not add their keys to the store's list. DeleteDataCache works from
        // that list, so these two entries survive it.
        DataCacheLocal.SetStringStatic("static", "kept");
        DataCacheLocal.SetStringInFileStatic("staticFile", "kept");
        store.Save();

        store.DeleteDataCache();

        Assert.Equal(["staticFile"], FileStorage.GetKeys());
        Assert.Equal("kept", store.GetString("static"));
        Assert.Empty(store.GetSavedKeys());
        Assert.False(store.HasDataKey("o"));
    }

    [Fact]
    public async Task Reset_saves_so_the_next_start_reads_current_files()
    {
        var store = StartStore();
        store.SetStringInFile("k", "v1");

        store.ResetService();
        Assert.Equal("v1", File.ReadAllText(StoreFile("k")));

        // The same instance is started again and has to load its text and key list from the files
        // that ResetService wrote.
        await store.AsyncInit();
        Assert.Equal("v1", store.GetStringFromFile("k"));
        Assert.Contains("k", store.GetSavedKeys());
    }

    [Fact]
    public void ClearAllLocalData_clears_a_running_store_so_nothing_flushes_back()
    {
        var store = StartStore();
        store.SetStringInFile("k", "v");
        store.SetInt("i", 1);
        store.Save();
        // Left unsaved on purpose: the clear has to drop pending writes too. The Save and the
        // second of stepped time below would otherwise put this text back on disk.
        store.SetStringInFile("pending", "p");

        DataCacheLocal.ClearAllLocalData();
        store.Save();
        StepAndSettle(TimeSpan.FromSeconds(1));

        Assert.Empty(FileStorage.GetKeys());
        Assert.Null(store.GetStringFromFile("k"));
        Assert.False(store.HasDataKey("i"));
    }

    [Fact]
    public void ClearAllZorvikData_deletes_legacy_listed_keys_from_disk_and_the_running_store()
    {
        var store = StartStore();
        store.SetStringInFile("legacy", "v");
        store.SetStringInFile("other", "w");
        store.Save();
        // The legacy key list lives in Preferences, apart from the store's own list file. It names
        // just one of the two keys, so other has to survive.
        Preferences.SetString(DataCacheLocal.CACHE_KEYS_KEY, "{\"value\":[\"legacy\"]}");
        Preferences.SetString("legacy", "pref");

        DataCacheLocal.ClearAllZorvikData();
        // Gives the running store the chance to write the deleted key back, which it must not do.
        store.Save();

        Assert.DoesNotContain("legacy", FileStorage.GetKeys());
        Assert.Contains("other", FileStorage.GetKeys());
        Assert.False(Preferences.HasKey("legacy"));
        Assert.False(Preferences.HasKey(DataCacheLocal.CACHE_KEYS_KEY));
        Assert.DoesNotContain("legacy", store.GetSavedKeys());
    }

    [Fact]
    public void Migration_copies_text_preferences_on_the_first_start_and_marks_on_the_second()
    {
        // Both keys are listed, but number is an int, and only text preferences are copied to
        // files.
        Preferences.SetString(DataCacheLocal.CACHE_KEYS_KEY, "{\"value\":[\"text\",\"number\"]}");
        Preferences.SetString("text", "legacy text");
        Preferences.SetInt("number", 4);

        // Each start followed by a reset stands for one run. The first copies the text and leaves
        // the mark at 0; the second sets it to 1.
        StartStore().ResetService();
        Assert.Equal("legacy text", File.ReadAllText(StoreFile("text")));
        Assert.False(File.Exists(StoreFile("number")));
        Assert.Equal(0, Preferences.GetInt(PreferencesToFileStorage.PATCH_CACHE_KEY));

        StartStore().ResetService();
        Assert.Equal(1, Preferences.GetInt(PreferencesToFileStorage.PATCH_CACHE_KEY));

        // With the mark set, the third start no longer copies, so a file deleted here stays
        // deleted.
        File.Delete(StoreFile("text"));
        StartStore().ResetService();
        Assert.False(File.Exists(StoreFile("text")));
    }

    [Fact]
    public async Task A_legacy_key_list_that_is_not_json_fails_the_start()
    {
        Preferences.SetString(DataCacheLocal.CACHE_KEYS_KEY, "not json");

        // AsyncInit is called directly so that the exception reaches the test. ThrowsAny is needed
        // because the JSON reader throws a type derived from JsonException.
        await Assert.ThrowsAnyAsync<System.Text.Json.JsonException>(() => new DataCacheLocal().AsyncInit());
    }

    [Theory]
    [InlineData(typeof(int), true)]
    [InlineData(typeof(List<List<int>>), true)]
    [InlineData(typeof(string[]), true)]
    [InlineData(typeof(Zorvik.Analytics.UserEvent), true)]
    [InlineData(typeof(Zorvik.Engine.SceneObject), true)]
    [InlineData(typeof(Record), false)]
    [InlineData(typeof(Dictionary<string, int>), true)]
    public void Supported_types(Type type, bool supported)
    {
        Assert.Equal(supported, StartStore().IsSupportedType(type));
    }

    [Fact]
    public void HasDataKey_looks_in_memory_preferences_and_files()
    {
        DataCacheLocal.SetStringInFileStatic("file", "x");
        Preferences.SetFloat("pref", 1f);
        var store = StartStore();
        // Only reads the key, but the default 3 it caches is enough for HasDataKey to find it in
        // memory.
        store.GetLong("memory", 3);

        Assert.True(store.HasDataKey("file"));
        Assert.True(store.HasDataKey("pref"));
        Assert.True(store.HasDataKey("memory"));
        Assert.False(store.HasDataKey("none"));
    }
}
