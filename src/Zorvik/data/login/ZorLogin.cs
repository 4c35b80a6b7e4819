namespace Zorvik.Login;

/// <summary>The player login.</summary>
public partial class ZorLogin
{
    internal ZorUser? _zorUser;

    /// <summary>True when the current user holds both an auth token and an auth id; reads memory only.</summary>
    public bool IsAuthenticated => !string.IsNullOrEmpty(_zorUser?.authToken) && !string.IsNullOrEmpty(_zorUser?.authId);
}
