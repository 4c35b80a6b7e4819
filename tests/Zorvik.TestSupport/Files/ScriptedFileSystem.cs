using System.Collections.Concurrent;
using Zorvik.Engine;

namespace Zorvik.TestSupport.Files;

/// <summary>
/// The disk, with writes that a test can make fail or hold. CI runs as root, where a read-only folder does
/// not stop a write, so failures are injected here instead. Counts the writes per file name.
/// </summary>
public sealed class ScriptedFileSystem : IDataFileSystem
{
    private readonly IDataFileSystem _disk = DiskFileSystem.Instance;
    private readonly ConcurrentDictionary<string, int> _writes = new(StringComparer.Ordinal);
    private readonly ManualResetEventSlim _released = new(initialState: true);
    private readonly ManualResetEventSlim _writeHeld = new(initialState: false);
    private volatile bool _failWrites;
    private readonly ConcurrentDictionary<string, bool> _unreadable = new(StringComparer.Ordinal);
    private volatile bool _failReads;

    /// <summary>Every write throws an <see cref="IOException"/> while set; the file on disk is untouched.</summary>
    public bool FailWrites
    {
        get => _failWrites;
        set => _failWrites = value;
    }

    /// <summary>Every read throws an <see cref="IOException"/> while set.</summary>
    public bool FailReads
    {
        get => _failReads;
        set => _failReads = value;
    }

    /// <summary>Reads of the file named <paramref name="fileName"/> are refused, as for a file without read permission.</summary>
    public void MakeUnreadable(string fileName, bool unreadable = true)
    {
        if (unreadable)
        {
            _unreadable[fileName] = true;
        }
        else
        {
            _unreadable.TryRemove(fileName, out _);
        }
    }

    /// <summary>Writes wait until <see cref="ReleaseWrites"/>; <see cref="WaitForHeldWrite"/> sees one arrive.</summary>
    public void HoldWrites()
    {
        _writeHeld.Reset();
        _released.Reset();
    }

    public void ReleaseWrites() => _released.Set();

    public bool WaitForHeldWrite(TimeSpan timeout) => _writeHeld.Wait(timeout);

    /// <summary>Successful writes of the file named <paramref name="fileName"/> so far.</summary>
    public int WriteCount(string fileName) => _writes.GetValueOrDefault(fileName);

    public int TotalWrites => _writes.Values.Sum();

    public void CreateFolder(string folder) => _disk.CreateFolder(folder);

    public IReadOnlyList<string> ListFiles(string folder) => _disk.ListFiles(folder);

    public bool Exists(string file) => _disk.Exists(file);

    public string ReadText(string file)
    {
        if (_unreadable.ContainsKey(Path.GetFileName(file)))
        {
            throw new UnauthorizedAccessException($"Access to the path '{file}' is denied.");
        }

        return _failReads ? throw new IOException($"Injected read failure for {Path.GetFileName(file)}") : _disk.ReadText(file);
    }

    public void WriteText(string file, string text)
    {
        if (!_released.IsSet)
        {
            _writeHeld.Set();
            _released.Wait(TimeSpan.FromSeconds(10));
        }

        if (_failWrites)
        {
            throw new IOException($"Injected write failure for {Path.GetFileName(file)}");
        }

        _disk.WriteText(file, text);
        _writes.AddOrUpdate(Path.GetFileName(file), 1, (_, count) => count + 1);
    }

    public void Delete(string file) => _disk.Delete(file);

    public string MoveAside(string file) => _disk.MoveAside(file);

    public void DeleteStaleTemporaries(string folder) => _disk.DeleteStaleTemporaries(folder);
}
