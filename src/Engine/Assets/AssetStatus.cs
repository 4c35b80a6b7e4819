namespace Zorvik.Engine;

/// <summary>Where an asset operation stands: still running, done with a result, or done with an error.</summary>
public enum AssetStatus
{
    None,
    Succeeded,
    Failed,
}
