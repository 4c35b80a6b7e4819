/*
 * Holds a version string as a constant, which referencing assemblies copy in when compiled.
 */
namespace Zorvik.Threading;

public static class Main_thread_executorVersion
{
    public const string Version = "3.1.1";
}
