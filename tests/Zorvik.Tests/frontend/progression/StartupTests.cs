/*
 * Follows the progression service through start-up: finding its settings, asking the provider for
 * records, loading their stored texts, migrating them when the version changed and storing the new
 * version. Unlike the timer and snapshot tests, nothing is started in the constructor; each case
 * first prepares stored texts and settings and then calls StartRun, because start-up reads both.
 * The outcome is judged by the returned status, the stored version, the log and the records'
 * state.
 */
using Zorvik.Engine;
using Zorvik.GameProgression;
using Zorvik.Services;

namespace Zorvik.Tests.Frontend.Progression;

public sealed class StartupTests : ProgressionTest
{
    private readonly CounterProgression _counter = new();
    private readonly UserInventoryProgression _inventory = new();

    public static TheoryData<string> Cases => new()
    {
        "no provider", "new version", "missing settings", "two records of one type", "repeated token", "corrupt record", "unknown provider",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Start_up_loads_migrates_and_stores_the_version_or_fails_as_each_case_asks(string name)
    {
        switch (name)
        {
            // A null provider is a valid setting: start-up succeeds with no records and still
            // stores the version, and asking for a record throws.
            case "no provider":
                ShipSettingsText("{\"progressionProvider\":null}");
                Assert.Equal(ServiceStatus.SUCCESS, StartRun().Status);
                Assert.Equal(AppVersion, StoredText("version"));
                Assert.Throws<KeyNotFoundException>(() => Service.GetProgression<CounterProgression>());
                break;
            case "new version":
                Stored(("version", "1.0.0"), (CounterProgression.Key, "{\"count\":3}"));
                ShipProvider(() => [_counter]);
                Assert.Equal(ServiceStatus.SUCCESS, StartRun().Status);
                Assert.Equal(AppVersion, StoredText("version"));
                Assert.Equal(["{\"count\":3}"], _counter.Migrated);
                // Loading stored text leaves the flags alone, so a migrated record is clean and
                // the timer has nothing to write for it.
                Assert.Equal((3, false, false), (_counter.count, _counter.IsDirty(), _counter.IsLocked));
                Assert.Same(_counter, Service.GetProgression<CounterProgression>());
                break;
            case "missing settings":
                Assert.Equal(ServiceStatus.FAILURE, StartRun().Status);
                // A failed start stores no version, so the next launch still sees that none was
                // recorded.
                Assert.Null(StoredText("version"));
                Assert.Contains(Errors, error => error.Contains("Config not found at ZorvikServices/Data/GameProgressionServiceSettings", StringComparison.Ordinal));
                break;
            case "two records of one type":
                ShipProvider(() => [new CounterProgression(), new CounterProgression()]);
                // Records are looked up by type, so two of one type cannot both be registered. The
                // error escapes AsyncInit, and StartRun rethrows it unwrapped.
                var error = Assert.Throws<InvalidOperationException>(() => StartRun());
                Assert.Contains(typeof(CounterProgression).FullName!, error.Message, StringComparison.Ordinal);
                break;
            case "repeated token":
                Stored(("version", AppVersion), (UserInventoryProgression.SAVE_NAME,
                    "{\"items\":[{\"resourceId\":\"gem\",\"quantity\":2},{\"resourceId\":\"gem\",\"quantity\":9}]}"));
                ShipProvider(() => [_inventory]);
                Assert.Equal(ServiceStatus.SUCCESS, StartRun().Status);
                // The first entry wins: 2 is kept, neither replaced by 9 nor summed to 11. The
                // record is left dirty so that the next pass replaces the stored text with the
                // repaired one.
                Assert.Equal(2, _inventory.GetTokenCount("gem"));
                Assert.True(_inventory.IsDirty());
                Assert.Contains(Errors, message => message.Contains("\"gem\"", StringComparison.Ordinal));
                Wait(1100);
                Assert.Equal("{\"items\":[{\"resourceId\":\"gem\",\"quantity\":2}]}", StoredText(UserInventoryProgression.SAVE_NAME));
                break;
            case "corrupt record":
                Stored(("version", "1.0.0"), (CounterProgression.Key, "{\"count\":"));
                ShipProvider(() => [_counter]);
                Assert.Equal(ServiceStatus.SUCCESS, StartRun().Status);
                Assert.Contains(Errors, message => message.Contains("\"counter\"", StringComparison.Ordinal));
                // The unreadable text is kept under a second key before the record starts over at
                // zero. The record is dirty and skips migration, yet the version still moves on.
                Assert.Equal("{\"count\":", StoredText("counter.corrupt"));
                Assert.Equal((0, true), (_counter.count, _counter.IsDirty()));
                Assert.Empty(_counter.Migrated);
                Assert.Equal(AppVersion, StoredText("version"));
                break;
            case "unknown provider":
                ShipSettingsText("{\"progressionProvider\":{\"$type\":\"Nope.Provider\",\"x\":1}}");
                Assert.Equal(ServiceStatus.SUCCESS, StartRun().Status);
                Assert.Contains(Errors, message => message.Contains("\"Nope.Provider\"", StringComparison.Ordinal));
                // Start-up reports success here too, but unlike the null provider it leaves the
                // version unstored.
                Assert.Null(StoredText("version"));
                break;
        }
    }

    [Fact]
    public void The_second_start_of_a_version_migrates_nothing_and_keeps_what_the_first_stored()
    {
        ShipProvider(() => [_counter]);
        StartRun();
        // With no stored version the first start migrates, and a record without stored text is
        // handed an empty object.
        Assert.Equal(["{}"], _counter.Migrated);
        _counter.Increment();
        Host.SetFocus(false);
        EndRun();

        // A new instance has count 0, so the 1 found below can only have come from the store.
        var second = new CounterProgression();
        ShipProvider(() => [second]);
        StartRun();

        Assert.Empty(second.Migrated);
        Assert.Equal(1, second.count);
    }

    [Fact]
    public void A_provider_named_in_the_settings_file_is_found_only_through_the_table_of_known_types()
    {
        // The type has to be in the table before StartRun, since the settings' $type name is
        // resolved there while the settings are read.
        GameProgressionProviderTypes.Add<SettingsProvider>();
        ShipSettingsText($"{{\"progressionProvider\":{{\"$type\":\"{typeof(SettingsProvider).FullName}\",\"label\":\"from file\"}}}}");

        Assert.Equal(ServiceStatus.SUCCESS, StartRun().Status);

        Assert.Equal("from file", Assert.IsType<SettingsProvider>(GameProgressionServiceSettings.Instance!.progressionProvider).label);
        Assert.NotNull(Service.GetProgression<CounterProgression>());
    }

    public sealed class SettingsProvider : AGameProgressionProvider
    {
        /// <summary>
        /// Filled from the settings text, then passed on to the record, which shows that the
        /// provider's own fields are read as well.
        /// </summary>
        public string label = "";

        public override List<AGameProgression> GetGameProgressions() => [new CounterProgression { label = label }];
    }
}
