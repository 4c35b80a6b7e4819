/*
 * Checks where the engine's data folder lies, when it is created, and how a private file is
 * replaced. The base class points DataFolder.Root at a temporary place before each test, so a test
 * that needs another place assigns Root before the first call that would create the folder.
 * Creation is lazy: asking for a file path brings the folder into being, and a failure there gives
 * null and a logged error. Permission checks are skipped on Windows, where Unix file modes are not
 * supported.
 */
namespace Zorvik.Engine.Tests.Storage;

public sealed class DataFolderTests : StaticsTest
{
    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    public void TheDefaultIsPerApplicationUnderLocalApplicationData()
    {
        // DoNotVerify gives the path even when the folder does not exist; without it the result
        // could be an empty string.
        var localData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

        Assert.Equal(Path.Combine(localData, "Zorvik", "com.example.game"), DataFolder.DefaultRootFor("com.example.game"));
    }

    [Fact]
    public void TheFolderIsCreatedOnFirstUseForTheUserOnly()
    {
        DataFolder.Root = Folder.Combine("nested", "data");
        Assert.False(Directory.Exists(DataFolder.Root));

        var file = DataFolder.GetFilePath("file.txt");

        Assert.Equal(Path.Combine(DataFolder.Root, "file.txt"), file);
        Assert.True(Directory.Exists(DataFolder.Root));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(OwnerOnlyFolder, File.GetUnixFileMode(DataFolder.Root));
        }
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsAnErrorNamingItsPath()
    {
        // A plain file stands where a parent folder is needed, so creating "data" below it must
        // fail.
        File.WriteAllText(Folder.Combine("plain-file"), string.Empty);
        DataFolder.Root = Folder.Combine("plain-file", "data");

        Assert.False(DataFolder.EnsureCreated());
        Assert.Null(DataFolder.GetFilePath("file.txt"));

        Assert.All(Log.Entries, entry => Assert.Contains(DataFolder.Root, entry.Message));
        // Two failed calls, two errors: the second failure is reported again.
        Assert.Equal(2, Log.OfType(LogType.Error).Count);
    }

    [Fact]
    public void ReplacedFilesArePrivateEvenOverALeftoverTemporaryFile()
    {
        Directory.CreateDirectory(DataFolder.Root);
        var path = Path.Combine(DataFolder.Root, "player.json");
        File.WriteAllText(PrivateFile.TemporaryPathFor(path), "left over from a crash");
        if (!OperatingSystem.IsWindows())
        {
            // The mode is rw-r--r--, so others could read the leftover. If its mode carried over
            // to the new file, the last check would see that instead of rw-------.
            File.SetUnixFileMode(PrivateFile.TemporaryPathFor(path), (UnixFileMode)0b110_100_100);
        }

        PrivateFile.ReplaceAtomically(path, "new content"u8);

        Assert.Equal("new content", File.ReadAllText(path));
        Assert.False(File.Exists(PrivateFile.TemporaryPathFor(path)));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(OwnerOnlyFile, File.GetUnixFileMode(path));
        }
    }
}
