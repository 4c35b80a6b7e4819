/*
 * Carries out file operations directly on disk, through one shared instance. WriteText never
 * writes to the target itself: it fills a uniquely named file in a sibling ".tmp" folder, then
 * moves it over the target, so a failed write leaves the old content in place.
 * DeleteStaleTemporaries clears what interrupted writes left in that sibling folder.
 */
using System.Text;

namespace Zorvik.Engine;

/// <summary>The real file operations. New folders and files are readable by the current user only.</summary>
public sealed class DiskFileSystem : IDataFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);
    /// <summary>
    /// Makes ReadText throw on invalid bytes instead of silently putting replacement characters in
    /// the text.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly DateTime ProcessStartUtc = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();

    private DiskFileSystem()
    {
    }

    public void CreateFolder(string folder)
    {
        // A folder that already exists keeps the permissions it has.
        if (Directory.Exists(folder))
        {
            return;
        }

        // The overload that takes a Unix mode throws on Windows.
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, FolderMode);
        }
    }

    public IReadOnlyList<string> ListFiles(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder) : [];

    public bool Exists(string file) => File.Exists(file);

    public string ReadText(string file) => File.ReadAllText(file, StrictUtf8);

    public void WriteText(string file, string text)
    {
        // The full path is taken first because a bare file name has no directory part. Only the
        // temporary folder is created here, so the move fails if the target's own folder is
        // missing.
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        var temporaryFolder = TemporaryFolderFor(folder);
        CreateFolder(temporaryFolder);
        var temporary = Path.Combine(temporaryFolder, Guid.NewGuid().ToString("N"));
        try
        {
            using (var stream = PrivateFile.Create(temporary))
            {
                stream.Write(Utf8WithoutMark.GetBytes(text));
                // The content must reach the disk before the move gives it the target's name;
                // otherwise a crash could leave that name on incomplete data. The stream is also
                // closed before the move.
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, file, overwrite: true);
        }
        catch
        {
            // TryDelete swallows the usual file errors, so the caller still gets the exception
            // that stopped the write.
            TryDelete(temporary);
            throw;
        }
    }

    public void Delete(string file)
    {
        if (File.Exists(file))
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Renames the file to the first free name and returns it: "a.json" becomes "a.json.corrupt",
    /// then "a.json.corrupt.2" if that is taken.
    /// </summary>
    public string MoveAside(string file)
    {
        var aside = file + ".corrupt";
        for (var attempt = 2; File.Exists(aside); attempt++)
        {
            aside = $"{file}.corrupt.{attempt}";
        }

        File.Move(file, aside);
        return aside;
    }

    public void DeleteStaleTemporaries(string folder)
    {
        var temporaryFolder = TemporaryFolderFor(Path.GetFullPath(folder));
        if (!Directory.Exists(temporaryFolder))
        {
            return;
        }

        foreach (var temporary in Directory.GetFiles(temporaryFolder))
        {
            // A file last written before this process started cannot belong to a write now running
            // in it.
            if (File.GetLastWriteTimeUtc(temporary) < ProcessStartUtc)
            {
                TryDelete(temporary);
            }
        }
    }

    /// <summary>The folder beside <paramref name="folder"/> that holds its temporaries ("name.tmp").</summary>
    public static string TemporaryFolderFor(string folder) =>
        Path.TrimEndingDirectorySeparator(folder) + ".tmp";

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary sits outside the listed folder and is never read.
        }
    }
}
