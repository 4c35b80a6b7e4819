/*
 * Turns a message and an optional tag into one text and sends it to the LogConsole method for its
 * level. The overloads fill in null for what the caller left out, and Write does the rest. It
 * consults no switches; ShellLog does that before calling.
 */
using System.Globalization;
using Zorvik.Engine;

namespace Zorvik.Logging;

/// <summary>The tagged log's small logger: puts the tag in front of the text and writes to the log console.</summary>
public static class U
{
    /// <summary>
    /// Placeholder 0 is the tag and 1 the message: "ads" and "ready" give "[ads]: ready".
    /// </summary>
    public const string TAGGED_MESSAGE_FORMAT = "[{0}]: {1}";

    public static void Log(object? message) => Write(LogType.Log, message, null, null);

    public static void Log(object? message, object? context) => Write(LogType.Log, message, context, null);

    /// <summary>
    /// With two arguments, a string in second place is the tag and not the context, because the
    /// more specific overload wins. To pass a string as context, use the overload with three
    /// arguments.
    /// </summary>
    public static void Log(object? message, string? tag) => Write(LogType.Log, message, null, tag);

    public static void Log(object? message, object? context, string? tag) => Write(LogType.Log, message, context, tag);

    public static void LogWarning(object? message) => Write(LogType.Warning, message, null, null);

    public static void LogWarning(object? message, object? context) => Write(LogType.Warning, message, context, null);

    public static void LogWarning(object? message, string? tag) => Write(LogType.Warning, message, null, tag);

    public static void LogWarning(object? message, object? context, string? tag) => Write(LogType.Warning, message, context, tag);

    public static void LogError(object? message) => Write(LogType.Error, message, null, null);

    public static void LogError(object? message, object? context) => Write(LogType.Error, message, context, null);

    public static void LogError(object? message, string? tag) => Write(LogType.Error, message, null, tag);

    public static void LogError(object? message, object? context, string? tag) => Write(LogType.Error, message, context, tag);

    private static void Write(LogType type, object? message, object? context, string? tag)
    {
        // Formatting is inside the try as well, so a message whose ToString throws loses its line
        // but does not disturb the caller.
        try
        {
            // Only a null tag leaves out the brackets; an empty one gives "[]: " before the text.
            // The message is an argument and not part of the format, so braces in it are printed
            // as they are. A null message becomes empty text.
            var text = tag is null ? message?.ToString() ?? string.Empty : string.Format(CultureInfo.InvariantCulture, TAGGED_MESSAGE_FORMAT, tag, message);
            switch (type)
            {
                case LogType.Warning:
                    LogConsole.Warning(text, context);
                    break;
                case LogType.Error:
                    LogConsole.Error(text, context);
                    break;
                default:
                    LogConsole.Info(text, context);
                    break;
            }
        }
        catch (Exception)
        {
            // Logging never fails its caller.
        }
    }
}
