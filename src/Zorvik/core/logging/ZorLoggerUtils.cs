/*
 * Finds out which type sent a log message when the caller gave no emitter id. One route parses the
 * engine's stack text and takes the short type name after the last logging frame; LogWithSeverity
 * uses it when useStacktrace is set. The other walks the runtime's stack frames, skips ignored
 * namespaces, and prefers the id in a LogEmitterAttribute to the type name. Both return false when
 * the id comes out null or empty.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using Zorvik.Engine;

namespace Zorvik.Logging;

/// <summary>Infers the emitter id of a message from the call stack.</summary>
public static class ZorLoggerUtils
{
    private const string LoggingNamespace = "Zorvik.Logging";

    /// <summary>Namespaces whose types never name an emitter: the engine's own and the platform's.</summary>
    public static readonly HashSet<string> IgnoredLogEmitterIdNamespaces = new(StringComparer.Ordinal) { "Zorvik.Engine", "System" };

    /// <summary>
    /// Ids found by the stack frame route, with null kept for a type that yields none; callers on
    /// several threads can share it without a lock.
    /// </summary>
    public static readonly ConcurrentDictionary<int, string?> LogEmitterIdByCallingType = new(Environment.ProcessorCount, 256);

    /// <summary>The short type name of the first frame outside the logging package, read from the engine's stack text.</summary>
    public static bool TryGetLogEmitterIdFromStacktrace(out string? logEmitterId)
    {
        logEmitterId = null;
        var trace = StackTraceText.Capture();
        LogConsole.Info(trace);
        logEmitterId = EmitterIdFromStackText(trace);
        return !string.IsNullOrEmpty(logEmitterId);
    }

    public static bool TryGetLogEmitterIdFromStackFrame(out string? logEmitterId, bool fallbackOnTypeName)
    {
        logEmitterId = null;
        // Skips this method's frame and the two above it, so adding or removing a wrapper around
        // the call shifts where the search begins.
        foreach (var frame in new StackTrace(3, fNeedFileInfo: false).GetFrames())
        {
            var type = frame.GetMethod()?.DeclaringType;
            if (type is null)
            {
                return false;
            }

            // Climbs to the outermost type, so code in a lambda or async method, which runs in a
            // nested generated type, counts for the class that contains it.
            while (type.DeclaringType is not null)
            {
                type = type.DeclaringType;
            }

            if (ShouldIgnoreCallerTypeAsLogEmitterId(type))
            {
                continue;
            }

            // The attribute lookup by reflection is spared once an answer is held.
            logEmitterId = LogEmitterIdByCallingType.GetOrAdd(type.GetHashCode(), _ => EmitterIdOf(type, fallbackOnTypeName));
            return !string.IsNullOrEmpty(logEmitterId);
        }

        return false;
    }

    public static bool ShouldIgnoreCallerTypeAsLogEmitterId(Type? type)
    {
        var ns = type?.Namespace;
        if (string.IsNullOrEmpty(ns))
        {
            return true;
        }

        foreach (var ignored in IgnoredLogEmitterIdNamespaces)
        {
            // The added dot limits the match to whole name parts: "System" covers "System.Linq"
            // but not "SystemTools".
            if (ns == ignored || ns.StartsWith(ignored + ".", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    internal static string? EmitterIdFromStackText(string trace)
    {
        var last = trace.Length - 1;
        // The last mention marks the end of the logging frames, and the line after it is the
        // caller's. With "Zorvik.Logging.ZorLogger:LogInfo()", a line feed and
        // "Game.Net.Client`1:Send()", the colon and the backtick bound the name and the result is
        // "Client".
        var package = trace.LastIndexOf(LoggingNamespace, StringComparison.Ordinal);
        if (package < 0 || package == last)
        {
            return null;
        }

        var lineFeed = trace.IndexOf('\n', package);
        if (lineFeed < 0 || lineFeed == last)
        {
            return null;
        }

        var colon = trace.IndexOf(':', lineFeed);
        if (colon < 0 || colon == last)
        {
            return null;
        }

        var tick = trace.IndexOf('`', lineFeed, colon - lineFeed);
        var end = tick >= 0 ? tick : colon;
        // A slash separates a nested type from its parent and wins over the dot:
        // "Game.Outer/Inner:Run()" gives "Inner". With neither, the name starts right after the
        // line feed.
        var start = trace.LastIndexOf('/', end - 1, end - lineFeed);
        if (start < 0)
        {
            start = trace.LastIndexOf('.', end - 1, end - lineFeed);
        }

        return trace[((start < 0 ? lineFeed : start) + 1)..end];
    }

    private static string? EmitterIdOf(Type type, bool fallbackOnTypeName)
    {
        var attribute = type.GetCustomAttribute<LogEmitterAttribute>();
        if (!string.IsNullOrEmpty(attribute?.Id))
        {
            return attribute.Id;
        }

        if (!fallbackOnTypeName)
        {
            return null;
        }

        // Cuts the generic arity, so "Pool`1" becomes "Pool".
        var tick = type.Name.IndexOf('`');
        return tick >= 0 ? type.Name[..tick] : type.Name;
    }
}
