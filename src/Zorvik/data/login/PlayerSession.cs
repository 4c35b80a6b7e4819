using Zorvik.Engine;

namespace Zorvik.Login;

/// <summary>The player session token, as the login stores it in the preferences.</summary>
public static class PlayerSession
{
    public const string PLAYER_TOKEN = "ZorvikAuthToken";

    public static string? GetToken() => Preferences.GetString(PLAYER_TOKEN, null);
}
