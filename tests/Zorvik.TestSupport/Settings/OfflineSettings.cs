namespace Zorvik.TestSupport.Settings;

/// <summary>
/// A copy of the shipped settings folder with every loopback base address moved to a port nothing listens on,
/// so each request is refused at once and no local backend another run started can answer. Removed on dispose.
/// </summary>
public sealed class OfflineSettings : IDisposable
{
    private const string ShippedAddress = "127.0.0.1:8765";

    public OfflineSettings(string shipped, int closedPort)
    {
        Port = closedPort;
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (file.EndsWith(".json", StringComparison.Ordinal))
            {
                File.WriteAllText(target, File.ReadAllText(file).Replace(ShippedAddress, "127.0.0.1:" + closedPort.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
            }
            else
            {
                File.Copy(file, target);
            }
        }
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "zorvik-tests", Guid.NewGuid().ToString("N"), "Settings");

    public int Port { get; }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(Root)!, recursive: true);
}
