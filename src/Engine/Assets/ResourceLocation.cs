namespace Zorvik.Engine;

/// <summary>Where a key leads in the catalogue: the asset's address as primary key, its id and kind.</summary>
public sealed record ResourceLocation(string PrimaryKey, string InternalId, AssetKind Kind, Type ResourceType);
