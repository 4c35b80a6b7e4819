namespace Zorvik.Login;

/// <summary>The logged-in player as the login keeps it.</summary>
public class ZorUser
{
    public string authToken = string.Empty;
    public string authId = string.Empty;
    public List<string> savedAliases = new();
}
