namespace Zorvik.Analytics;

/// <summary>What the crash detector keeps of the last launch: its session and whether focus left it naturally.</summary>
[Serializable]
public sealed class SessionInfo
{
    public string sessionId = string.Empty;
    public bool hadNaturalOutOfFocus;

    public SessionInfo()
    {
    }

    public SessionInfo(string sessionId)
    {
        this.sessionId = sessionId;
        hadNaturalOutOfFocus = false;
    }

    public void ResetSession(string id)
    {
        sessionId = id;
        hadNaturalOutOfFocus = false;
    }

    public void SetHadNaturalOutOfFocus(bool value) => hadNaturalOutOfFocus = value;
}
