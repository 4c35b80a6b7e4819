/*
 * Covers exporting all records as one JSON document and importing such a document back. The
 * constructor starts a run without a player over a stored version, a counter text and a key that
 * belongs to no record. Exports are compared as exact text; imports are checked in the store, in
 * the online marks, in the log and in the live records. One test goes on into a second launch to
 * show that an imported older version triggers migration.
 */
using Zorvik.Engine;
using Zorvik.GameProgression;

namespace Zorvik.Tests.Frontend.Progression;

public sealed class SnapshotTests : ProgressionTest
{
    private UserInventoryProgression _inventory = new();
    private readonly CounterProgression _counter = new();

    public SnapshotTests()
    {
        // Imports mark keys for the backend; with no player logged in, the upload they launch sends nothing.
        LoggedIn = false;
        Stored(("version", AppVersion), ("ZorvikAuthUser", "secret"), (CounterProgression.Key, "{\"count\":1}"));
        ShipProvider(() => [_inventory, _counter]);
        StartRun();
    }

    [Fact]
    public void A_snapshot_embeds_each_record_text_as_a_string_even_locked_and_leaves_all_clean()
    {
        _inventory.AddToken("gem", 5);
        _counter.LockSaves();
        _counter.Increment();

        var snapshot = Service.Progression!.GeneratePlayerSnapshot();

        // Each record's text is itself a JSON string inside the document, which is why its quotes
        // are escaped twice here. The counter shows 2 although its lock kept the change out of the
        // store.
        Assert.Equal("{\"version\":\"2.0.0\",\"inventory\":\"{\\\"items\\\":[{\\\"resourceId\\\":\\\"gem\\\",\\\"quantity\\\":5}]}\",\"counter\":\"{\\\"count\\\":2,\\\"label\\\":\\\"\\\"}\"}", snapshot);
        Assert.False(_inventory.IsDirty());
        Assert.False(_counter.IsDirty());
        Assert.Equal("{\"count\":1}", StoredText(CounterProgression.Key));
    }

    /// <summary>
    /// Version and counter had stored texts and are marked when imported; inventory had none and is
    /// not. A refused member leaves its key as it was and does not stop the others: the second row
    /// refuses one key and still stores the counter.
    /// </summary>
    public static TheoryData<string, string[], string[], string> Imports => new()
    {
        // document → keys stored with their text, keys marked for online deletion, the log's mention
        {
            "{\"version\":\"1.5.0\",\"inventory\":\"{\\\"items\\\":[{\\\"resourceId\\\":\\\"gem\\\",\\\"quantity\\\":7}]}\"}",
            ["version=1.5.0", "inventory={\"items\":[{\"resourceId\":\"gem\",\"quantity\":7}]}"], ["version"], ""
        },
        {
            "{\"ZorvikAuthUser\":\"{}\",\"counter\":\"{\\\"count\\\":4}\"}",
            ["ZorvikAuthUser=secret", "counter={\"count\":4}"], ["counter"], "\"ZorvikAuthUser\" was refused"
        },
        { "{\"counter\":{\"count\":4},\"version\":3}", ["counter={\"count\":1}", "version=2.0.0"], [], "\"counter\" was refused: its value is not a string" },
        { "{\"counter\":\"[1,2]\"}", ["counter={\"count\":1}"], [], "\"counter\" was refused: its text is not a JSON object" },
        { "{\"counter\":", ["counter={\"count\":1}", "version=2.0.0"], [], "not JSON" },
        { "[\"counter\"]", ["counter={\"count\":1}"], [], "not a JSON object" },
    };

    [Theory]
    [MemberData(nameof(Imports))]
    public void An_import_stores_only_the_version_and_registered_record_texts(string document, string[] stored, string[] marked, string logged)
    {
        Service.Progression!.LoadFromPlayerSnapshot(document);
        // The marks are copied before any frame runs, so that upload work in those frames cannot
        // alter what is compared.
        var markedNow = MarkedKeys.ToArray();
        Engine.StepFrames(3);

        // Rebuilds each entry from the store: for "version=1.5.0" the first '=' is at 7, giving
        // the prefix "version=" and the key "version", whose stored text is appended.
        Assert.Equal(stored, stored.Select(entry => entry[..(entry.IndexOf('=') + 1)] + StoredText(entry[..entry.IndexOf('=')])).ToArray());
        Assert.Equal(marked, markedNow);
        if (logged.Length > 0)
        {
            Assert.Contains(Messages, message => message.Contains(logged, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_imported_record_is_live_at_once_and_a_focus_loss_keeps_it()
    {
        var callbacks = 0;
        _inventory.RegisterToAnyItemChange((_, _) => callbacks++);
        _inventory.AddToken("coin", 1);

        Service.Progression!.LoadFromPlayerSnapshot("{\"version\":\"1.5.0\",\"counter\":\"{\\\"count\\\":4}\",\"inventory\":\"{\\\"items\\\":[{\\\"resourceId\\\":\\\"gem\\\",\\\"quantity\\\":7}]}\"}");
        // A focus loss writes records from memory. Had the import changed only the store, this
        // would put the coin back and lose the seven gems.
        Host.SetFocus(false);
        Wait(600);

        Assert.Equal(7, _inventory.GetTokenCount("gem"));
        Assert.False(_inventory.HasToken("coin"));
        Assert.Equal(4, _counter.count);
        Assert.Equal("1.5.0", Service.Progression.Version);
        Assert.Equal("{\"items\":[{\"resourceId\":\"gem\",\"quantity\":7}]}", StoredText("inventory"));
        Assert.Equal("{\"count\":4,\"label\":\"\"}", StoredText(CounterProgression.Key));
        Assert.Contains("\"version\":\"1.5.0\"", Service.Progression.GeneratePlayerSnapshot(), StringComparison.Ordinal);

        _inventory.AddToken("gem", 1);
        // Adding the coin, importing and adding the gem raise one callback between them.
        Assert.Equal(1, callbacks);
        Wait(1100);

        EndRun();
        // Fresh instances make the next launch prove what was stored. Its version is 1.5.0 against
        // a running 2.0.0, so the counter is migrated, and the gems are 7 + 1 = 8.
        _inventory = new UserInventoryProgression();
        var migrated = new CounterProgression();
        ShipProvider(() => [_inventory, migrated]);
        StartRun();
        Assert.Equal(["{\"count\":4,\"label\":\"\"}"], migrated.Migrated);
        Assert.Equal(8, _inventory.GetTokenCount("gem"));
    }

    [Fact]
    public void A_refused_member_name_is_shown_escaped_and_cut_to_64_characters()
    {
        var name = "bad\"\n" + new string('x', 100);

        Service.Progression!.LoadFromPlayerSnapshot("{" + new Zorvik.Json.JSONString(name).ToString() + ":\"{}\"}");

        var warning = Assert.Single(Messages, message => message.Contains("was refused", StringComparison.Ordinal));
        // The limit counts characters before escaping: bad, the quote and the newline are 5, which
        // leaves room for 59 of the 100 x's.
        Assert.Contains("\"bad\\\"\\n" + new string('x', 59) + "\" was refused", warning, StringComparison.Ordinal);
        Assert.Empty(MarkedKeys);
    }
}
