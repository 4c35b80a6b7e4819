/*
 * Holds one version string as a compile-time constant, copied into assemblies that use it.
 */
namespace Zorvik.GDPR;

public static class GdprManagerVersion
{
    public const string Version = "8.2.1";
}
