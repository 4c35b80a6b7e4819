namespace Zorvik.PlayerInventory;

/// <summary>The record the remote configuration is read into: only its top-level "shop" member.</summary>
[Serializable]
public sealed class ShopRemoteSettingsDto
{
    public ShopDto? shop;

    public ShopDto? Shop => shop;
}
