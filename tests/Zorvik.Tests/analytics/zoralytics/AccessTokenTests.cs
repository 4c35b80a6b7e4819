using System.Net.Http;
using System.Text;
using System.Text.Json;
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Platform;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;
using Zorvik.TestSupport.PubSub;

namespace Zorvik.Tests.Analytics.Zoralytics;

public sealed class AccessTokenTests : PipelineTest
{
    private const string Header = "eyJ0eXAiOiJKV1QiLCJhbGciOiJSUzI1NiJ9";

    private PubSubClient Client(out DummyDateTimeService clock)
    {
        clock = new DummyDateTimeService();
        clock.UpdateRealTime();
        return new PubSubClient(clock);
    }

    private PubSubClient GrantedClient()
    {
        var client = Client(out _);
        Await(OnMainThread(client.FetchToken));
        Assert.True(client.IsTokenValid());
        return client;
    }

    private static JsonElement Claims(string assertion)
    {
        var part = assertion.Split('.')[1].Replace('-', '+').Replace('_', '/');
        return JsonDocument.Parse(Convert.FromBase64String(part.PadRight(part.Length + ((4 - (part.Length % 4)) % 4), '='))).RootElement;
    }

    private string PostAssertion(string assertion)
    {
        using var http = new HttpClient();
        using var form = new FormUrlEncodedContent([new("grant_type", LoopbackTokenEndpoint.GrantType), new("assertion", assertion)]);
        using var reply = http.PostAsync(Backend.Tokens.Address, form).GetAwaiter().GetResult();
        return (int)reply.StatusCode + " " + reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    [Theory]
    [InlineData(new byte[] { 0xfb, 0xff }, "-_8")]
    [InlineData(new byte[] { 0xfb, 0xef, 0xbe }, "----")]
    [InlineData(new byte[] { 0xff, 0xff, 0xff, 0xfe }, "_____g")]
    [InlineData(new byte[] { 0x3e }, "Pg")]
    [InlineData(new byte[] { }, "")]
    public void Base64url_replaces_plus_and_slash_and_drops_the_padding(byte[] bytes, string expected)
    {
        Assert.Equal(expected, GoogleJsonWebToken.Base64UrlEncode(bytes));
    }

    [Fact]
    public void A_real_assertion_is_granted_and_its_changed_forms_are_refused_naming_the_check()
    {
        GrantedClient();
        var grant = Assert.Single(Grants);
        var assertion = grant.Field("assertion")!;
        var parts = assertion.Split('.');
        Assert.Equal(Header, parts[0]);
        Assert.Equal("application/x-www-form-urlencoded", grant.Header("Content-Type"));
        var claims = Claims(assertion);
        Assert.Equal(["iss", "scope", "aud", "iat", "exp"], claims.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Number, claims.GetProperty("iat").ValueKind);
        Assert.Equal(3300, claims.GetProperty("exp").GetInt64() - claims.GetProperty("iat").GetInt64());
        Assert.Equal(Backend.Tokens.Address, claims.GetProperty("aud").GetString());
        Assert.Equal(claims.GetProperty("exp").GetInt64(), GoogleJsonWebToken.TokenMetaData.TokenExpiration);

        var fresh = GoogleJsonWebToken.GetJwt(Engine.Clock.UtcNow.ToUnixTimeSeconds(), out _);
        Assert.StartsWith("200 {\"access_token\":\"tok-2\"", PostAssertion(fresh));

        var freshParts = fresh.Split('.');
        var freshClaims = Claims(fresh);
        string WithClaims(string claimsJson) =>
            freshParts[0] + "." + GoogleJsonWebToken.Base64UrlEncode(Encoding.UTF8.GetBytes(claimsJson)) + "." + freshParts[2];
        var iat = freshClaims.GetProperty("iat").GetInt64();
        var shifted = freshClaims.GetRawText()
            .Replace("\"iat\":" + iat, "\"iat\":" + (iat + 1), StringComparison.Ordinal)
            .Replace("\"exp\":" + (iat + 3300), "\"exp\":" + (iat + 3301), StringComparison.Ordinal);
        var wrongAudience = freshClaims.GetRawText().Replace(Backend.Tokens.Address, "https://oauth2.googleapis.com/token", StringComparison.Ordinal);
        var signature = Convert.FromBase64String(ToPadded(freshParts[2]));
        signature[10] ^= 0x01;
        var flipped = freshParts[0] + "." + freshParts[1] + "." + GoogleJsonWebToken.Base64UrlEncode(signature);

        Assert.Equal("400 {\"error\":\"invalid_grant\",\"error_description\":\"signature\"}", PostAssertion(WithClaims(shifted)));
        Assert.Contains("\"error_description\":\"aud\"", PostAssertion(WithClaims(wrongAudience)));
        Assert.Contains("\"error_description\":\"signature\"", PostAssertion(flipped));
        Assert.Contains("\"error_description\":\"assertion", PostAssertion(fresh + "="));
        Assert.Equal(2, Backend.Tokens.Issued.Count);
    }

    private static string ToPadded(string part)
    {
        var text = part.Replace('-', '+').Replace('_', '/');
        return text.PadRight(text.Length + ((4 - (text.Length % 4)) % 4), '=');
    }

    [Fact]
    public void A_token_lasts_until_60_s_before_its_expiry_on_the_client_clock_then_a_new_grant_is_made()
    {
        var client = GrantedClient();
        Jump(TimeSpan.FromSeconds(3240));
        Assert.True(client.IsTokenValid());
        Assert.Single(Grants);

        Jump(TimeSpan.FromSeconds(1));
        var push = OnMainThread(() => client.PushMessage("{\"messages\":[{\"attributes\":{\"a\":\"b\"}}]}", PubSubSettings.PublishUrlOf("user_event")));
        Assert.Equal(PUB_SUB_RESPONSE.GLOBAL_RETRYABLE_FAILURE, Await(push));
        Engine.StepUntil(() => Grants.Count == 2 && client.IsTokenValid());
        Assert.Empty(Publishes);
        Assert.Equal(["tok-1", "tok-2"], Backend.Tokens.Issued);
    }

    [Fact]
    public void Two_clients_share_one_grant()
    {
        var first = GrantedClient();
        var second = GrantedClient();
        Assert.Single(Grants);
        Assert.True(first.IsTokenValid() && second.IsTokenValid());
    }

    [Fact]
    public void Each_grant_keeps_the_expiry_of_its_own_assertion_when_two_clients_ask_at_once()
    {
        var early = Client(out _);
        var clockBehind = new DummyDateTimeService();
        clockBehind.UpdateRealTime();
        clockBehind.CheatTimeOffset = TimeSpan.FromSeconds(-100);
        var late = new PubSubClient(clockBehind);
        var both = OnMainThread(() => Task.WhenAll(early.FetchToken(), late.FetchToken()));
        Await(both);

        Assert.Equal(2, Grants.Count);
        var expiries = Grants.Select(g => Claims(g.Field("assertion")!).GetProperty("exp").GetInt64()).ToList();
        // The two grants may reach the server in either order.
        Assert.Equal(100, expiries.Max() - expiries.Min());
        var held = GoogleJsonWebToken.TokenMetaData;
        var index = Backend.Tokens.Issued.ToList().IndexOf(held.AccessToken);
        Assert.Equal(expiries[index], held.TokenExpiration);
    }

    [Fact]
    public void Without_reachability_no_request_is_made_and_each_attempt_records_the_failure()
    {
        DeviceInfo.Simulated.IsNetworkReachable = false;
        var client = Client(out _);
        var loop = OnMainThread(client.FetchToken);
        Engine.StepFrame();
        Assert.Equal(1, GoogleJsonWebToken.RecordedFailures);
        Jump(TimeSpan.FromSeconds(3));
        Jump(TimeSpan.FromSeconds(3));
        Assert.Equal(3, GoogleJsonWebToken.RecordedFailures);
        Assert.Equal(GoogleJsonWebToken.NoNetworkFailure, GoogleJsonWebToken.LastError);
        Assert.False(loop.IsCompleted);
        Assert.Empty(Backend.Requests);
    }

    [Fact]
    public void A_grant_held_past_10_s_is_tried_again_3_s_later_and_the_late_token_is_still_kept()
    {
        var release = new TaskCompletionSource();
        Backend.Script.Set(BackendRoutes.PubSubToken, RawReply.HeldUntil(release.Task, PubSubErrors.Json(200,
            new System.Text.Json.Nodes.JsonObject { ["access_token"] = "late-token" })), times: 1);
        var client = Client(out _);
        var loop = OnMainThread(client.FetchToken);
        Engine.StepUntil(() => Grants.Count == 1);
        Jump(TimeSpan.FromSeconds(10));
        Assert.False(loop.IsCompleted);
        Jump(TimeSpan.FromSeconds(3));
        Engine.StepUntil(() => loop.IsCompleted);
        Assert.Equal(2, Grants.Count);
        Assert.Equal("tok-1", GoogleJsonWebToken.TokenMetaData.AccessToken);

        release.SetResult();
        Engine.StepUntil(() => GoogleJsonWebToken.TokenMetaData.AccessToken == "late-token");
        Assert.True(client.IsTokenValid());
    }

    [Theory]
    [InlineData(400, "{\"error\":\"invalid_grant\",\"error_description\":\"iat\"}")]
    [InlineData(401, "{\"error\":\"unauthorized_client\"}")]
    [InlineData(429, "{\"error\":\"rate_limited\"}")]
    [InlineData(500, "{\"error\":\"internal\"}")]
    [InlineData(200, "not json")]
    [InlineData(200, "{\"token_type\":\"Bearer\"}")]
    public void A_refused_or_unreadable_grant_gives_no_token_records_the_reply_but_never_the_assertion_and_retries(int status, string body)
    {
        Backend.Script.Set(BackendRoutes.PubSubToken, PubSubErrors.Json(status, System.Text.Json.Nodes.JsonNode.Parse("{}")!).WithBody(body));
        var client = Client(out _);
        OnMainThread(client.FetchToken);
        Engine.StepUntil(() => GoogleJsonWebToken.RecordedFailures == 1);
        Assert.Contains(body, GoogleJsonWebToken.LastError);
        Assert.StartsWith("Unsuccessful response from the server : ", GoogleJsonWebToken.LastError);
        Assert.DoesNotContain(Grants[0].Field("assertion")!, GoogleJsonWebToken.LastError);
        Assert.False(client.IsTokenValid());

        Backend.Script.Clear(BackendRoutes.PubSubToken);
        Jump(TimeSpan.FromSeconds(3));
        Engine.StepUntil(() => client.IsTokenValid());
        Assert.Equal(2, Grants.Count);
    }

    [Fact]
    public void A_refused_connection_to_the_token_endpoint_gives_no_token_and_a_retry_3_s_later()
    {
        var closed = "http://127.0.0.1:" + LoopbackPorts.Closed() + LoopbackTokenEndpoint.Path;
        PubSubSettings.Instance!.G_API_TOKEN_AUTH_URL = closed;
        var client = Client(out _);
        OnMainThread(client.FetchToken);
        Engine.StepUntil(() => GoogleJsonWebToken.RecordedFailures == 1);
        Assert.StartsWith("Unsuccessful response from the server : ", GoogleJsonWebToken.LastError);
        Jump(TimeSpan.FromSeconds(3));
        Engine.StepUntil(() => GoogleJsonWebToken.RecordedFailures == 2);
        Assert.False(client.IsTokenValid());
    }

    [Fact]
    public void A_refused_endpoint_address_sends_nothing_and_logs_one_error_naming_the_setting()
    {
        Ship(PubSubSettings.FOLDER + "/" + PubSubSettings.NAME, Account.SettingsJson("http://203.0.113.9"));
        PubSubSettings.ResetForTests();
        var client = Client(out _);
        OnMainThread(client.FetchToken);
        Engine.StepUntil(() => Errors.Count > 0);
        Jump(TimeSpan.FromSeconds(3));
        Settle();
        Assert.False(client.IsTokenValid());
        Assert.Empty(Backend.Requests);
        Assert.Single(Errors, line => line.Contains("G_API_TOKEN_AUTH_URL", StringComparison.Ordinal));
    }
}
