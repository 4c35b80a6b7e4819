using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.RemoteSettings;

namespace Zorvik.GDPR;

/// <summary>The remote "gdpr" section, read once per process; a section that does not read as one gives the defaults.</summary>
public static class RemoteSettingsHandler
{
    private static GdprRemoteConfig? _config;

    public static GdprRemoteConfig GetConfig(RemoteSettingsService? remoteSettings)
    {
        if (_config is not null)
        {
            return _config;
        }

        _config = Read(remoteSettings) ?? new GdprRemoteConfig();
        return _config;
    }

    public static GdprRemoteConfig GetDefaultConfig() => _config ??= new GdprRemoteConfig();

    internal static void ResetForTests() => _config = null;

    private static GdprRemoteConfig? Read(RemoteSettingsService? remoteSettings)
    {
        var section = remoteSettings?.GetConfig<RemoteSection>()?.gdpr;
        if (section is not { ValueKind: not (JsonValueKind.Undefined or JsonValueKind.Null) } text)
        {
            return null;
        }

        var raw = text.GetRawText();
        try
        {
            var config = RecordJson.FromJson<GdprRemoteConfig>(raw);
            ZorLog.Debug(nameof(RemoteSettingsHandler), new RemoteSettingsData { gdpr = config }.ToString());
            return config;
        }
        catch (JsonException e)
        {
            // The section is remote text: only its size goes to the log.
            ZorLog.Error(nameof(RemoteSettingsHandler), $"The remote gdpr section ({raw.Length} characters) is not a gdpr configuration; the defaults serve. {e.Message}");
            return null;
        }
    }

    /// <summary>The picked configuration's "gdpr" section.</summary>
    public class RemoteSettingsData
    {
        public GdprRemoteConfig? gdpr;

        public override string ToString() => "GDPR: " + gdpr;
    }

    // The section as it stands, so a malformed one can be measured without being printed.
    internal sealed class RemoteSection
    {
        public JsonElement? gdpr;
    }
}
