/*
 * Exposes a version string that is copied into calling assemblies when they compile.
 */
namespace Zorvik.Pooling;

public static class PoolingVersion
{
    public const string Version = "3.1.2";
}
