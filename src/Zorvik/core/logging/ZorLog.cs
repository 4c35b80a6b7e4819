/*
 * Forwards each call to ZorLogger.LogWithSeverity with the severity fixed by the method's name,
 * except that Exception reports at ERROR. One set of overloads passes null as the emitter id, the
 * other takes the id as its first argument. Nothing is filtered or formatted here.
 */
namespace Zorvik.Logging;

/// <summary>The static logging facade; callable from any thread.</summary>
public static class ZorLog
{
    public static void Verbose(string? message, object? context = null) => ZorLogger.LogWithSeverity(null, LogSeverity.VERBOSE, message, context);

    public static void Info(string? message, object? context = null) => ZorLogger.LogWithSeverity(null, LogSeverity.INFO, message, context);

    public static void Debug(string? message, object? context = null) => ZorLogger.LogWithSeverity(null, LogSeverity.DEBUG, message, context);

    public static void Warning(string? message, object? context = null) => ZorLogger.LogWithSeverity(null, LogSeverity.WARNING, message, context);

    public static void Error(string? message, object? context = null) => ZorLogger.LogWithSeverity(null, LogSeverity.ERROR, message, context);

    /// <summary>The exception's message at error severity, without its type or stack trace.</summary>
    public static void Exception(Exception? exception, object? context = null) =>
        ZorLogger.LogWithSeverity(null, LogSeverity.ERROR, exception?.Message, context);

    /// <summary>
    /// Two strings bind to this form and not to message plus context: Verbose("a", "b") sends "b"
    /// with emitter id "a". To pass a string as context without an id, name the argument. The same
    /// holds for the four methods below.
    /// </summary>
    public static void Verbose(string? logEmitterId, string? message, object? context = null) =>
        ZorLogger.LogWithSeverity(logEmitterId, LogSeverity.VERBOSE, message, context);

    public static void Info(string? logEmitterId, string? message, object? context = null) =>
        ZorLogger.LogWithSeverity(logEmitterId, LogSeverity.INFO, message, context);

    public static void Debug(string? logEmitterId, string? message, object? context = null) =>
        ZorLogger.LogWithSeverity(logEmitterId, LogSeverity.DEBUG, message, context);

    public static void Warning(string? logEmitterId, string? message, object? context = null) =>
        ZorLogger.LogWithSeverity(logEmitterId, LogSeverity.WARNING, message, context);

    public static void Error(string? logEmitterId, string? message, object? context = null) =>
        ZorLogger.LogWithSeverity(logEmitterId, LogSeverity.ERROR, message, context);

    /// <summary>
    /// Passes on only the message, at ERROR and not LogSeverity.EXCEPTION, so a minimum severity of
    /// EXCEPTION ranks above it. A null exception is accepted and forwards a null message.
    /// </summary>
    public static void Exception(string? logEmitterId, Exception? exception, object? context = null) =>
        ZorLogger.LogWithSeverity(logEmitterId, LogSeverity.ERROR, exception?.Message, context);
}
