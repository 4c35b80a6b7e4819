/*
 * Pairs an emitter id with its lowest severity and its colour, in public fields that the
 * properties expose for reading.
 */
using Zorvik.Engine;

namespace Zorvik.Logging;

/// <summary>The minimum severity and colour of one emitter's messages.</summary>
public sealed class LogEmitterSettings
{
    public string logEmitterId;
    public LogSeverity minimumLogSeverity;
    public Color logColor = Color.White;

    public LogEmitterSettings(string logEmitterId, LogSeverity minimumLogSeverity)
    {
        this.logEmitterId = logEmitterId;
        this.minimumLogSeverity = minimumLogSeverity;
    }

    /// <summary>
    /// Starts from an empty id and VERBOSE, the lowest severity, so the threshold excludes no level
    /// until the fields are set.
    /// </summary>
    private LogEmitterSettings()
        : this(string.Empty, LogSeverity.VERBOSE)
    {
    }

    public string LogEmitterId => logEmitterId;

    public LogSeverity MinimumLogSeverity => minimumLogSeverity;

    public Color LogColor => logColor;
}
