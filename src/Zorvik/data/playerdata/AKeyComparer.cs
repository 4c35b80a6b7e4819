using System.Text.Json.Serialization;

namespace Zorvik.DataCacheNS;

/// <summary>
/// A game's rule deciding between the local and the server text of one key. Stored inline in settings as
/// {"$type": full class name, …fields}; the class must be listed in <see cref="KeyComparerTypes"/>.
/// </summary>
[JsonConverter(typeof(KeyComparerJsonConverter))]
public abstract class AKeyComparer
{
    public abstract bool ShouldKeepRemote(string? localValue, string? remoteValue);
}
