/*
 * Carries the heartbeat's switch, step and ceiling in seconds; its initial values, a ceiling of 5
 * hours among them, apply when the section is absent or unreadable.
 */
namespace Zorvik.Analytics;

/// <summary>The remote "launch_heartbeat" section.</summary>
[Serializable]
public sealed class LaunchHeartbeatDTO
{
    public bool enabled = true;
    public int secondsBetweenHeartbeats = 60;
    public int maximumTrackedPlaytime = 18000;
}
