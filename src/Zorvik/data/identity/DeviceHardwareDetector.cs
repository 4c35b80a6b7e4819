using Zorvik.Engine;
using Zorvik.Platform;

namespace Zorvik.Identity;

/// <summary>Phone or tablet by the screen diagonal in inches, classified on the first call and kept for the process.</summary>
public static class DeviceHardwareDetector
{
    private static readonly PerEngine<Slot> Slots = new(static () => new Slot());

    /// <summary>The current engine's device type, once detected.</summary>
    public static DEVICE_TYPE active_device
    {
        get => Slots.CurrentOrBeforeStart(nameof(DeviceHardwareDetector)).Device;
        set => Slots.CurrentOrBeforeStart(nameof(DeviceHardwareDetector)).Device = value;
    }

    /// <summary>A density of 0 gives an infinite diagonal, a tablet; no number at all gives a phone.</summary>
    public static DEVICE_TYPE GetDeviceType()
    {
        if (active_device != DEVICE_TYPE.UNKNOWN)
        {
            return active_device;
        }

        active_device = ScreenMetrics.IsTablet ? DEVICE_TYPE.TABLET : DEVICE_TYPE.PHONE;
        return active_device;
    }

    /// <summary>The application never runs inside an editor, so this is <see cref="GetDeviceType"/>.</summary>
    public static DEVICE_TYPE GetDeviceTypeWithoutEditor() => GetDeviceType();

    internal static void ResetForTests() => active_device = DEVICE_TYPE.UNKNOWN;

    private sealed class Slot
    {
        public DEVICE_TYPE Device { get; set; } = DEVICE_TYPE.UNKNOWN;
    }
}
