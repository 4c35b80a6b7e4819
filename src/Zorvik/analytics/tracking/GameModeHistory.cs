namespace Zorvik.Analytics;

/// <summary>The best level cleared in one game mode; -1 when none.</summary>
[Serializable]
public sealed class GameModeHistory
{
    public string name = string.Empty;
    public int lastCleared = -1;
}
