namespace Zorvik.RemoteSettings;

/// <summary>One group of an A/B test, with its own configuration file.</summary>
public class AbGroup
{
    public string groupId = string.Empty;
    public string name = string.Empty;
    public int weight;
    public ModuleConfigTuple[]? configs;
    public string url = string.Empty;
}
