namespace Zorvik.AddressablesEssentials;

/// <summary>A sprite key and the address of the sprite inside its atlas, "atlas address[sprite name]".</summary>
[Serializable]
public sealed class AtlasedSpriteReferenceEntry
{
    public string key = "";

    [ReadOnly]
    public string spriteAddress = "";
}
