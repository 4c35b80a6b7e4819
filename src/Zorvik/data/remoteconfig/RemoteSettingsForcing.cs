using Zorvik.Engine;

namespace Zorvik.RemoteSettings;

/// <summary>
/// The debug forcing as the load reads it: three preference strings. The load tests that a key is present, so a
/// key holding an empty text still counts; the debug tools test for non-empty values.
/// </summary>
public static class RemoteSettingsForcing
{
    public const string FORCED_BASELINE_KEY = "RemoteSettingsForcedBaseline";
    public const string FORCED_AB_TEST_KEY = "RemoteSettingsForcedAbTest";
    public const string FORCED_AB_GROUP_KEY = "RemoteSettingsForcedAbGroup";

    public static bool IsBaselineForced => Preferences.HasKey(FORCED_BASELINE_KEY);

    public static bool IsAbGroupForced => Preferences.HasKey(FORCED_AB_TEST_KEY) && Preferences.HasKey(FORCED_AB_GROUP_KEY);

    public static string ForcedBaseline => Preferences.GetString(FORCED_BASELINE_KEY, string.Empty);

    public static string ForcedAbTest => Preferences.GetString(FORCED_AB_TEST_KEY, string.Empty);

    public static string ForcedAbGroup => Preferences.GetString(FORCED_AB_GROUP_KEY, string.Empty);

    /// <summary>True when any of the three keys holds a non-empty value.</summary>
    public static bool IsConfigForced =>
        !string.IsNullOrEmpty(ForcedBaseline) || !string.IsNullOrEmpty(ForcedAbTest) || !string.IsNullOrEmpty(ForcedAbGroup);
}
