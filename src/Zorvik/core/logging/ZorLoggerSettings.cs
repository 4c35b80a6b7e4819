using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Logging;

/// <summary>The logger's filters and per-emitter look. Without a shipped asset the code defaults apply.</summary>
public sealed class ZorLoggerSettings
{
    public const string Folder = "ZorvikServices/DebugTools";
    public const string Name = "ZorLogger";

    private static readonly ZorLoggerSettings Defaults = new();
    public bool enableLogs = true;
    public bool isColorSupportEnabled = true;
    public ProdLogSeverityWithEmitterLevel productionOverrideLevel = ProdLogSeverityWithEmitterLevel.ERROR;
    public LogSeverityWithEmitterLevel developmentOverrideLevel = LogSeverityWithEmitterLevel.USE_EMITTER_LEVEL;
    public bool useStacktrace;
    public bool useStackframe = true;
    public bool fallbackOnTypeName = true;

    // Build-configuration flags: whether a development (Debug) or a release build keeps its logging. This build
    // is fixed by the configuration it was compiled in, so only the flag of that configuration is read, with the
    // other filters; false makes that build drop every message, as though its logging had been left out.
    public bool keepLogsInDevelopmentBuilds = true;
    public bool keepLogsInReleaseBuilds = true;

    [SerializeField]
    private List<LogEmitterSettings> _logEmitterSettings = new();

    public static ZorLoggerSettings? Instance => ConfigGetter.GetCached<ZorLoggerSettings>(Folder, Name);

    public bool EnableLogs => enableLogs;

    public bool IsColorSupportEnabled => isColorSupportEnabled;

    public bool InferEmitterIdFromStacktrace => useStacktrace;

    public bool InferEmitterIdFromStackframe => useStackframe;

    public bool FallbackOnTypeName => fallbackOnTypeName;

    public IReadOnlyList<LogEmitterSettings> LogEmitterSettings => _logEmitterSettings;

    /// <summary>Whether the configuration this assembly was compiled in keeps its logging.</summary>
    public bool KeepsLogsInThisBuild => IsDevelopmentBuild ? keepLogsInDevelopmentBuilds : keepLogsInReleaseBuilds;

#if DEBUG
    private const bool CompiledForDevelopment = true;
#else
    private const bool CompiledForDevelopment = false;
#endif

    internal static bool IsDevelopmentBuild => CompiledForDevelopment;

    /// <summary>The shipped asset, or the code defaults while it is missing (the load is tried again next time).</summary>
    internal static ZorLoggerSettings Current => Instance ?? Defaults;

    public LogEmitterSettings? GetLogEmitterSettingFromId(string? id)
    {
        if (id is null)
        {
            return null;
        }

        foreach (var settings in _logEmitterSettings)
        {
            if (string.Equals(settings.logEmitterId, id, StringComparison.Ordinal))
            {
                return settings;
            }
        }

        return null;
    }

    public LogSeverity GetEmitterSeverity(string? id) => GetLogEmitterSettingFromId(id)?.minimumLogSeverity ?? LogSeverity.ERROR;

    public bool DoesEnvironmentSupportLoggingSeverity(LogSeverity severity) =>
        (int)productionOverrideLevel == -1 || (int)severity >= (int)productionOverrideLevel;

    public static bool ShouldLog(LogEmitterSettings? emitterSettings, LogSeverity severity) =>
        emitterSettings is null || severity >= emitterSettings.minimumLogSeverity;

    public bool ShouldLog(string? logEmitterId, LogSeverity severity) =>
        ShouldLog(GetLogEmitterSettingFromId(logEmitterId), severity);

    public void AddLogEmitter(LogEmitterSettings emitterSettings) => _logEmitterSettings.Add(emitterSettings);
}
