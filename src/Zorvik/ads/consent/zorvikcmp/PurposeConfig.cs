namespace Zorvik.GDPR;

/// <summary>One purpose the popup asks about: its consent key, whether it can be refused, its partners and texts.</summary>
public sealed class PurposeConfig(string id, bool mandatory, string[] neededFlags, string[] partners, string titleKey, string descriptionKey)
{
    /// <summary>The consent key text the answer is stored under.</summary>
    public string Id { get; } = id;

    public bool Mandatory { get; } = mandatory;

    /// <summary>The services that need this purpose; the popup does not read them.</summary>
    public IReadOnlyList<string> NeededFlags { get; } = neededFlags;

    public IReadOnlyList<string> Partners { get; } = partners;

    public string TitleKey { get; } = titleKey;

    public string DescriptionKey { get; } = descriptionKey;
}
