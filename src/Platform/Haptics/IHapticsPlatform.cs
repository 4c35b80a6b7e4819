namespace Zorvik.Platform.Haptics;

/// <summary>What the device's haptics offer the system.</summary>
public interface IHapticsPlatform
{
    bool IsSupported { get; }

    /// <param name="controllerId">The gamepad to rumble; -1 for none.</param>
    void Play(HapticPattern pattern, bool fallbackVibration, bool rumble, int controllerId);
}
