namespace Zorvik.RemoteSettings;

/// <summary>One entry of the pick history: a test, and the group it gave the player (none when it did not take the player).</summary>
public class AbGroupPick
{
    public string abTestId = string.Empty;
    public string? abGroupId;
    public bool isPassed;
    public long timestamp;

    public AbGroupPick()
    {
    }

    public AbGroupPick(string abTestId, string? abGroupId, long timestamp)
    {
        this.abTestId = abTestId;
        this.abGroupId = abGroupId;
        this.timestamp = timestamp;
    }

    public void SetAsPassed() => isPassed = true;
}
