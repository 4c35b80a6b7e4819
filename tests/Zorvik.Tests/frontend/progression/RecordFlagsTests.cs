/*
 * Checks how a progression record's dirty and locked flags respond to loading, resetting, saving,
 * locking and serializing. One table-driven test forces a starting pair of flags, applies one
 * event and compares both; the other follows a record's fields and text through two loads. Both
 * use a bare CounterProgression, with no service or store behind it.
 */
using Zorvik.GameProgression;

namespace Zorvik.Tests.Frontend.Progression;

public sealed class RecordFlagsTests
{
    /// <summary>
    /// A locked record ignores Save, so that row stays clean, whereas loading empty text acts like
    /// a reset and also releases the lock.
    /// </summary>
    public static TheoryData<bool, bool, string, bool, bool> Events => new()
    {
        // start dirty, start locked, event → dirty, locked
        { true, true, "load stored text", true, true },
        { false, false, "load stored text", false, false },
        { false, true, "load empty text", true, false },
        { false, true, "reset", true, false },
        { false, true, "unlock", true, false },
        { false, false, "save", true, false },
        { false, true, "save", false, true },
        { true, true, "serialize", false, true },
        { true, false, "lock", true, true },
        { false, false, "lock", false, true },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_sets_the_two_flags_as_the_record_contract_says(bool dirty, bool locked, string happening, bool expectDirty, bool expectLocked)
    {
        var record = new CounterProgression();
        record.Reset();
        if (locked)
        {
            record.LockSaves();
        }

        // Reset left the record dirty, and serializing is what clears that without touching a lock
        // taken just above.
        if (!dirty)
        {
            record.GetSerializedData();
        }

        switch (happening)
        {
            case "load stored text": record.Load("{\"count\":4}"); break;
            case "load empty text": record.Load(""); break;
            case "reset": record.Reset(); break;
            case "unlock": record.UnlockSaves(); break;
            case "save": record.Save(); break;
            case "serialize": record.GetSerializedData(); break;
            case "lock": record.LockSaves(); break;
        }

        Assert.Equal((expectDirty, expectLocked), (record.IsDirty(), record.IsLocked));
    }

    [Fact]
    public void Loading_overwrites_only_the_fields_the_text_holds_after_a_reset_and_the_flags_stay_out_of_the_text()
    {
        var record = new CounterProgression { count = 9, label = "old" };
        record.Load("{\"label\":\"kept\",\"dirty\":true,\"savesLocked\":true}");

        // count falls from 9 to 0 because Load resets the data first; the flag members in the text
        // are ignored.
        Assert.Equal((0, "kept"), (record.count, record.label));
        Assert.False(record.IsDirty());
        Assert.False(record.IsLocked);

        record.LoadAndMigrate("{\"count\":2}");
        Assert.Equal("{\"count\":2,\"label\":\"\"}", record.GetSerializedData());
        Assert.Equal(["{\"count\":2}"], record.Migrated);
    }
}
