/*
 * Ties a data key to its merge rule, as the online settings list it and editor specifiers supply
 * it.
 */
namespace Zorvik.DataCacheNS;

/// <summary>The merge rule of one key: who wins, or which comparer decides.</summary>
[Serializable]
public sealed class KeyComparerEntry
{
    public string Key = string.Empty;
    public OverrideAuthorityType AuthorityOverride;
    public AKeyComparer? Comparer;
    public bool IsReadOnly;

    private KeyComparerEntry()
    {
    }

    public KeyComparerEntry(string key, OverrideAuthorityType authorityType, AKeyComparer? comparer, bool isReadOnly)
    {
        Key = key;
        AuthorityOverride = authorityType;
        Comparer = comparer;
        IsReadOnly = isReadOnly;
    }

    /// <summary>
    /// Key and IsReadOnly are not compared. Comparers match by reference, so two separate instances
    /// of one class count as different.
    /// </summary>
    public bool IsSame(KeyComparerEntry otherComparer) =>
        AuthorityOverride == otherComparer.AuthorityOverride && ReferenceEquals(Comparer, otherComparer.Comparer);
}
