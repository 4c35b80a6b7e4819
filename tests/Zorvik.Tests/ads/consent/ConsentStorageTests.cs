/*
 * Tests ConsentStorage with only the local data cache beside it, covering its two consent maps,
 * the mode that selects between them, and what survives on disk. Files written before Boot play
 * the part of data from an earlier launch; later changes reach the disk through Local.Save, which
 * a test calls before it reads a file or restarts the engine. Most tests feed decisions in through
 * FromDictionary and read them back through GetConsent, the maps or GetJson. FailingModeRead
 * replaces one read to force an error at start-up.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Services;
using Mode = Zorvik.GDPR.ConsentStorage.ConsentModeType;

namespace Zorvik.Tests.Ads.Consent;

public class ConsentStorageTests : ConsentTest
{
    /// <summary>
    /// With no manager in the list no popup opens, and StartBoot passes over the services that are
    /// absent.
    /// </summary>
    private static readonly Type[] StorageOnly = [typeof(DataCacheLocal), typeof(ConsentStorage)];

    /// <summary>
    /// Built from the current engine at each call, so the path stays right after a restart.
    /// </summary>
    private string StoreFile(string key) => Path.Combine(Engine.DataFolder, FileStorage.FOLDER_NAME, key);

    /// <summary>
    /// Call it before Boot, since the storage reads its maps at start-up. The folder is created
    /// first because a fresh data folder may not have it.
    /// </summary>
    private void WriteStoreFile(string key, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StoreFile(key))!);
        File.WriteAllText(StoreFile(key), text);
    }

    [Fact]
    public void A_first_launch_has_empty_maps_boolean_mode_the_popup_to_ask_and_no_consent()
    {
        Boot(services: StorageOnly);
        Assert.Empty(Storage.consentMap);
        Assert.Empty(Storage.consentMapTcfv2);
        Assert.Null(Storage.tcfv2Consent);
        Assert.Equal(Mode.Boolean, Storage.ConsentMode);
        Assert.True(Storage.NeedsStartPopup());
        Assert.All(Enum.GetValues<ConsentStorage.ConsentKeys>(), key => Assert.False(Storage.GetConsent(key)));
    }

    /// <summary>
    /// Any value above zero grants, so 99 counts like 1, while 0, -1 and a missing key (null) all
    /// refuse. The rule is the same in both modes.
    /// </summary>
    [Theory]
    [InlineData(Mode.Boolean, 2, true)]
    [InlineData(Mode.Boolean, 1, true)]
    [InlineData(Mode.Boolean, 0, false)]
    [InlineData(Mode.Boolean, -1, false)]
    [InlineData(Mode.Boolean, 99, true)]
    [InlineData(Mode.Boolean, null, false)]
    [InlineData(Mode.TcfV2, 2, true)]
    [InlineData(Mode.TcfV2, 1, true)]
    [InlineData(Mode.TcfV2, 0, false)]
    [InlineData(Mode.TcfV2, -1, false)]
    [InlineData(Mode.TcfV2, 99, true)]
    [InlineData(Mode.TcfV2, null, false)]
    public void A_consent_is_granted_above_zero_in_the_map_of_the_current_mode(Mode mode, int? stored, bool granted)
    {
        Boot(services: StorageOnly);
        Storage.SetConsentMode(mode);
        // Both spellings get the same value, so the lookup by enum must give the same answer in
        // either mode. Null stores an empty decision.
        Storage.FromDictionary(stored is { } value ? new() { ["in_app_monetisation"] = value, ["sPngELuV0"] = value } : []);

        Assert.Equal(granted, Storage.GetConsent("in_app_monetisation"));
        Assert.Equal(granted, Storage.GetConsent(ConsentStorage.ConsentKeys.InAppMonetisation));
        Assert.Equal(granted, Storage.GetConsent("sPngELuV0"));

        // The other mode's map is untouched by the decision and by a switch.
        Storage.SetConsentMode(mode == Mode.Boolean ? Mode.TcfV2 : Mode.Boolean);
        Assert.False(Storage.GetConsent("in_app_monetisation"));
        Assert.Empty(Storage.GetConsentMap());
    }

    [Fact]
    public void The_old_single_map_is_split_by_key_text_and_both_maps_stored_again()
    {
        WriteStoreFile(ConsentStorage.CONSENT_KEY, """{"keys":["debug_maintain","first_party_analytics","sPngELuV0"],"values":[2,1,0]}""");
        // This map must be replaced by the split, not merged with it: "stale" is absent from the
        // result below.
        WriteStoreFile(ConsentStorage.CONSENT_KEY_TCFV2, """{"keys":["stale"],"values":[1]}""");
        var changes = 0;
        // Subscribes as soon as the services exist, because a handler added after Boot could not
        // hear an event raised during the start. The count must stay 0: splitting old data is not
        // a new decision.
        ServicesManagerEvents.OnServicesInstantiated += () =>
            ServicesManager.Instance.GetService<ConsentStorage>(skipInitializedCheck: true)!.OnUserConsentChanged += () => changes++;

        Boot(services: StorageOnly);

        Assert.Equal(new Dictionary<string, int> { ["debug_maintain"] = 2, ["first_party_analytics"] = 1 }, Storage.consentMap);
        Assert.Equal(new Dictionary<string, int> { ["sPngELuV0"] = 0 }, Storage.consentMapTcfv2);
        Assert.Equal(0, changes);
        // The split maps are in the cache until this save, and the files are compared only after
        // it.
        Local.Save();
        Assert.Equal("""{"keys":["debug_maintain","first_party_analytics"],"values":[2,1]}""", File.ReadAllText(StoreFile(ConsentStorage.CONSENT_KEY)));
        Assert.Equal("""{"keys":["sPngELuV0"],"values":[0]}""", File.ReadAllText(StoreFile(ConsentStorage.CONSENT_KEY_TCFV2)));
    }

    /// <summary>
    /// Counterpart of the split test: with no foreign key in the single map nothing is split, so
    /// the second file keeps its own content instead of being overwritten.
    /// </summary>
    [Fact]
    public void A_single_map_of_key_texts_only_is_left_as_it_is_with_the_stored_platform_map()
    {
        const string booleanMap = """{"keys":["debug_maintain","third_party_analytics"],"values":[2,0]}""";
        WriteStoreFile(ConsentStorage.CONSENT_KEY, booleanMap);
        WriteStoreFile(ConsentStorage.CONSENT_KEY_TCFV2, """{"keys":["sPngELuV0"],"values":[1]}""");

        Boot(services: StorageOnly);

        Assert.Equal(new Dictionary<string, int> { ["debug_maintain"] = 2, ["third_party_analytics"] = 0 }, Storage.consentMap);
        Assert.Equal(new Dictionary<string, int> { ["sPngELuV0"] = 1 }, Storage.consentMapTcfv2);
        Assert.Equal(booleanMap, File.ReadAllText(StoreFile(ConsentStorage.CONSENT_KEY)));
    }

    [Fact]
    public void A_partial_decision_merges_into_the_full_map_raises_one_event_and_is_read_back_after_a_restart()
    {
        Boot(services: StorageOnly);
        Storage.FromDictionary(AllKeys(2, 1));
        var changes = 0;
        Storage.OnUserConsentChanged += () => changes++;

        // The store hands out its cached map, which the merge changes in place: the write must still happen.
        Storage.FromDictionary(new() { ["third_party_analytics"] = 0, ["revenue_attribution"] = 0 });

        Assert.Equal(1, changes);
        // Save must come before the restart, as the next engine sees only what is on disk. Of the
        // eight keys, the two changed ones must read 0 and the other six keep their first values.
        Local.Save();
        RestartEngine();
        Boot(services: StorageOnly);
        var expected = AllKeys(2, 1);
        expected["third_party_analytics"] = 0;
        expected["revenue_attribution"] = 0;
        Assert.Equal(expected, Storage.consentMap);
        Assert.Equal(8, Storage.GetConsentMap().Count);
    }

    /// <summary>
    /// The first key belongs to the first value and so on: in the second case sPngELuV0 pairs with
    /// 1 and H1Vl5NidjWX with 0.
    /// </summary>
    [Theory]
    [InlineData(Mode.Boolean, """{"keys":["debug_maintain","third_party_analytics"],"values":[2,0]}""")]
    [InlineData(Mode.TcfV2, """{"keys":["sPngELuV0","H1Vl5NidjWX"],"values":[1,0]}""")]
    public void The_json_pairs_keys_and_values_by_position(Mode mode, string expected)
    {
        Boot(services: StorageOnly);
        Assert.Equal("""{"keys":[],"values":[]}""", Storage.GetJson());
        Storage.SetConsentMode(mode);
        Storage.FromDictionary(mode == Mode.Boolean
            ? new() { ["debug_maintain"] = 2, ["third_party_analytics"] = 0 }
            : new() { ["sPngELuV0"] = 1, ["H1Vl5NidjWX"] = 0 });
        Assert.Equal(expected, Storage.GetJson());
    }

    [Fact]
    public void A_consent_asked_without_a_key_fails_with_the_exact_message()
    {
        Boot(services: StorageOnly);
        var error = Assert.Throws<ArgumentNullException>(() => Storage.GetConsent((string)null!));
        // .NET appends the parameter name to this exception's message when one is set, so the
        // exact match also requires that none is.
        Assert.Equal("key parameter cannot be null.", error.Message);
        // The cast yields a value outside the defined keys, which must fail just like a null key.
        var outside = Assert.Throws<ArgumentNullException>(() => Storage.GetConsent((ConsentStorage.ConsentKeys)8));
        Assert.Equal("key parameter cannot be null.", outside.Message);
    }

    [Fact]
    public void A_failing_read_at_start_up_gives_empty_maps_and_boolean_keeps_the_tc_string_and_writes_nothing()
    {
        Boot(services: StorageOnly);
        Storage.SetConsentMode(Mode.TcfV2);
        Storage.SetTcfV2Consent("CP-tc-string");
        Storage.FromDictionary(new() { ["sPngELuV0"] = 1 });
        Local.Save();
        var storedFile = File.ReadAllText(StoreFile(ConsentStorage.CONSENT_KEY_TCFV2));

        // A second storage, started by hand outside the registry, reads the same cache that the
        // first one has just filled.
        var failing = new FailingModeRead();
        Await(failing.AsyncInit());

        Assert.Empty(failing.consentMap);
        Assert.Empty(failing.consentMapTcfv2);
        Assert.Equal(Mode.Boolean, failing.ConsentMode);
        Assert.Equal("CP-tc-string", failing.tcfv2Consent);
        // Flushes whatever the failed start may have put in the cache; without this the file
        // comparison could miss a write that was still pending.
        Local.Save();
        Assert.Equal(storedFile, File.ReadAllText(StoreFile(ConsentStorage.CONSENT_KEY_TCFV2)));
        Assert.Equal((int)Mode.TcfV2, Local.GetInt(ConsentStorage.PREVIOUS_CONSENT_MODE_KEY));
        Assert.Contains(Messages, m => m.Contains("mode read failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_corrupt_map_after_the_first_popup_reads_as_no_consent_and_asks_nothing()
    {
        WriteStoreFile(ConsentStorage.CONSENT_KEY, "{\"keys\":[\"debug_maintain\"");
        // Marks the first popup as already done. Without the flag, a storage with no consent asks
        // for the popup, as on a first launch.
        Preferences.SetInt(ConsentStorage.FIRST_INSTALL_KEY, 1);
        Boot(services: StorageOnly);

        Assert.False(Storage.NeedsStartPopup());
        Assert.Empty(Storage.GetConsentMap());
        Assert.False(Storage.GetConsent(ConsentStorage.ConsentKeys.DebugMaintain));
        // Exactly one message: the broken file is reported once, however many reads follow.
        Assert.Single(Messages, m => m.StartsWith("Failed to parse json string for key consent_key_cache", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_stored_mode_reads_as_boolean()
    {
        Boot(services: StorageOnly);
        Local.SetInt(ConsentStorage.PREVIOUS_CONSENT_MODE_KEY, 5);
        // Starting the same instance again makes it read the mode just stored; 5 matches no
        // defined mode and so falls back to Boolean.
        Await(Storage.AsyncInit());
        Assert.Equal(Mode.Boolean, Storage.ConsentMode);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear_the_decision()
    {
        Boot(services: StorageOnly);
        var heard = new List<string>();
        Storage.OnUserConsentChanged += () => heard.Add("first");
        Storage.OnUserConsentChanged += () => throw new InvalidOperationException("bridge broke");
        Storage.OnUserConsentChanged += () => heard.Add("last");

        Storage.FromDictionary(new() { ["debug_maintain"] = 2 });

        // A plain event call stops at the first exception, so hearing "last" shows that listeners
        // are called one by one with errors caught between them.
        Assert.Equal(["first", "last"], heard);
        Assert.Contains(Messages, m => m.Contains("bridge broke", StringComparison.Ordinal));
        Assert.True(Storage.GetConsent("debug_maintain"));
    }

    /// <summary>
    /// Fails inside AsyncInit at the point where the stored mode is read; the message is what the
    /// test looks for in the log.
    /// </summary>
    private sealed class FailingModeRead : ConsentStorage
    {
        internal override int ReadStoredMode(DataCacheLocal store) => throw new IOException("mode read failed");
    }
}
