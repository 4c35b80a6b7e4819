using Zorvik.Engine;

namespace Zorvik.Platform.Desktop;

/// <summary>
/// How the desktop stand-ins of the device behave, shipped as "Platform/Desktop"; the App's flags override it
/// before the services start. Missing members keep these defaults.
/// </summary>
public sealed class DesktopOptions
{
    public const string ResourcePath = "Platform/Desktop";

    /// <summary>Pretend the device can play haptic pulses.</summary>
    public bool haptics;

    /// <summary>What the desktop answers to a runtime permission request: "granted", "denied" or "ask".</summary>
    public string permissionAnswer = PermissionAnswers.Ask;

    /// <summary>The data of the notification the application was opened from, for this run; none when empty.</summary>
    public string openedFromNotification = string.Empty;

    /// <summary>The running engine's options: the shipped ones (or the defaults) until the App overrides them.</summary>
    public static DesktopOptions Current => GameEngine.Current.GetOrAddService(LoadShipped);

    private static DesktopOptions LoadShipped() => ShippedResources.Load<DesktopOptions>(ResourcePath) ?? new DesktopOptions();
}
