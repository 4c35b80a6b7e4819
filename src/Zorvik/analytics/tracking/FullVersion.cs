namespace Zorvik.Analytics;

/// <summary>One version of the application run on this device.</summary>
[Serializable]
public sealed class FullVersion
{
    public string version = string.Empty;
    public int buildNumber;

    public FullVersion()
    {
    }

    public FullVersion(string version, int buildNumber)
    {
        this.version = version;
        this.buildNumber = buildNumber;
    }
}
