namespace Zorvik.Engine;

/// <summary>
/// The file operations used under the data folder. Tests replace the implementation
/// (<see cref="DataFiles.FileSystem"/>) to make a write fail or block: a read-only folder does not stop root.
/// Every operation throws the underlying I/O error; callers decide what a failure means.
/// </summary>
public interface IDataFileSystem
{
    /// <summary>Creates the folder (owner-only on Unix) and its missing parents.</summary>
    void CreateFolder(string folder);

    /// <summary>The full path of every file directly inside the folder; none when the folder is missing.</summary>
    IReadOnlyList<string> ListFiles(string folder);

    bool Exists(string file);

    /// <summary>
    /// The file's text as UTF-8, honouring a byte-order mark. Bytes that are not UTF-8 throw
    /// <see cref="System.Text.DecoderFallbackException"/>, so damage is never read as text.
    /// </summary>
    string ReadText(string file);

    /// <summary>
    /// Replaces the file with the text as UTF-8 without a byte-order mark, through a temporary file in a
    /// sibling folder and a rename, so a crash leaves the old or the new content and listings of the folder
    /// never see a temporary.
    /// </summary>
    void WriteText(string file, string text);

    /// <summary>Deletes the file; nothing when it does not exist.</summary>
    void Delete(string file);

    /// <summary>
    /// Moves a damaged file aside, to "&lt;name&gt;.corrupt" beside it (or ".corrupt.2" and on when taken), before
    /// anything replaces it; yields where it went.
    /// </summary>
    string MoveAside(string file);

    /// <summary>
    /// Deletes the temporaries that writes into <paramref name="folder"/> left behind when a process was killed
    /// before this one started; temporaries of writes under way now are left alone.
    /// </summary>
    void DeleteStaleTemporaries(string folder);
}
