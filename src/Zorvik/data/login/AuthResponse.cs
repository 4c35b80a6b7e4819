namespace Zorvik.Login;

/// <summary>The data of a login or alias reply. Its text form never holds the token.</summary>
public class AuthResponse
{
    public string? id;
    public string? token;

    public string? Id => id;

    public string? Token => token;

    public override string ToString() => "id: " + id;
}
