namespace Zorvik.GDPR;

/// <summary>A partner and the address of its public privacy policy.</summary>
public sealed class PartnerConfig(string name, string url)
{
    public string Name { get; } = name;

    public string Url { get; } = url;
}
