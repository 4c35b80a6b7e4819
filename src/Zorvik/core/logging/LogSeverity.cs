namespace Zorvik.Logging;

/// <summary>Severity of a message; <see cref="INFO"/> ranks below <see cref="DEBUG"/>.</summary>
public enum LogSeverity
{
    VERBOSE = 0,
    INFO = 1,
    DEBUG = 2,
    WARNING = 3,
    ERROR = 4,
    EXCEPTION = 5,
}
