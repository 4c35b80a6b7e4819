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

    private static string LoadOrCreate()
    {
        var path = DataFolder.GetFilePath(FileName);
        try
        {
            if (path is not null && File.Exists(path) && File.ReadAllText(path).Trim() is { Length: 32 } stored && stored.All(Uri.IsHexDigit))
            {
                return stored.ToLowerInvariant();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The device identifier could not be read from {path}: {e.Message}");
        }

        var identifier = Guid.NewGuid().ToString("N");
        try
        {
            if (path is not null)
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
}
