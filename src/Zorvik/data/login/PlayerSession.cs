using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Login;

/// <summary>The player session token, as the login stores it in the preferences. It is never logged.</summary>
public static class PlayerSession
{
    public const string PLAYER_TOKEN = "ZorvikAuthToken";

    public static string? GetToken() => Preferences.GetString(PLAYER_TOKEN, null);

    /// <summary>Writes the preference directly, outside the local store's key list.</summary>
    public static void SetToken(string? token) => Preferences.SetString(PLAYER_TOKEN, token);

    /// <summary>Deletes the preference, saves the preferences and deletes a per-key file of the same name.</summary>
    public static void LogOut() => DataCacheLocal.DeleteKeyStatic(PLAYER_TOKEN);

    public static bool IsLoggedIn() => !string.IsNullOrEmpty(GetToken());

    /// <summary>
    /// The backend refused <paramref name="token"/> (401): when it is still the stored one, the running login
    /// drops the session and logs in again; without a login service, the token is logged out.
    /// </summary>
    public static void Reject(string? token)
    {
        if (string.IsNullOrEmpty(token) || !string.Equals(token, GetToken(), StringComparison.Ordinal))
        {
            return;
        }

        if (ServicesManager.Instance.GetService<ZorLogin>(skipInitializedCheck: true) is { } login)
        {
            login.OnTokenRejected(token);
        }
        else
        {
            LogOut();
        }
    }
}
