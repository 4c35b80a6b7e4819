using System.Text;
using Zorvik.DataCache;
using Zorvik.Engine;

namespace Zorvik.Tests.core.storage;

public sealed class FileStorageTests : StoreTestBase
{
    private readonly FileStorage _storage;

    public FileStorageTests() => _storage = new FileStorage();

    public override void Dispose()
    {
        _storage.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Writes_coalesce_into_one_write_500_ms_after_the_last()
    {
        for (var i = 0; i < 10; i++)
        {
            _storage.SetString("k", "v" + i);
            StepAndSettle(TimeSpan.FromMilliseconds(100));
        }

        Assert.Equal(0, Files.WriteCount("k"));
        StepAndSettle(TimeSpan.FromMilliseconds(420));
        SpinWait.SpinUntil(() => Files.WriteCount("k") == 1, 2000);

        Assert.Equal(1, Files.WriteCount("k"));
        Assert.Equal("v9", File.ReadAllText(StoreFile("k")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_focus_change_flushes_at_once_and_cancels_the_delayed_flush(bool gained)
    {
        if (gained)
        {
            Host.SetFocus(false);
        }

        _storage.SetString("k", "now");
        Host.SetFocus(gained);

        Assert.Equal(1, Files.WriteCount("k"));
        StepAndSettle(TimeSpan.FromSeconds(1));
        Assert.Equal(1, Files.WriteCount("k"));
    }

    [Fact]
    public void Quit_flushes()
    {
        _storage.SetString("k", "bye");

        Host.Close();

        Assert.Equal("bye", File.ReadAllText(StoreFile("k")));
    }

    [Fact]
    public void A_failing_write_keeps_the_old_file_and_the_value_and_is_retried_until_it_succeeds()
    {
        _storage.SetString("k", "old");
        _storage.Flush();
        Files.FailWrites = true;

        _storage.SetString("k", "new");
        _storage.Flush();

        Assert.Contains(Errors, e => e.Contains("Failed to save key : k. Will retry later.") && e.Contains("Injected write failure"));
        Assert.Equal("old", File.ReadAllText(StoreFile("k")));
        Assert.Equal("new", _storage.GetString("k", null));

        StepAndSettle(TimeSpan.FromMilliseconds(520));
        Assert.Equal("old", File.ReadAllText(StoreFile("k")));

        Files.FailWrites = false;
        StepAndSettle(TimeSpan.FromMilliseconds(520));
        SpinWait.SpinUntil(() => Files.WriteCount("k") == 2, 2000);
        Assert.Equal("new", File.ReadAllText(StoreFile("k")));
    }

    [Fact]
    public void Delete_during_a_blocked_flush_leaves_no_file()
    {
        _storage.SetString("k", "v");
        Files.HoldWrites();
        Host.StepFor(TimeSpan.FromMilliseconds(520));
        Assert.True(Files.WaitForHeldWrite(TimeSpan.FromSeconds(5)));

        var delete = new Thread(() => _storage.DeleteKey("k"));
        delete.Start();
        Assert.False(delete.Join(50));
        Files.ReleaseWrites();
        Assert.True(delete.Join(5000));

        Assert.False(File.Exists(StoreFile("k")));
        Assert.Null(_storage.GetString("k", null));
    }

    [Fact]
    public void Reads_come_from_memory_and_an_empty_file_is_no_value()
    {
        _storage.SetString("empty", string.Empty);
        Assert.Equal(string.Empty, _storage.GetString("empty", "d"));
        _storage.Flush();

        using var next = new FileStorage();
        Assert.Equal("d", next.GetString("empty", "d"));
        Assert.False(next.HasKey("missing"));
        Assert.True(next.HasKey("empty"));
    }

    [Theory]
    [InlineData("a:b", "a_b")]
    [InlineData("a/b*c?d\"e<f>g|h", "a_b_c_d_e_f_g_h")]
    [InlineData("a\\b", "a_b")]
    [InlineData("..\\..\\evil", ".._.._evil")]
    [InlineData("../../evil", ".._.._evil")]
    [InlineData("line\nbreak\u0001", "line_break_")]
    [InlineData("plain.key-1", "plain.key-1")]
    [InlineData("CONSOLE", "CONSOLE")]
    [InlineData("ünïcode ✓", "ünïcode ✓")]
    public void Key_names_map_to_file_names_inside_the_folder(string key, string expected)
    {
        Assert.Equal(expected, FileStorage.SanitizeKey(key));
    }

    public static TheoryData<string> RefusedKeys => new()
    {
        "", ".", "..", "name.", "name ", "CON", "con", "nul.txt", "COM1", "lpt9.json", "AUX.a.b",
        new string('x', 256), new string('é', 128),
    };

    [Theory]
    [MemberData(nameof(RefusedKeys))]
    public void A_refused_key_touches_no_file_and_is_logged_escaped_and_cut(string key)
    {
        Assert.Null(FileStorage.SanitizeKey(key));
        Assert.False(_storage.SetString(key, "v"));
        Assert.Equal("d", _storage.GetString(key, "d"));
        Assert.False(_storage.HasKey(key));
        _storage.DeleteKey(key);
        FileStorage.SetStringStatic(key, "v");
        _storage.Flush();

        Assert.Empty(FileStorage.GetKeys());
        var refusal = Errors.First(e => e.StartsWith("Refused local-store key"));
        Assert.True(refusal.Length < 64 + 80, refusal);
    }

    [Fact]
    public void Keys_differing_only_in_mapped_characters_share_one_file()
    {
        _storage.SetString("a:b", "colon");
        Assert.Equal("colon", _storage.GetString("a?b", null));

        _storage.SetString("a?b", "question");
        _storage.Flush();

        Assert.Equal(["a_b"], FileStorage.GetKeys());
        Assert.Equal("question", FileStorage.GetStringStatic("a:b", null));
    }

    [Fact]
    public void Static_operations_work_on_files_directly()
    {
        FileStorage.SetStringStatic("s", "ä");
        Assert.Equal(Encoding.UTF8.GetBytes("ä"), File.ReadAllBytes(StoreFile("s")));
        Assert.Equal("ä", FileStorage.GetStringStatic("s", null));
        Assert.Null(_storage.GetString("other", null));

        FileStorage.DeleteKeyStatic("s");
        Assert.Equal("d", FileStorage.GetStringStatic("s", "d"));

        FileStorage.SetStringStatic("x", "1");
        FileStorage.SetStringStatic("y", "2");
        FileStorage.DeleteAllStatic();
        Assert.Empty(FileStorage.GetKeys());

        Files.FailWrites = true;
        FileStorage.SetStringStatic("z", "3");
        Assert.Contains(Errors, e => e.StartsWith("Failed to save key : z."));
    }

    [Fact]
    public void Dispose_flushes_and_no_delayed_flush_runs_afterwards()
    {
        var storage = new FileStorage();
        storage.SetString("k", "v");

        storage.Dispose();
        Assert.Equal(1, Files.WriteCount("k"));

        storage.SetString("k", "late");
        Assert.Equal(2, Files.WriteCount("k"));
        StepAndSettle(TimeSpan.FromSeconds(1));
        Assert.Equal(2, Files.WriteCount("k"));
        Assert.Equal("late", File.ReadAllText(StoreFile("k")));
    }
}
