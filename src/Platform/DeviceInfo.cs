using System.Text;
using Zorvik.Engine;

namespace Zorvik.Platform;

/// <summary>
/// The device unique identifier: a random GUID made on first use and kept in a file of the data folder, outside
/// the local store's folder, so clearing the store keeps it as a phone would. Never a hardware or OS machine id:
/// the value travels in every analytics event.
/// </summary>
public static class DeviceInfo
{
    public const string FileName = "device-unique-id";

    private static readonly object Gate = new();
    private static string? _root;
    private static string? _identifier;

    public static string DeviceUniqueIdentifier
    {
        get
        {
            lock (Gate)
            {
                var root = DataFolder.Root;
                if (_identifier is null || _root != root)
                {
                    _identifier = LoadOrCreate();
                    _root = root;
                }

                return _identifier;
            }
        }
    }

    // A damaged file is moved aside before a new identifier replaces it; an unreadable one is never replaced.
    private static string LoadOrCreate()
    {
        var path = DataFolder.GetFilePath(FileName);
        var files = DataFiles.FileSystem;
        var keep = true;
        try
        {
            if (path is not null && files.Exists(path))
            {
                if (files.ReadText(path).Trim() is { Length: 32 } stored && stored.All(Uri.IsHexDigit))
                {
                    return stored.ToLowerInvariant();
                }

                keep = MoveAside(files, path, "it holds no identifier");
            }
        }
        catch (DecoderFallbackException)
        {
            keep = MoveAside(files, path!, "it is not UTF-8 text");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The device identifier could not be read from {path} ({e.Message}); the file is left as it is and a new identifier lasts for this run only.");
            keep = false;
        }

        var identifier = Guid.NewGuid().ToString("N");
        try
        {
            if (path is not null && keep)
            {
                PrivateFile.ReplaceAtomically(path, Encoding.UTF8.GetBytes(identifier));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The device identifier could not be kept in {path}: {e.Message}; it lasts for this run only.");
        }

        return identifier;
    }

    private static bool MoveAside(IDataFileSystem files, string path, string reason)
    {
        try
        {
            var aside = files.MoveAside(path);
            LogConsole.Error($"The device identifier file {path} is damaged ({reason}); moved to {aside}, a new identifier replaces it.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The device identifier file {path} is damaged ({reason}) and could not be moved aside ({e.Message}); a new identifier lasts for this run only.");
            return false;
        }
    }
}
