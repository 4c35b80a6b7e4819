namespace Zorvik.Engine;

/// <summary>The process-wide log console; callable from any thread.</summary>
public static class LogConsole
{
    private static readonly object Gate = new();

    public static void Info(string message, object? context = null) => Write(LogType.Log, message, context);

    public static void Warning(string message, object? context = null) => Write(LogType.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogType.Error, message, context);

    public static void Assert(string message, object? context = null) => Write(LogType.Assert, message, context);

    public static void Exception(Exception exception, object? context = null) =>
        Write(LogType.Exception, exception.ToString(), context);

    private static void Write(LogType type, string message, object? context)
    {
        lock (Gate)
        {
            Console.Error.WriteLine(context is null ? $"{type}: {message}" : $"{type}: {message} ({context})");
        }
    }
}
