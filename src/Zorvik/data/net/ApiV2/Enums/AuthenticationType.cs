namespace Zorvik.Networking.ApiV2.Enums;

/// <summary>Which token a v2 request carries.</summary>
public enum AuthenticationType
{
    Member = 0,
    Player = 1,
    Public = 2,
}
