namespace Zorvik.TestSupport.Settings;

/// <summary>
/// A copy of the shipped settings folder with every loopback base address moved to the given port: a closed one,
/// so each request is refused at once and no local backend another run started can answer, or a test's own
/// backend. Removed on dispose.
/// </summary>
public sealed class RedirectedSettings : IDisposable
{
    private const string ShippedAddress = "127.0.0.1:8765";

    public RedirectedSettings(string shipped, int port)
    {
        Port = port;
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (file.EndsWith(".json", StringComparison.Ordinal))
            {
                File.WriteAllText(target, File.ReadAllText(file).Replace(ShippedAddress, "127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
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
