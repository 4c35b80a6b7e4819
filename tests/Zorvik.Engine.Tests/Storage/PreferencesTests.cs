/*
 * Exercises the preference store: typed entries in memory, their JSON file, and recovery when that
 * file is damaged or cannot be written. The usual path is to set values, call Save, call Restart
 * to drop what is in memory, and read again, so that the second read has to come from disk. Tests
 * of loading work the other way round: they create the folder and write the file by hand before
 * their first Preferences call, because that call loads it. Failures are checked through the
 * captured log and the return value of Save, not through exceptions.
 */
namespace Zorvik.Engine.Tests.Storage;

public sealed class PreferencesTests : StaticsTest
{
    public enum Kind
    {
        Int,
        Float,
        String,
    }

    /// <summary>
    /// Pairs each kind with each kind, itself included: three kinds give nine cases, of which three
    /// read back what was written.
    /// </summary>
    public static TheoryData<Kind, Kind> KindPairs()
    {
        var pairs = new TheoryData<Kind, Kind>();
        foreach (var written in Enum.GetValues<Kind>())
        {
            foreach (var read in Enum.GetValues<Kind>())
            {
                pairs.Add(written, read);
            }
        }

        return pairs;
    }

    [Theory]
    [MemberData(nameof(KindPairs))]
    public void ReadingAsAnotherKindGivesTheDefault(Kind written, Kind read)
    {
        switch (written)
        {
            case Kind.Int:
                Preferences.SetInt("key", 7);
                break;
            case Kind.Float:
                Preferences.SetFloat("key", 2.5f);
                break;
            default:
                Preferences.SetString("key", "text");
                break;
        }

        // The key exists whatever kind is asked for later, so a default from a getter does not
        // prove that the key is missing.
        Assert.True(Preferences.HasKey("key"));
        // Kinds are not converted: an int 7 read as a float gives the default -1, not 7.
        var same = written == read;
        switch (read)
        {
            case Kind.Int:
                Assert.Equal(same ? 7 : -1, Preferences.GetInt("key", -1));
                break;
            case Kind.Float:
                Assert.Equal(same ? 2.5f : -1f, Preferences.GetFloat("key", -1f));
                break;
            default:
                Assert.Equal(same ? "text" : "fallback", Preferences.GetString("key", "fallback"));
                break;
        }
    }

    [Fact]
    public void WritingAnotherKindReplacesTheEntry()
    {
        Preferences.SetInt("key", 7);
        Preferences.SetString("key", "seven");

        // A key holds one entry, not one for each kind, so the int 7 is gone and the getter falls
        // back to 0.
        Assert.Equal(0, Preferences.GetInt("key"));
        Assert.Equal("seven", Preferences.GetString("key"));
    }

    [Fact]
    public void TheKindOfAnEntryIsTheOneLastWritten()
    {
        Assert.False(Preferences.TryGetKind("key", out _));
        Preferences.SetFloat("key", 1.5f);
        Assert.True(Preferences.TryGetKind("key", out var kind));
        Assert.Equal(PreferenceKind.Float, kind);
        // The kind comes from the setter that was called last; the earlier float entry does not
        // hold on to it.
        Preferences.SetInt("key", 1);
        Assert.True(Preferences.TryGetKind("key", out kind));
        Assert.Equal(PreferenceKind.Int, kind);
        Preferences.DeleteKey("key");
        Assert.False(Preferences.TryGetKind("key", out _));
    }

    [Fact]
    public void MissingKeysAndNullStringsAndDefaults()
    {
        // Null is stored as an empty string under an existing key, which is why the read below
        // gives empty text and not the fallback.
        Preferences.SetString("nothing", null);

        Assert.Equal(string.Empty, Preferences.GetString("nothing", "fallback"));
        Assert.False(Preferences.HasKey("absent"));
        Assert.Equal(0, Preferences.GetInt("absent"));
        Assert.Equal(string.Empty, Preferences.GetString("absent"));
        // An explicit null default comes back as null, whereas leaving the default out gives an
        // empty string.
        Assert.Null(Preferences.GetString("absent", null));
    }

    /// <summary>
    /// Values that a text format easily loses: JSON has no number literal for NaN or the
    /// infinities, negative zero can lose its sign, and a third needs enough digits to come back as
    /// the same float.
    /// </summary>
    public static TheoryData<string, float> Floats() => new()
    {
        { "nan", float.NaN },
        { "positive infinity", float.PositiveInfinity },
        { "negative infinity", float.NegativeInfinity },
        { "negative zero", -0f },
        { "smallest", float.Epsilon },
        { "largest", float.MaxValue },
        { "third", 1f / 3f },
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsRoundTripExactlyAcrossARestart(string key, float value)
    {
        Preferences.SetFloat(key, value);
        Assert.True(Preferences.Save());
        Restart();

        // Bits are compared because -0f == 0f would hide a lost sign. The default 99 is none of
        // the test values, so a lost entry cannot pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Preferences.GetFloat(key, 99f)));
    }

    [Fact]
    public void IntBoundsAndUnicodeKeysAndValuesRoundTripAcrossARestart()
    {
        // Covers the empty key, text outside ASCII, a character that takes two UTF-16 units,
        // characters that JSON must escape, a direction control and a NUL. Each value contains its
        // key, so entries that got mixed up would show.
        string[] keys = ["", "ключ", "鍵🔑", "quote\"back\\slash", "line\nbreak", "\u202Eright-to-left", "\u0000nul"];
        Preferences.SetInt("min", int.MinValue);
        Preferences.SetInt("max", int.MaxValue);
        foreach (var key in keys)
        {
            Preferences.SetString(key, "value of " + key + " ✓");
        }

        Assert.True(Preferences.Save());
        Restart();

        Assert.Equal(int.MinValue, Preferences.GetInt("min"));
        Assert.Equal(int.MaxValue, Preferences.GetInt("max"));
        foreach (var key in keys)
        {
            Assert.Equal("value of " + key + " ✓", Preferences.GetString(key));
        }
    }

    [Fact]
    public void DeletionsReachTheFile()
    {
        Preferences.SetInt("kept", 1);
        Preferences.SetInt("deleted", 2);
        Preferences.Save();

        // A deletion alone has to count as a change, or the Save below would skip the write and
        // the entry would return after the restart.
        Preferences.DeleteKey("deleted");
        Preferences.Save();
        Restart();
        Assert.True(Preferences.HasKey("kept"));
        Assert.False(Preferences.HasKey("deleted"));

        // Emptying the store must also be written out; an empty store is not the same as nothing
        // to save.
        Preferences.DeleteAll();
        Preferences.Save();
        Restart();
        Assert.False(Preferences.HasKey("kept"));
    }

    [Fact]
    public void UnsavedValuesAreNotOnDisk()
    {
        Preferences.SetInt("key", 1);
        // Restarting without Save loses the value, and the missing file shows that the setter does
        // not write by itself.
        Restart();

        Assert.False(Preferences.HasKey("key"));
        Assert.False(File.Exists(PreferencesPath));
    }

    [Fact]
    public void AFailedSaveKeepsTheOldFileAndTheValuesForTheNextSave()
    {
        Preferences.SetString("ZorvikAuthToken", "old-secret");
        Assert.True(Preferences.Save());
        // Kept as bytes to prove that the failed save below leaves the earlier file exactly as it
        // was.
        var before = File.ReadAllBytes(PreferencesPath);

        // A directory where the temporary file must go makes the write fail, even for a privileged user.
        var temporary = PrivateFile.TemporaryPathFor(PreferencesPath);
        Directory.CreateDirectory(temporary);
        Preferences.SetString("ZorvikAuthToken", "new-secret");

        Assert.False(Preferences.Save());
        Assert.Equal(before, File.ReadAllBytes(PreferencesPath));
        var error = Assert.Single(Log.OfType(LogType.Error));
        Assert.Contains(PreferencesPath, error.Message);
        // The error names the file but must not reveal values; both the old and the new value
        // contain this word.
        Assert.DoesNotContain("secret", StandardError.Text);
        Assert.Equal("new-secret", Preferences.GetString("ZorvikAuthToken"));

        // With the obstacle gone, Save writes the new value without another SetString, so a failed
        // save must leave the change marked as unsaved.
        Directory.Delete(temporary);
        Assert.True(Preferences.Save());
        Restart();
        Assert.Equal("new-secret", Preferences.GetString("ZorvikAuthToken"));
    }

    [Fact]
    public void ALeftoverTemporaryFileIsIgnoredAndReplaced()
    {
        Directory.CreateDirectory(DataFolder.Root);
        var temporary = PrivateFile.TemporaryPathFor(PreferencesPath);
        // The leftover begins with a complete object, so a loader that looked at it could pick up
        // "stale".
        File.WriteAllText(temporary, "{\"stale\": {\"int\": 1}} and half a write");
        File.WriteAllText(PreferencesPath, "{\"current\": {\"int\": 2}}");

        Assert.False(Preferences.HasKey("stale"));
        Assert.Equal(2, Preferences.GetInt("current"));
        Preferences.SetInt("current", 3);
        Assert.True(Preferences.Save());

        Assert.False(File.Exists(temporary));
        Restart();
        Assert.Equal(3, Preferences.GetInt("current"));
        // Neither finding the leftover nor replacing it is worth a log entry, not even a warning.
        Assert.Empty(Log.Entries);
    }

    /// <summary>
    /// The cases are a missing closing brace, text that is not JSON, valid JSON whose root is an
    /// array, and an empty file. In the first, "key" could be read before the break, yet nothing is
    /// salvaged.
    /// </summary>
    [Theory]
    [InlineData("{\"key\": {\"int\": 1}")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void ACorruptFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(DataFolder.Root);
        File.WriteAllText(PreferencesPath, content);

        // This first read triggers the load, which finds the damage and moves the file; the checks
        // below depend on it.
        Assert.False(Preferences.HasKey("key"));

        Assert.False(File.Exists(PreferencesPath));
        Assert.Equal(content, File.ReadAllText(PreferencesPath + ".corrupt"));
        var error = Assert.Single(Log.OfType(LogType.Error));
        Assert.Contains(PreferencesPath, error.Message);

        // The store must stay usable after the move and write a new file at the normal path.
        Preferences.SetInt("key", 5);
        Assert.True(Preferences.Save());
        Restart();
        Assert.Equal(5, Preferences.GetInt("key"));
    }

    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x7B, 0x22, 0x69, 0x6E, 0x74, 0x22, 0x3A, 0x31, 0x7D, 0x7D })]
    [InlineData(new byte[] { 0x7B, 0x22, 0x6B, 0x22, 0x3A, 0x7B, 0x22, 0x73, 0x74, 0x72, 0x69, 0x6E, 0x67, 0x22, 0x3A, 0x22, 0xC3, 0x22, 0x7D, 0x7D })]
    public void AFileWithTextThatIsNotUtf8IsMovedAside(byte[] content)
    {
        Directory.CreateDirectory(DataFolder.Root);
        File.WriteAllBytes(PreferencesPath, content);

        Assert.False(Preferences.HasKey("k"));

        // Compared as bytes, since decoding to text would replace the invalid ones and could hide
        // a change.
        Assert.Equal(content, File.ReadAllBytes(PreferencesPath + ".corrupt"));
        Assert.Single(Log.OfType(LogType.Error));
    }

    [Fact]
    public void AByteOrderMarkIsAccepted()
    {
        Directory.CreateDirectory(DataFolder.Root);
        // The encoding is passed explicitly because WriteAllText writes no byte order mark by
        // default.
        File.WriteAllText(PreferencesPath, "{\"key\": {\"int\": 3}}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(3, Preferences.GetInt("key"));
    }

    [Fact]
    public void ASecondCorruptFileDoesNotReplaceTheFirst()
    {
        Directory.CreateDirectory(DataFolder.Root);
        // The name for the damaged file is already taken, so the second one must go to the next
        // free name, ".corrupt.2", and the first stays as evidence.
        File.WriteAllText(PreferencesPath + ".corrupt", "first");
        File.WriteAllText(PreferencesPath, "second");

        Assert.False(Preferences.HasKey("anything"));

        Assert.Equal("first", File.ReadAllText(PreferencesPath + ".corrupt"));
        Assert.Equal("second", File.ReadAllText(PreferencesPath + ".corrupt.2"));
    }

    [Fact]
    public void EntriesOfUnknownKindAreSkippedWithAWarningNamingOnlyTheKey()
    {
        Directory.CreateDirectory(DataFolder.Root);
        // Four entries cannot be used: an unknown kind, a value that does not fit its kind, an
        // object without a kind, and a value outside an object. Good entries stand before and
        // after them, so loading has to go on past each bad one.
        File.WriteAllText(PreferencesPath, """
            {
              "good": {"int": 4},
              "odd": {"bool": "hidden-value"},
              "wrong": {"int": "hidden-value"},
              "nothing": {},
              "bare": "hidden-value",
              "fine": {"string": "ok"}
            }
            """);

        Assert.Equal(4, Preferences.GetInt("good"));
        Assert.Equal("ok", Preferences.GetString("fine"));
        Assert.False(Preferences.HasKey("odd"));

        var warnings = Log.OfType(LogType.Warning);
        // One warning for each skipped entry, and none for the two good ones.
        Assert.Equal(4, warnings.Count);
        Assert.All(["odd", "wrong", "nothing", "bare"], key => Assert.Contains(warnings, w => w.Message.Contains($"\"{key}\"")));
        // The warnings may name the key only, as a value may be private.
        Assert.DoesNotContain("hidden-value", StandardError.Text);
    }

    [Fact]
    public void AnUncreatableDataFolderLeavesAStoreInMemory()
    {
        var blocker = Folder.Combine("a-file");
        File.WriteAllText(blocker, string.Empty);
        // The root lies below a plain file and so can never be created. Setting and reading still
        // work from memory; only Save reports the failure.
        DataFolder.Root = Path.Combine(blocker, "data");

        Preferences.SetInt("key", 3);

        Assert.Equal(3, Preferences.GetInt("key"));
        Assert.False(Preferences.Save());
        Assert.Contains(Log.OfType(LogType.Error), e => e.Message.Contains(DataFolder.Root));
    }

    [Fact]
    public void SaveWithNothingChangedWritesNothing()
    {
        // True means that nothing is left unsaved, not that a file was written.
        Assert.True(Preferences.Save());
        Assert.False(File.Exists(PreferencesPath));
    }

    [Fact]
    public void ConcurrentWritersLoseNothing()
    {
        // Eight writers set 200 keys each, 1600 different keys in all. Each one also saves at i =
        // 0, 50, 100 and 150, so saves can overlap writes from other threads.
        Parallel.For(0, 8, thread =>
        {
            for (var i = 0; i < 200; i++)
            {
                Preferences.SetInt($"{thread}/{i}", i);
                if (i % 50 == 0)
                {
                    Preferences.Save();
                }
            }
        });
        // Picks up what was written after or during the earlier saves. A write that arrived during
        // a save and was wrongly counted as saved would be missing after the restart.
        Assert.True(Preferences.Save());
        Restart();

        for (var thread = 0; thread < 8; thread++)
        {
            for (var i = 0; i < 200; i++)
            {
                // The default -1 lies outside 0 to 199, so a lost key differs from a stored zero.
                Assert.Equal(i, Preferences.GetInt($"{thread}/{i}", -1));
            }
        }
    }

    [Fact]
    public void TheFileIsPrivateToTheUser()
    {
        // Windows has no Unix file modes, and reading them there throws.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Preferences.SetInt("key", 1);
        Preferences.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PreferencesPath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(DataFolder.Root));
    }
}
