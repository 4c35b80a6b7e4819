namespace Zorvik.Platform.Haptics;

/// <summary>One pulse as it reached the platform.</summary>
public readonly record struct HapticPlay(HapticPattern Pattern, bool FallbackVibration, bool Rumble, int ControllerId);
