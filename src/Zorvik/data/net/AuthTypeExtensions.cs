namespace Zorvik.Networking;

public static class AuthTypeExtensions
{
    private static readonly int EnumCount = Enum.GetValues<AuthType>().Length;

    public static string ToStringForUrl(this AuthType authType) => authType switch
    {
        AuthType.PUBLIC => "public",
        AuthType.PLAYER => "player",
        AuthType.SIGNED => "signed",
        AuthType.ADMIN => "admin",
        AuthType.APP_ADMIN => "app-admin",
        AuthType.ORG_ADMIN => "org-admin",
        _ => throw new ArgumentOutOfRangeException(nameof(authType), authType, null),
    };

    public static int GetEnumCount() => EnumCount;
}
