/*
 * Holds one version string as a constant, copied into referencing assemblies at compile time.
 */
namespace Zorvik.PlayerInventory;

public static class Player_inventoryVersion
{
    public const string Version = "3.3.0-preview-silent-online-failure.7";
}
