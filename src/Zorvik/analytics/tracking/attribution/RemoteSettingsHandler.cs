using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.RemoteSettings;

namespace Zorvik.Attribution;

/// <summary>The remote "conversion_value" section, kept once read; while there is none, each call reads again.</summary>
public static class RemoteSettingsHandler
{
    public static ConversionValueConfig? GetConfig(RemoteSettingsService? remoteSettings)
    {
        var cache = Cache.Current;
        return cache.Config ??= Read(remoteSettings);
    }

    private static ConversionValueConfig? Read(RemoteSettingsService? remoteSettings)
    {
        if (remoteSettings?.GetConfig<RemoteSection>()?.conversion_value is not { ValueKind: not (JsonValueKind.Undefined or JsonValueKind.Null) } section)
        {
            return null;
        }

        var raw = section.GetRawText();
        try
        {
            return RecordJson.FromJson<ConversionValueConfig>(raw);
        }
        catch (JsonException e)
        {
            // Remote text: only its size goes to the log.
            ZorLog.Error(AttributionManager.LOG_EMITTER_ID,
                $"The remote conversion_value section ({raw.Length} characters) is not a conversion-value configuration; the defaults serve. {RecordJson.Reason(e)}");
            return null;
        }
    }

    // The section as it stands, so a malformed one can be measured without being printed.
    internal sealed class RemoteSection
    {
        public JsonElement? conversion_value;
    }

    // Kept per engine, the process of the running game.
    private sealed class Cache
    {
        public static Cache Current => GameEngine.Current.GetOrAddService(static () => new Cache());

        public ConversionValueConfig? Config;
    }
}
