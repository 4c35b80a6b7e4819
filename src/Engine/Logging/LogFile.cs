namespace Zorvik.Engine;

/// <summary>
/// The log console's file: every entry whole, stack trace included, written through as it comes so a crash loses
/// none. Opening it moves the previous run's file aside, so the last two runs are kept. Owner-only.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private readonly FileStream _stream;

    private LogFile(string path, FileStream stream)
    {
        Path = path;
        _stream = stream;
    }

    public string Path { get; }

    /// <summary>The file the run before kept its log in: "app.log" keeps "app-previous.log" beside it.</summary>
    public static string PreviousPathFor(string path) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? string.Empty,
            System.IO.Path.GetFileNameWithoutExtension(path) + "-previous" + System.IO.Path.GetExtension(path));

    /// <summary>Opens a fresh file at <paramref name="path"/>; throws an I/O or access error when it cannot.</summary>
    public static LogFile Open(string path)
    {
        if (File.Exists(path))
        {
            File.Move(path, PreviousPathFor(path), overwrite: true);
        }

        // Readable meanwhile, so a player can look at the log of a running game.
        return new LogFile(path, PrivateFile.Create(path, FileShare.Read));
    }

    /// <summary>Writes one whole entry; false when the file stopped taking writes (full disk, removed drive).</summary>
    public bool TryWrite(ReadOnlySpan<byte> entry)
    {
        try
        {
            _stream.Write(entry);
            _stream.Flush();
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            _stream.Dispose();
        }
        catch (IOException)
        {
            // The last bytes could not reach the disk; nothing is left to report them to.
        }
    }
}
