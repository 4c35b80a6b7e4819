namespace Zorvik.DataCacheNS;

/// <summary>Stands for a comparer whose class is not known; the settings drop the entry that holds it.</summary>
internal sealed class UnresolvedKeyComparer : AKeyComparer
{
    public static readonly UnresolvedKeyComparer Instance = new();

    public override bool ShouldKeepRemote(string? localValue, string? remoteValue) =>
        throw new InvalidOperationException("An unresolved key comparer decides nothing.");
}
