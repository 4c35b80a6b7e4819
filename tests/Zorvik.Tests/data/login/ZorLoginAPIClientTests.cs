/*
 * Calls the login client directly, without the login service, and checks what it sends and how it
 * turns replies into a ZorAuthResponse. Client ships the settings, boots the three services the
 * client depends on and returns it. The tests then compare the response with the backend's store
 * and its list of requests.
 */
using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Login;
using Zorvik.Networking;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.Data.Net;

namespace Zorvik.Tests.Data.Login;

public sealed class ZorLoginAPIClientTests : BackendTest
{
    private ZorLoginAPIClient Client(string salt = LoopbackBackendOptions.TestSalt, string? baseUrl = null)
    {
        // The address is shipped with a slash at its end, and the login test expects a path
        // without a doubled slash. Settings come before the boot so that they are in place when
        // the client is built.
        Ship("ZorvikServices/AccountProgression/ZorLogin", $$"""{"_prodUrl":"{{baseUrl ?? Backend.V1BaseUrl}}/","_signingSalt":"{{salt}}"}""");
        BootServices(typeof(DataCacheLocal), typeof(AnalyticsService), typeof(ApplicationIdService));
        return new ZorLoginAPIClient(Service<AnalyticsService>(), Service<ApplicationIdService>(), Service<DataCacheLocal>());
    }

    [Fact]
    public void A_login_is_signed_with_the_salt_of_the_settings_and_carries_the_backend_id_and_token()
    {
        var client = Client();
        // Differs from the id sent, so a matching userId must have come from the reply.
        Backend.LoginAnswersId = "backend-id";

        var reply = Await(client.Auth("device-1"));

        Assert.Equal((true, "backend-id", Backend.Store.TokenOf("device-1")), (reply.success, reply.userId, reply.token));
        // The number in brackets is the count of errors listed, so a success still prints [0] with
        // an empty list.
        Assert.Equal("success: True, error: [0]:\n", reply.ToString());
        // The timestamp is fetched before the signed login is sent, and both requests are expected
        // in this order.
        Assert.Equal([BackendRoutes.Timestamp, BackendRoutes.Login], Backend.Requests.Select(r => r.Route));
        Assert.Equal("/v1/org.app/signed/player/login", Backend.RequestsTo(BackendRoutes.Login).Single().Path);
        Assert.DoesNotContain(reply.token!, reply.ToString());
        Settle();
    }

    [Fact]
    public void A_wrong_salt_is_refused_with_the_error_list_text()
    {
        var reply = Await(Client(salt: "$2a$10$zyxwvutsrqponmlkjihgfe").Auth("device-1"));

        Assert.False(reply.success);
        Assert.Equal("[1]:\n\t[ZorApiError] code: 1001, httpStatus: 401, message: Invalid signature", reply.error);
        Assert.Null(reply.token);
        Settle();
    }

    [Fact]
    public void Failures_without_an_error_list_are_unknown_errors()
    {
        // Nothing listens on the closed port, so no error list exists and the general text takes
        // its place. The two ready-made responses below take the same path.
        var unreachable = Await(Client(baseUrl: $"http://127.0.0.1:{LoopbackPorts.Closed()}/v1").Auth("device-1"));
        Assert.Equal((false, "Unknown error", null), (unreachable.success, unreachable.error, unreachable.userId));

        Assert.Equal("Unknown error", new ZorAuthResponse(ZorApiResponse<AuthResponse>.RetryResponse).error);
        Assert.Equal("success: False, error: Unknown error", new ZorAuthResponse(ZorApiResponse<AuthResponse>.AuthRequiredResponse).ToString());
        Settle();
    }

    [Fact]
    public void An_alias_needs_the_stored_token_and_sends_it()
    {
        var client = Client();
        // Without a stored token the alias call fails before anything is sent.
        Assert.False(Await(client.Alias("social-1")).success);
        Assert.Empty(Backend.Requests);

        var token = Backend.Store.CreatePlayer("player-1");
        // The client looks for the token under this key when Alias is called, so the same client
        // succeeds now.
        Service<DataCacheLocal>().SetString(PlayerSession.PLAYER_TOKEN, token);
        var reply = Await(client.Alias("social-1"));

        Assert.Equal((true, "player-1", token), (reply.success, reply.userId, reply.token));
        Assert.Equal("social-1", Backend.Store.AliasOf("player-1"));
        Assert.Equal("social-1", Backend.RequestsTo(BackendRoutes.AliasSetup).Single().Field("alias"));
        Settle();
    }

    [Fact]
    public void The_reply_data_text_form_names_the_id_only()
    {
        // The token is left out of the text, so printing a reply does not reveal it.
        Assert.Equal("id: abc", new AuthResponse { id = "abc", token = "secret" }.ToString());
        Assert.Equal("success: True, error: ", new ZorAuthResponse(true, "abc", "secret", string.Empty).ToString());
    }
}
