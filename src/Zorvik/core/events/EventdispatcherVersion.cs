/*
 * Holds the version text as a constant, which calling assemblies copy when compiled.
 */
namespace Zorvik.Events;

public static class EventdispatcherVersion
{
    public const string Version = "1.0.1-preview.3";
}
