namespace Zorvik.SafeArea;

public static class DeviceNotchChecker
{
    /// <summary>Always false, whatever the safe area says: no device is asked.</summary>
    public static bool HasNotch() => false;
}
