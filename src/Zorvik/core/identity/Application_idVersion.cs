/*
 * Holds one version string as a compile-time constant, which referencing assemblies copy when
 * built.
 */
namespace Zorvik.ApplicationId;

public static class Application_idVersion
{
    public const string Version = "2.3.0";
}
