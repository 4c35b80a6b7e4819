/*
 * Exposes a version string that is copied into calling assemblies when they compile.
 */
namespace Zorvik.Reflection;

public static class ReflectionVersion
{
    public const string Version = "2.1.2";
}
