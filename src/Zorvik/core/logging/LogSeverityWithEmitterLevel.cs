/*
 * Repeats LogSeverity's numbers 0 to 5, so change both together, and adds -1.
 */
namespace Zorvik.Logging;

public enum LogSeverityWithEmitterLevel
{
    USE_EMITTER_LEVEL = -1,
    VERBOSE = 0,
    INFO = 1,
    DEBUG = 2,
    WARNING = 3,
    ERROR = 4,
    EXCEPTION = 5,
}
