using Zorvik.Engine;

namespace Zorvik.Platform;

/// <summary>
/// The desktop stand-ins' options, shipped as "Settings/Platform/Desktop.json". "networkReachability" is
/// "auto" (ask the operating system), "reachable" or "unreachable".
/// </summary>
public sealed class DesktopOptions
{
    public const string Path = "Platform/Desktop";

    public string networkReachability = "auto";

    /// <summary>The shipped options, or the defaults when none are shipped.</summary>
    public static DesktopOptions Current => ShippedResources.Load<DesktopOptions>(Path) ?? new DesktopOptions();

    /// <summary>Reachability forced by the options, or none to ask the operating system.</summary>
    public bool? ForcedReachability => networkReachability switch
    {
        "reachable" => true,
        "unreachable" => false,
        _ => null,
    };
}
