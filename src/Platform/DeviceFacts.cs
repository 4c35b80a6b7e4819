namespace Zorvik.Platform;

/// <summary>Device facts a test sets in place of the machine's, for the running engine; unset ones come from the machine.</summary>
public sealed class DeviceFacts
{
    public int? SystemMemorySize { get; set; }

    public string? OperatingSystem { get; set; }

    public bool? IsNetworkReachable { get; set; }

    public string? DeviceModel { get; set; }

    public string? InstallMode { get; set; }

    public string? InstallerName { get; set; }

    public string? DeviceTypeName { get; set; }

    public string? DeviceName { get; set; }
}
