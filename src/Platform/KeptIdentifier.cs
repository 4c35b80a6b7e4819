using System.Text;
using Zorvik.Engine;

namespace Zorvik.Platform;

/// <summary>
/// An identifier made once and kept in a file of the data folder (outside the local store's folder, so
/// clearing the store keeps it, as a phone keeps its ids), written atomically and owner-only. A damaged file is
/// moved aside before a new identifier replaces it; an unreadable one is never replaced.
/// </summary>
internal static class KeptIdentifier
{
    /// <param name="parse">The stored text as an identifier, or null when it is not one (it is then made anew).</param>
    public static string LoadOrCreate(string fileName, string what, Func<string, string?> parse, Func<string> make)
    {
        var path = DataFolder.GetFilePath(fileName);
        var files = DataFiles.FileSystem;
        var keep = true;
        try
        {
            if (path is not null && files.Exists(path))
            {
                if (parse(files.ReadText(path).Trim()) is { } stored)
                {
                    return stored;
                }

                keep = MoveAside(files, path, what, "it holds no identifier");
            }
        }
        catch (DecoderFallbackException)
        {
            keep = MoveAside(files, path!, what, "it is not UTF-8 text");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The {what} could not be read from {path} ({e.Message}); the file is left as it is and a new identifier lasts for this run only.");
            keep = false;
        }

        var identifier = make();
        try
        {
            if (path is not null && keep)
            {
                PrivateFile.ReplaceAtomically(path, Encoding.UTF8.GetBytes(identifier));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The {what} could not be kept in {path}: {e.Message}; it lasts for this run only.");
        }

        return identifier;
    }

    private static bool MoveAside(IDataFileSystem files, string path, string what, string reason)
    {
        try
        {
            var aside = files.MoveAside(path);
            LogConsole.Error($"The {what} file {path} is damaged ({reason}); moved to {aside}, a new identifier replaces it.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The {what} file {path} is damaged ({reason}) and could not be moved aside ({e.Message}); a new identifier lasts for this run only.");
            return false;
        }
    }
}
