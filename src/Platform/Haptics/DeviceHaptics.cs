namespace Zorvik.Platform.Haptics;

/// <summary>The entry point the system calls; the desktop stand-in unless a test installed another.</summary>
public static class DeviceHaptics
{
    private static IHapticsPlatform _current = new DesktopHaptics(simulateSupport: false);

    public static IHapticsPlatform Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsSupported => _current.IsSupported;

    public static void Play(HapticPattern pattern, bool fallbackVibration, bool rumble, int controllerId) =>
        _current.Play(pattern, fallbackVibration, rumble, controllerId);

    internal static void ResetForTests() => _current = new DesktopHaptics(simulateSupport: false);
}
