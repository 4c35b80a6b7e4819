/*
 * Tests DiskFileSystem on real files under the system's temporary folder. Each test creates a
 * Store folder through the file system, writes or reads files in it, and checks the result with
 * both the same interface and System.IO. The test framework makes a new instance for each test, so
 * each gets its own random root, which Dispose removes. Several checks look into the temporary
 * folder that writing uses, which must hold no files afterwards.
 */
using System.Text;
using Zorvik.Engine;

namespace Zorvik.Engine.Tests.Files;

public sealed class DiskFileSystemTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zorvik-files-" + Guid.NewGuid().ToString("N"));
    private readonly IDataFileSystem _files = DiskFileSystem.Instance;

    public void Dispose()
    {
        // The root appears only once a test creates a folder in it, and deleting a missing one
        // would throw.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void Writes_utf8_without_mark_and_reads_back()
    {
        var folder = Path.Combine(_root, "Store");
        _files.CreateFolder(folder);
        var file = Path.Combine(folder, "key");

        _files.WriteText(file, "héllo ✓");

        // Comparing raw bytes shows that no mark is written: the text takes 10 bytes, and a mark
        // would make it 13.
        Assert.Equal(Encoding.UTF8.GetBytes("héllo ✓"), File.ReadAllBytes(file));
        Assert.Equal("héllo ✓", _files.ReadText(file));
    }

    [Fact]
    public void Reading_honours_a_byte_order_mark()
    {
        var folder = Path.Combine(_root, "Store");
        _files.CreateFolder(folder);
        var file = Path.Combine(folder, "key");
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("abc")]);

        // The mark must be dropped, not returned as a leading fourth character.
        Assert.Equal("abc", _files.ReadText(file));
    }

    [Fact]
    public void Listing_sees_only_the_written_files_never_temporaries()
    {
        var folder = Path.Combine(_root, "Store");
        _files.CreateFolder(folder);

        _files.WriteText(Path.Combine(folder, "a"), "1");
        _files.WriteText(Path.Combine(folder, "b"), "2");
        // Writing to an existing name replaces the content and adds no second entry.
        _files.WriteText(Path.Combine(folder, "a"), "3");

        // Sorted first, so the test does not depend on the order of the listing.
        Assert.Equal(["a", "b"], _files.ListFiles(folder).Select(Path.GetFileName).Order());
        Assert.Equal("3", _files.ReadText(Path.Combine(folder, "a")));
        // GetFiles throws for a missing folder, so the temporary folder itself must still exist,
        // but empty.
        Assert.Empty(Directory.GetFiles(DiskFileSystem.TemporaryFolderFor(folder)));
        Assert.Empty(_files.ListFiles(Path.Combine(_root, "missing")));
    }

    [Fact]
    public void Delete_and_exists()
    {
        var folder = Path.Combine(_root, "Store");
        _files.CreateFolder(folder);
        var file = Path.Combine(folder, "key");
        _files.WriteText(file, "x");

        Assert.True(_files.Exists(file));
        _files.Delete(file);
        // The second call checks that deleting a missing file does nothing and does not throw.
        _files.Delete(file);
        Assert.False(_files.Exists(file));
    }

    [Fact]
    public void A_failed_replacement_leaves_the_old_file_and_no_temporary()
    {
        var folder = Path.Combine(_root, "Store");
        _files.CreateFolder(folder);
        var blocked = Path.Combine(folder, "blocked");
        // A folder under the target name makes the final replacement fail after the path is
        // otherwise valid. The error must reach the caller, the folder must stay, and the
        // temporary file must be cleaned up.
        Directory.CreateDirectory(blocked);

        Assert.ThrowsAny<IOException>(() => _files.WriteText(blocked, "x"));
        Assert.True(Directory.Exists(blocked));
        Assert.Empty(Directory.GetFiles(DiskFileSystem.TemporaryFolderFor(folder)));
    }

    [Fact]
    public void New_folders_and_files_are_owner_only_on_unix()
    {
        // Windows has no Unix file modes, so the test passes there without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var folder = Path.Combine(_root, "Store");
        _files.CreateFolder(folder);
        var file = Path.Combine(folder, "key");
        _files.WriteText(file, "secret");

        // Compared for equality, so a single group or other bit fails the test: 700 for the folder
        // and 600 for the file.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }
}
