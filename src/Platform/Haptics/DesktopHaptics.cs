using Zorvik.Engine;

namespace Zorvik.Platform.Haptics;

/// <summary>
/// A desktop has no haptics. With support simulated, each pulse is logged and flashes a thin frame around the
/// window so a person sees it; every play is recorded either way.
/// </summary>
public sealed class DesktopHaptics(bool simulateSupport) : IHapticsPlatform
{
    private readonly List<HapticPlay> _plays = [];

    public bool IsSupported => simulateSupport;

    public IReadOnlyList<HapticPlay> Plays => _plays;

    public void Play(HapticPattern pattern, bool fallbackVibration, bool rumble, int controllerId)
    {
        _plays.Add(new HapticPlay(pattern, fallbackVibration, rumble, controllerId));
        if (!simulateSupport)
        {
            return;
        }

        LogConsole.Info($"Haptic pulse {(int)pattern} ({pattern})");
        if (GameEngine.CurrentOrNone is not null)
        {
            HapticFlash.Show();
        }
    }
}
