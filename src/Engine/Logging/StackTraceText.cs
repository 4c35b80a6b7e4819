using System.Diagnostics;
using System.Text;

namespace Zorvik.Engine;

/// <summary>
/// The engine's text form of a stack trace: one frame per line, "Namespace.Type:Method(ArgType, ArgType)",
/// nested types joined by "/", generic types followed by "`" and their arity; each line ends with a line break.
/// </summary>
public static class StackTraceText
{
    /// <summary>The caller's stack, without the frames of the log console itself.</summary>
    public static string Capture() => Format(new StackTrace(1, fNeedFileInfo: false));

    public static string Format(StackTrace trace)
    {
        var text = new StringBuilder();
        foreach (var frame in trace.GetFrames())
        {
            var method = frame.GetMethod();
            var type = method?.DeclaringType;
            if (method is null || type is null || IsLoggingInternal(type))
            {
                continue;
            }

            text.Append(TypeName(type)).Append(':').Append(method.Name).Append('(');
            var parameters = method.GetParameters();
            for (var i = 0; i < parameters.Length; i++)
            {
                text.Append(i == 0 ? string.Empty : ", ").Append(parameters[i].ParameterType.Name);
            }

            text.Append(")\n");
        }

        return text.ToString();
    }

    private static bool IsLoggingInternal(Type type) =>
        type == typeof(StackTraceText) || type == typeof(LogConsole);

    private static string TypeName(Type type) => (type.FullName ?? type.Name).Replace('+', '/');
}
