using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>The tester's switches for which log types flash on screen, kept in the preference store.</summary>
[ExposeClass]
public sealed class NotificationCommands : Component
{
    public const string ExceptionKey = "InGameEditor.ErrorNotifications.Exception";
    public const string ErrorKey = "InGameEditor.ErrorNotifications.Error";
    public const string WarningKey = "InGameEditor.ErrorNotifications.Warning";
    public const string AssertKey = "InGameEditor.ErrorNotifications.Assert";
    public const string LogKey = "InGameEditor.ErrorNotifications.Log";
    private const string Group = "Error Notifications";

    [ExposeField(GroupName = Group)]
    public bool exceptionEnabled;

    [ExposeField(GroupName = Group)]
    public bool errorEnabled;

    [ExposeField(GroupName = Group)]
    public bool warningEnabled;

    [ExposeField(GroupName = Group)]
    public bool assertEnabled;

    [ExposeField(GroupName = Group)]
    public bool logEnabled;

    protected override void OnCreated()
    {
        exceptionEnabled = GetEnabledValue(ExceptionKey, LogType.Exception);
        errorEnabled = GetEnabledValue(ErrorKey, LogType.Error);
        warningEnabled = GetEnabledValue(WarningKey, LogType.Warning);
        assertEnabled = GetEnabledValue(AssertKey, LogType.Assert);
        logEnabled = GetEnabledValue(LogKey, LogType.Log);

        // A choice saved before a restart holds after it, not only once Save has run again.
        ApplyToSettings();
    }

    /// <summary>The stored switch when there is one, else the asset's on-device switch for the type.</summary>
    public static bool GetEnabledValue(string key, LogType logType) => Preferences.HasKey(key)
        ? Preferences.GetInt(key) == 1
        : InGameEditor.Instance.notificationSettings.GetSettings(logType).enabledOnDevice;

    [ExposeMethod(GroupName = Group, AutoCloseEditor = true)]
    public void Save() => SaveSettings();

    public void SaveSettings()
    {
        ApplyToSettings();
        foreach (var (key, _, enabled) in Switches())
        {
            Preferences.SetInt(key, enabled ? 1 : 0);
        }
    }

    private void ApplyToSettings()
    {
        var settings = InGameEditor.Instance.notificationSettings;
        foreach (var (_, logType, enabled) in Switches())
        {
            settings.GetSettings(logType).enabledOnDevice = enabled;
        }
    }

    private (string Key, LogType Type, bool Enabled)[] Switches() =>
    [
        (ExceptionKey, LogType.Exception, exceptionEnabled),
        (ErrorKey, LogType.Error, errorEnabled),
        (WarningKey, LogType.Warning, warningEnabled),
        (AssertKey, LogType.Assert, assertEnabled),
        (LogKey, LogType.Log, logEnabled),
    ];
}
