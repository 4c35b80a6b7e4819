namespace Zorvik.Networking;

/// <summary>The credential a v1 request carries; its address segment comes from <see cref="AuthTypeExtensions.ToStringForUrl"/>.</summary>
public enum AuthType
{
    PUBLIC = 0,
    PLAYER = 1,
    SIGNED = 2,
    ADMIN = 3,
    APP_ADMIN = 4,
    ORG_ADMIN = 5,
}
