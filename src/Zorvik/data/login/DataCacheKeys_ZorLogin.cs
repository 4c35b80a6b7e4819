namespace Zorvik.Login;

/// <summary>The local-store keys of the login.</summary>
public static class DataCacheKeys_ZorLogin
{
    /// <summary>The user, wrapped: {"value": {"authToken", "authId", "savedAliases"}}.</summary>
    public const string AUTH_USER = "ZorvikAuthUser";

    /// <summary>Preference text with a copy of the token, read by the backend clients.</summary>
    public const string AUTH_TOKEN = "ZorvikAuthToken";

    /// <summary>Legacy preference text with the auth id; read once and deleted.</summary>
    public const string AUTH_ID = "ZorvikAuthID";

    /// <summary>Legacy wrapped list of aliases; read once and deleted.</summary>
    public const string SAVED_ALIASES = "AuthAliases";
}
