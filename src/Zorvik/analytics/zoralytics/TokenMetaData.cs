namespace Zorvik.Analytics;

/// <summary>An access token and the expiry of the assertion that earned it (Unix seconds); empty stands for none.</summary>
public readonly record struct TokenMetaData(string AccessToken, long TokenExpiration)
{
    public const long RefreshMarginSeconds = 60;

    public bool IsEmpty => string.IsNullOrEmpty(AccessToken);

    public bool NeedsRefresh(long nowSecondsUtc) => IsEmpty || TokenExpiration - nowSecondsUtc < RefreshMarginSeconds;
}
