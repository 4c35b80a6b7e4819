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

    private static string LoadOrCreate() => KeptIdentifier.LoadOrCreate(
        FileName,
        "device identifier",
        stored => stored is { Length: 32 } && stored.All(Uri.IsHexDigit) ? stored.ToLowerInvariant() : null,
        () => Guid.NewGuid().ToString("N"));
}
