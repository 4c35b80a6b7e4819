using System.Globalization;
using Zorvik.Engine;
using Zorvik.Platform.Android;

namespace Zorvik.Platform.Desktop;

/// <summary>
/// How the desktop stand-ins of the device behave, shipped as "Platform/Desktop"; the App's flags override it
/// before the services start. Missing members keep these defaults. Consents are a number or "fail"; the advertising
/// id is "device", "zero", "empty", "fail" or the id itself; "networkReachability" is "auto" (ask the operating
/// system), "reachable" or "unreachable".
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

    public string idfaConsent = "3";
    public string idfaId = "device";
    public string privacyConsent = "3";
    public string networkReachability = "auto";

    /// <summary>The running engine's options: the shipped ones (or the defaults) until the App overrides them.</summary>
    public static DesktopOptions Current => GameEngine.Current.GetOrAddService(LoadShipped);

    /// <summary>The shipped options, or the defaults when none are shipped.</summary>
    public static DesktopOptions LoadShipped() => ShippedResources.Load<DesktopOptions>(ResourcePath) ?? new DesktopOptions();

    /// <summary>Reachability forced by the options, or none to ask the operating system.</summary>
    public bool? ForcedReachability => networkReachability switch
    {
        "reachable" => true,
        "unreachable" => false,
        _ => null,
    };

    /// <summary>A consent text as a scripted answer; null when it is neither a whole number nor "fail".</summary>
    public static ScriptedAnswer<int>? ParseConsent(string? text) =>
        text == "fail" ? ScriptedAnswer<int>.Throw()
        : int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? ScriptedAnswer<int>.Fixed(number)
        : null;
}
