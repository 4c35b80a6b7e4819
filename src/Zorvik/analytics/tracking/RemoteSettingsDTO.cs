namespace Zorvik.Analytics;

/// <summary>The part of the remote configuration the launch heartbeat reads.</summary>
[Serializable]
public sealed class RemoteSettingsDTO
{
    public LaunchHeartbeatDTO? launch_heartbeat;
}
