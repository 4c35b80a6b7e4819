/*
 * Holds the logging version as a constant, which callers copy in when compiled.
 */
namespace Zorvik.Logging;

public static class ZorloggerVersion
{
    public const string Version = "3.5.4-preview-log-emitter-id-from-iterated-stackframe.1";
}
