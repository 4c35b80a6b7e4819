namespace Zorvik.Networking;

/// <summary>Equality of <see cref="AuthType"/> by number, without boxing.</summary>
public sealed class AuthTypeComparer : IEqualityComparer<AuthType>
{
    public static readonly AuthTypeComparer Default = new();

    public bool Equals(AuthType x, AuthType y) => (int)x == (int)y;

    public int GetHashCode(AuthType obj) => (int)obj;
}
