/*
 * Stands in for an external login in the ZorLogin tests, which set its properties and read the
 * Logins counter.
 */
using Zorvik.Login;
using Zorvik.Services;

namespace Zorvik.Tests.Data.Login;

/// <summary>An external login provider whose answers a test decides.</summary>
internal sealed class FakeLoginProvider : IZorLoginProvider
{
    public const string ProviderName = "Fake";

    public bool shouldAutoLogin { get; set; }

    public string Name => ProviderName;

    public SocialUser? User { get; set; }

    public bool LoggedIn { get; set; }

    public LoginProviderResult Result { get; set; } = LoginProviderResult.Success;

    /// <summary>When set, a login waits for it.</summary>
    public TaskCompletionSource? Gate { get; set; }

    public Exception? Throws { get; set; }

    public int Logins { get; private set; }

    /// <summary>
    /// The call is counted first, so a test can wait for Logins to rise while the gate is still
    /// closed. An exception comes before the gate, and Result is read after it. Neither User nor
    /// LoggedIn is changed here.
    /// </summary>
    public async Task<LoginProviderResult> Login()
    {
        Logins++;
        if (Throws is not null)
        {
            throw Throws;
        }

        if (Gate is not null)
        {
            await Gate.Task;
        }

        return Result;
    }

    public Task<ServiceInitializationResponse> Initialize() => Task.FromResult(ServiceInitializationResponse.Success);

    public List<Type> GetDependencies() => [];

    public bool IsLoggedIn() => LoggedIn;

    public void LogOut() => LoggedIn = false;

    public void Reset()
    {
    }
}
