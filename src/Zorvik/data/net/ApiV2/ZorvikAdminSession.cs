using Zorvik.DataCache;

namespace Zorvik.Networking.ApiV2;

/// <summary>
/// The studio member's admin token, kept in the local per-key file store and read from storage on every call
/// (nothing is cached in memory). It is never logged.
/// </summary>
public static class ZorvikAdminSession
{
    public const string MEMBER_TOKEN_KEY = "ZorvikAdmin.MemberToken";

    public static string? GetToken() => DataCacheLocal.GetStringFromFileStatic(MEMBER_TOKEN_KEY);

    public static void SetToken(string? token) => DataCacheLocal.SetStringInFileStatic(MEMBER_TOKEN_KEY, token);

    public static void LogOut() => DataCacheLocal.DeleteKeyStatic(MEMBER_TOKEN_KEY);

    public static bool IsLoggedIn() => !string.IsNullOrEmpty(GetToken());
}
