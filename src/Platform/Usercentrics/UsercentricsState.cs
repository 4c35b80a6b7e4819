namespace Zorvik.Platform.Usercentrics;

/// <summary>What the platform keeps across launches: its controller id and each settings id's decision.</summary>
public sealed class UsercentricsState
{
    public string controllerId = string.Empty;
    public Dictionary<string, CmpStoredDecision> decisions = new(StringComparer.Ordinal);
}

/// <summary>A settings id's last decision: each service's status and the TC string's times in deciseconds since 1970.</summary>
public sealed class CmpStoredDecision
{
    public Dictionary<string, bool> statuses = new(StringComparer.Ordinal);
    public long createdDeciseconds;
    public long lastUpdatedDeciseconds;

    /// <summary>The TCF consent screen the decision was taken on: 1 the first layer, 2 the second.</summary>
    public int consentScreen;
}
