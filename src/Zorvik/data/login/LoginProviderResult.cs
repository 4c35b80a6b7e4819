namespace Zorvik.Login;

public enum LoginProviderResult
{
    AlreadyLoggedIn = -1,
    Failed = 0,
    Success = 1,
}
