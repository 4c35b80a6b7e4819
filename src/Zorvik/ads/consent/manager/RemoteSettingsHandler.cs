using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.RemoteSettings;

namespace Zorvik.GDPR;

/// <summary>The remote "gdpr" section, read once per engine; a section that does not read as one gives the defaults.</summary>
public static class RemoteSettingsHandler
{
    private static readonly PerEngine<Slot> Slots = new(static () => new Slot());

    public static GdprRemoteConfig GetConfig(RemoteSettingsService? remoteSettings)
    {
        var slot = Current;
        return slot.Config ??= Read(remoteSettings) ?? new GdprRemoteConfig();
    }

    public static GdprRemoteConfig GetDefaultConfig() => Current.Config ??= new GdprRemoteConfig();

    internal static void ResetForTests() => Slots.ForgetCurrent();

    private static Slot Current => Slots.CurrentOrBeforeStart(nameof(RemoteSettingsHandler));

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

    private sealed class Slot
    {
        public GdprRemoteConfig? Config { get; set; }
    }
}
