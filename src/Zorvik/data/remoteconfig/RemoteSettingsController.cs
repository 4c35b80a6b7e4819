using Zorvik.Engine;

namespace Zorvik.RemoteSettings;

/// <summary>Holds the one remote configuration picked for this player and reads records from it.</summary>
public partial class RemoteSettingsController
{
    private string? _remoteSettingsData;

    /// <summary>The text of the picked configuration; absent before start-up.</summary>
    public string? remoteSettingsData
    {
        get => _remoteSettingsData;
        internal set => _remoteSettingsData = value;
    }

    /// <summary>Forces a baseline at the next load; a forced A/B group is dropped.</summary>
    public static void ForceBaseline(string baselineId)
    {
        Preferences.SetString(RemoteSettingsForcing.FORCED_BASELINE_KEY, baselineId);
        Preferences.DeleteKey(RemoteSettingsForcing.FORCED_AB_TEST_KEY);
        Preferences.DeleteKey(RemoteSettingsForcing.FORCED_AB_GROUP_KEY);
        Preferences.Save();
    }

    /// <summary>Forces an A/B group at the next load; a forced baseline is dropped.</summary>
    public static void ForceAbGroup(string abTestId, string abGroupId)
    {
        Preferences.DeleteKey(RemoteSettingsForcing.FORCED_BASELINE_KEY);
        Preferences.SetString(RemoteSettingsForcing.FORCED_AB_TEST_KEY, abTestId);
        Preferences.SetString(RemoteSettingsForcing.FORCED_AB_GROUP_KEY, abGroupId);
        Preferences.Save();
    }

    public static void ClearForced()
    {
        Preferences.DeleteKey(RemoteSettingsForcing.FORCED_BASELINE_KEY);
        Preferences.DeleteKey(RemoteSettingsForcing.FORCED_AB_TEST_KEY);
        Preferences.DeleteKey(RemoteSettingsForcing.FORCED_AB_GROUP_KEY);
        Preferences.Save();
    }

    public T? GetConfig<T>()
        where T : class => (T?)GetConfig(typeof(T));

    /// <summary>A new record of <paramref name="type"/> read from the text; nothing for an empty text; a parse error for text that is not JSON.</summary>
    public object? GetConfig(Type type) => string.IsNullOrEmpty(_remoteSettingsData) ? null : RecordJson.FromJson(_remoteSettingsData, type);

    /// <summary>Overwrites only the fields of <paramref name="toOverwrite"/> whose members the text holds.</summary>
    public void GetConfigOverwrite(object toOverwrite)
    {
        ArgumentNullException.ThrowIfNull(toOverwrite);
        if (!string.IsNullOrEmpty(_remoteSettingsData))
        {
            RecordJson.FromJsonOverwrite(_remoteSettingsData, toOverwrite);
        }
    }
}
