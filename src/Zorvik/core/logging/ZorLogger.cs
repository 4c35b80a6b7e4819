/*
 * Turns log calls into lines on LogConsole. The instance methods named after a severity forward to
 * the static LogWithSeverity, which reads the current settings for each message, applies the
 * general filters and then the emitter's own minimum, adds the id prefix and colour tag, and
 * leaves Write to pick the console method. No instance state is involved, so logging does not
 * depend on AsyncInit having run.
 */
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Logging;

/// <summary>The logging as a registered service, and the filter chain every message passes.</summary>
public sealed class ZorLogger : IService
{
    // Squared distance under which a colour counts as white, in single precision.
    private const float WhiteTolerance = 9.9999994e-11f;

    public Task<ServiceInitializationResponse> AsyncInit() => Task.FromResult(ServiceInitializationResponse.Success);

    /// <summary>
    /// Nothing to undo: the class keeps no state between messages.
    /// </summary>
    public void ResetService()
    {
    }

    public void LogVerbose(string? logEmitterId, string? message) => LogWithSeverity(logEmitterId, LogSeverity.VERBOSE, message);

    public void LogInfo(string? logEmitterId, string? message) => LogWithSeverity(logEmitterId, LogSeverity.INFO, message);

    public void LogDebug(string? logEmitterId, string? message) => LogWithSeverity(logEmitterId, LogSeverity.DEBUG, message);

    public void LogWarning(string? logEmitterId, string? message) => LogWithSeverity(logEmitterId, LogSeverity.WARNING, message);

    public void LogError(string? logEmitterId, string? message) => LogWithSeverity(logEmitterId, LogSeverity.ERROR, message);

    public void LogException(string? logEmitterId, string? message) => LogWithSeverity(logEmitterId, LogSeverity.EXCEPTION, message);

    /// <summary>
    /// An id without settings reports ERROR here, while LogWithSeverity applies no emitter minimum
    /// to such an id.
    /// </summary>
    public LogSeverity GetEmitterSeverity(string? logEmitterId) => ZorLoggerSettings.Current.GetEmitterSeverity(logEmitterId);

    /// <summary>Filters, decorates and writes one message; never throws.</summary>
    public static void LogWithSeverity(string? logEmitterId, LogSeverity severity, string? message, object? context = null)
    {
        try
        {
            var settings = ZorLoggerSettings.Current;
            // These tests come before the stack capture and the emitter lookup, so a message
            // dropped here costs neither. The last one compares the severity with
            // productionOverrideLevel, where -1 lets every severity through.
            if (!settings.enableLogs || !settings.KeepsLogsInThisBuild || !settings.DoesEnvironmentSupportLoggingSeverity(severity))
            {
                return;
            }

            if (string.IsNullOrEmpty(logEmitterId) && settings.useStacktrace)
            {
                // The result is ignored because a failed search leaves the id null or empty, and
                // the message then goes out without a prefix.
                ZorLoggerUtils.TryGetLogEmitterIdFromStacktrace(out logEmitterId);
            }

            var emitter = settings.GetLogEmitterSettingFromId(logEmitterId);
            if (!ZorLoggerSettings.ShouldLog(emitter, severity))
            {
                return;
            }

            // Id "Net" with message "up" gives "[Net] up"; a null message counts as empty text.
            var text = string.IsNullOrEmpty(logEmitterId) ? message ?? string.Empty : "[" + logEmitterId + "] " + message;
            if (emitter is not null && settings.isColorSupportEnabled && !IsWhite(emitter.logColor))
            {
                text = "<color=#" + Hex(emitter.logColor) + ">" + text + "</color>";
            }

            Write(severity, text, context);
        }
        catch (Exception)
        {
            // A failing sink must not take its caller down; there is nowhere left to report to.
        }
    }

    internal static bool IsWhite(Color color)
    {
        // Alpha counts too, so half-transparent white is not white and still gets a tag. The
        // tolerance is a distance of about 0.00001, far below one 8-bit colour step of 1/255.
        float dr = color.R - 1f, dg = color.G - 1f, db = color.B - 1f, da = color.A - 1f;
        return dr * dr + dg * dg + db * db + da * da < WhiteTolerance;
    }

    internal static string Hex(Color color) => $"{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}";

    /// <summary>
    /// Clamping keeps each channel at two hex digits: 0.5 becomes 128 (80), and 1.2 becomes 306,
    /// cut to 255 (FF).
    /// </summary>
    private static int Channel(float component) => Math.Clamp((int)MathF.Round(component * 255f), 0, 255);

    private static void Write(LogSeverity severity, string text, object? context)
    {
        switch (severity)
        {
            case LogSeverity.WARNING:
                LogConsole.Warning(text, context);
                break;
            case LogSeverity.ERROR:
                LogConsole.Error(text, context);
                break;
            case LogSeverity.EXCEPTION:
                LogConsole.Exception(new Exception(text), context);
                // The exception only carries the text; it is never thrown, so it has no stack
                // trace of its own.
                break;
            default:
                LogConsole.Info(text, context);
                break;
        }
    }
}
