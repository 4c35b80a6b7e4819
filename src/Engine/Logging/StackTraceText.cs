using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Zorvik.Engine;

/// <summary>
/// The engine's text form of a stack trace: one frame per line, "Namespace.Type:Method(ArgType, ArgType)",
/// nested types joined by "/", generic types followed by "`" and their arity; each line ends with a line break.
/// Frames of compiler-made types (async and iterator state machines, closures) are named after the type and
/// method they were written in.
/// </summary>
public static class StackTraceText
{
    /// <summary>The caller's stack, without the frames of the log console itself.</summary>
    public static string Capture() => Format(new StackTrace(1, fNeedFileInfo: false));

    /// <summary>
    /// Where <paramref name="exception"/> was thrown, then the same for each exception it wraps, introduced by
    /// "Caused by: " and its type and message. Empty for an exception never thrown and wrapping none.
    /// </summary>
    public static string Of(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var text = new StringBuilder(Format(new StackTrace(exception, fNeedFileInfo: false)));
        var causes = exception is AggregateException aggregate ? aggregate.InnerExceptions : (IEnumerable<Exception>)(exception.InnerException is { } inner ? [inner] : []);
        foreach (var cause in causes)
        {
            text.Append("Caused by: ").Append(Header(cause)).Append('\n').Append(Of(cause));
        }

        return text.ToString();
    }

    /// <summary>An exception's type and message, as log entries show it.</summary>
    public static string Header(Exception exception) => $"{exception.GetType().FullName}: {exception.Message}";

    public static string Format(StackTrace trace)
    {
        var text = new StringBuilder();
        foreach (var frame in trace.GetFrames())
        {
            var method = frame.GetMethod();
            var type = method?.DeclaringType;
            if (method is null || type is null || IsHidden(method, type))
            {
                continue;
            }

            var methodName = method.Name;
            while (IsCompilerMade(type) && type.DeclaringType is { } outer)
            {
                if (methodName is "MoveNext" && StateMachineMethod(type.Name) is { } written)
                {
                    methodName = written;
                }

                type = outer;
            }

            text.Append(TypeName(type)).Append(':').Append(methodName).Append('(');
            var parameters = method.GetParameters();
            for (var i = 0; i < parameters.Length; i++)
            {
                text.Append(i == 0 ? string.Empty : ", ").Append(parameters[i].ParameterType.Name);
            }

            text.Append(")\n");
        }

        return text.ToString();
    }

    private static bool IsHidden(MethodBase method, Type type) =>
        type == typeof(StackTraceText) || type == typeof(LogConsole) || type == typeof(LogConsoleState)
        || method.IsDefined(typeof(StackTraceHiddenAttribute), inherit: false)
        || type.IsDefined(typeof(StackTraceHiddenAttribute), inherit: false);

    private static bool IsCompilerMade(Type type) =>
        type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    // "<Load>d__4" is the state machine of method "Load".
    private static string? StateMachineMethod(string typeName)
    {
        var end = typeName.IndexOf('>', StringComparison.Ordinal);
        return typeName.StartsWith('<') && end > 1 ? typeName[1..end] : null;
    }

    private static string TypeName(Type type) => (type.FullName ?? type.Name).Replace('+', '/');
}
