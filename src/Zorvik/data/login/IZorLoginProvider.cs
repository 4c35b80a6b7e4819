using Zorvik.Services;

namespace Zorvik.Login;

/// <summary>An external login (a social platform) whose user id can be linked to the player.</summary>
public interface IZorLoginProvider
{
    bool shouldAutoLogin { get; }

    string Name { get; }

    SocialUser? User { get; }

    Task<LoginProviderResult> Login();

    Task<ServiceInitializationResponse> Initialize();

    List<Type> GetDependencies();

    bool IsLoggedIn();

    void LogOut();

    void Reset();
}
