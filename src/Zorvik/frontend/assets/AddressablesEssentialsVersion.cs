/*
 * Holds the version text as a run-time field, not a constant.
 */
namespace Zorvik.AddressablesEssentials;

public static class AddressablesEssentialsVersion
{
    public static readonly string Version;

    static AddressablesEssentialsVersion() => Version = "1.2.9";
}
