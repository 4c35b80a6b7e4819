namespace Zorvik.Analytics;

/// <summary>The token grant's reply; other members are ignored.</summary>
[Serializable]
public sealed class AccessTokenResponse
{
    public string? access_token;
}
