using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Text;
using Zorvik.Engine;

namespace Zorvik.Platform;

/// <summary>
/// The device unique identifier: a random GUID made on first use and kept in a file of the data folder, outside
/// the local store's folder, so clearing the store keeps it as a phone would. Never a hardware or OS machine id:
/// the value travels in every analytics event. Also the device's memory, system, model, install mode and network
/// reachability, which tests set through <see cref="Simulated"/>.
/// </summary>
public static class DeviceInfo
{
    public const string FileName = "device-unique-id";

    private static readonly object Gate = new();
    private static string? _root;
    private static string? _identifier;

    public static string DeviceUniqueIdentifier
    {
        get
        {
            lock (Gate)
            {
                var root = DataFolder.Root;
                if (_identifier is null || _root != root)
                {
                    _identifier = LoadOrCreate();
                    _root = root;
                }

                return _identifier;
            }
        }
    }

    /// <summary>Facts set for the running engine in place of the machine's.</summary>
    public static DeviceFacts Simulated => GameEngine.Current.GetOrAddService(static () => new DeviceFacts());

    /// <summary>Total system memory in megabytes.</summary>
    public static int SystemMemorySize =>
        SimulatedOrNone?.SystemMemorySize ?? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The operating system's description.</summary>
    public static string OperatingSystem => SimulatedOrNone?.OperatingSystem ?? RuntimeInformation.OSDescription;

    /// <summary>Whether a network is reachable; the desktop options may force the answer.</summary>
    public static bool IsNetworkReachable =>
        SimulatedOrNone?.IsNetworkReachable ?? Desktop.DesktopOptions.LoadShipped().ForcedReachability ?? NetworkInterface.GetIsNetworkAvailable();

    /// <summary>Reachability by the names the pipeline reports: "NotReachable" or "ReachableViaLocalAreaNetwork".</summary>
    public static string ReachabilityName => IsNetworkReachable ? "ReachableViaLocalAreaNetwork" : "NotReachable";

    /// <summary>The operating-system family and process architecture, such as "Linux X64 PC"; never a machine or user name.</summary>
    public static string DeviceModel => SimulatedOrNone?.DeviceModel ?? OsFamily + " " + RuntimeInformation.ProcessArchitecture + " PC";

    /// <summary>The kind of device by name: Unknown, Handheld, Console or Desktop; this build runs on desktops.</summary>
    public static string DeviceTypeName => SimulatedOrNone?.DeviceTypeName ?? "Desktop";

    /// <summary>The name the user gave the device: the machine name.</summary>
    public static string DeviceName => SimulatedOrNone?.DeviceName ?? Environment.MachineName;

    /// <summary>"DeveloperBuild" in a debug build, else "Unknown": the desktop has no store install modes.</summary>
    public static string InstallMode => SimulatedOrNone?.InstallMode ?? BuildInstallMode;

    /// <summary>The package that installed the application; none on the desktop.</summary>
    public static string? InstallerName => SimulatedOrNone?.InstallerName;

#if DEBUG
    private const string BuildInstallMode = "DeveloperBuild";
#else
    private const string BuildInstallMode = "Unknown";
#endif

    private static string OsFamily =>
        System.OperatingSystem.IsLinux() ? "Linux"
        : System.OperatingSystem.IsWindows() ? "Windows"
        : System.OperatingSystem.IsMacOS() ? "macOS"
        : "Unknown";

    private static DeviceFacts? SimulatedOrNone => GameEngine.CurrentOrNone is null ? null : Simulated;

    private static string LoadOrCreate() => KeptIdentifier.LoadOrCreate(
        FileName,
        "device identifier",
        stored => stored is { Length: 32 } && stored.All(Uri.IsHexDigit) ? stored.ToLowerInvariant() : null,
        () => Guid.NewGuid().ToString("N"));
}
