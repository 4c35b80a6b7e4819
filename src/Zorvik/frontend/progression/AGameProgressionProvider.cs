using System.Text.Json.Serialization;

namespace Zorvik.GameProgression;

/// <summary>
/// A game's list of progression records. Written inline in the service's settings as
/// {"$type": full class name, …fields}; the class must be listed in <see cref="GameProgressionProviderTypes"/>.
/// </summary>
[JsonConverter(typeof(GameProgressionProviderJsonConverter))]
public abstract class AGameProgressionProvider
{
    /// <summary>A new list of records of distinct types and keys, in load and save order.</summary>
    public virtual List<AGameProgression> GetGameProgressions() => [];
}
