using System.Globalization;
using Zorvik.Engine;

namespace Zorvik.Platform.Android;

/// <summary>
/// Settings asset "Platform/Desktop": what the desktop's native stand-ins answer. Consents are a number or
/// "fail"; the advertising id is "device", "zero", "empty", "fail" or the id itself; "networkReachability" is "auto"
/// (ask the operating system), "reachable" or "unreachable".
/// </summary>
public sealed class DesktopPlatformSettings
{
    public const string Path = "Platform/Desktop";

    public string idfaConsent = "3";
    public string idfaId = "device";
    public string privacyConsent = "3";
    public string networkReachability = "auto";

    /// <summary>The shipped settings, or the defaults when none are shipped.</summary>
    public static DesktopPlatformSettings LoadShipped() => ShippedResources.Load<DesktopPlatformSettings>(Path) ?? new DesktopPlatformSettings();

    /// <summary>Reachability forced by the settings, or none to ask the operating system.</summary>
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
