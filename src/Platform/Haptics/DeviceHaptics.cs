using Zorvik.Engine;
using Zorvik.Platform.Desktop;

namespace Zorvik.Platform.Haptics;

/// <summary>The entry point the system calls: the running engine's desktop stand-in unless a test installed another.</summary>
public static class DeviceHaptics
{
    private static IHapticsPlatform? _installed;

    public static IHapticsPlatform Current
    {
        get => _installed ?? GameEngine.Current.GetOrAddService(static () => new DesktopHaptics(DesktopOptions.Current.haptics));
        set => _installed = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsSupported => Current.IsSupported;

    public static void Play(HapticPattern pattern, bool fallbackVibration, bool rumble, int controllerId) =>
        Current.Play(pattern, fallbackVibration, rumble, controllerId);

    internal static void ResetForTests() => _installed = null;
}
