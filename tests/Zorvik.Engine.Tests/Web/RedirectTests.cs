/*
 * Sends web requests at local scripted servers that answer with redirects, and checks where the
 * request goes, what it carries and how it fails. SendAsync starts a request and stepping the
 * engine brings it to completion, so results are read after StepUntil. A second server on another
 * port shows what arrives after a hop to a different origin. The rule for addresses is also tested
 * directly, without any traffic.
 */
using System.Text;
using Zorvik.Engine.Testing;
using Zorvik.TestSupport.Http;

namespace Zorvik.Engine.Tests.Web;

/// <summary>Redirects are followed hop by hop, and a hop that leaves the https-or-loopback rule fails the request.</summary>
public sealed class RedirectTests : IDisposable
{
    private readonly RawHttpServer _server = new();
    private readonly RawHttpServer _other = new();
    private readonly TestEngine _engine = new();

    public void Dispose()
    {
        _engine.Dispose();
        _other.Dispose();
        _server.Dispose();
    }

    public static TheoryData<int, string, string> Hops => new()
    {
        // status, where the reply sends the request ("OTHER" is a second loopback server), expected outcome
        { 307, "http://192.0.2.10/collect", "refused http://192.0.2.10" },
        { 308, "http://example.com/", "refused http://example.com" },
        { 302, "ftp://127.0.0.1/x", "refused ftp://127.0.0.1" },
        { 307, "OTHER", "followed POST with body" },
        { 308, "OTHER", "followed POST with body" },
        { 302, "OTHER", "followed GET without body" },
        { 303, "OTHER", "followed GET without body" },
    };

    /// <summary>
    /// The expected text doubles as instructions: what follows "refused " is the address the error
    /// must name, and the ending "with body" selects the POST checks. Rewording a row can therefore
    /// change what is tested.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hops))]
    public void Each_hop_passes_the_address_policy_before_anything_is_sent_there(int status, string location, string expected)
    {
        var target = location == "OTHER" ? _other.UrlFor("/landed") : location;
        _server.Script("/start", RawReply.Answer(status, "Redirect", ("Location", target)));
        _other.Script("/landed", RawReply.Ok().WithBody("landed"));

        using var request = new WebRequest(_server.UrlFor("/start"), "POST") { TimeoutSeconds = 5, Upload = new WebUpload(Encoding.UTF8.GetBytes("token=secret"), "application/x-www-form-urlencoded") };
        request.SetRequestHeader("Authorization", "Bearer secret");
        request.SendAsync();
        _engine.StepUntil(() => request.IsDone);

        if (expected.StartsWith("refused ", StringComparison.Ordinal))
        {
            Assert.Equal(WebRequestResult.ConnectionError, request.Result);
            Assert.StartsWith("Refused to follow a redirect to " + expected["refused ".Length..] + ":", request.Error);
            Assert.Equal(string.Empty, request.Text);
            return;
        }

        Assert.Equal((WebRequestResult.Success, "landed"), (request.Result, request.Text));
        var landed = Assert.Single(_other.RequestsTo("/landed"));
        var withBody = expected.EndsWith("with body", StringComparison.Ordinal);
        // 307 and 308 repeat the method and the body, while 302 and 303 turn the POST into a GET
        // and drop the body.
        Assert.Equal((withBody ? "POST" : "GET", withBody ? "token=secret" : ""), (landed.Method, landed.BodyText));
        // The other server is a different origin, so the credentials set for the first must not
        // arrive there.
        Assert.DoesNotContain(landed.Headers, h => string.Equals(h.Key, "Authorization", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_redirect_loop_ends_as_too_many_redirects()
    {
        _server.Script("/loop", Enumerable.Repeat(RawReply.Answer(302, "Found", ("Location", "/loop")), 20).ToArray());

        using var request = new WebRequest(_server.UrlFor("/loop")) { TimeoutSeconds = 5 };
        request.SendAsync();
        _engine.StepUntil(() => request.IsDone);

        Assert.Equal((WebRequestResult.ConnectionError, WebRequest.TooManyRedirectsError), (request.Result, request.Error));
        // The first request is not a redirect, so the server sees one more than the number of
        // redirects allowed.
        Assert.Equal(WebRequest.MaxRedirects + 1, _server.RequestCount("/loop"));
    }

    /// <summary>
    /// Columns are the first address, the address that redirects, the target and whether the hop is
    /// allowed. From https even loopback http is refused. Loopback may change its port or name but
    /// not leave the machine. A request that began on plain remote http is outside the rule and may
    /// go on to another such host.
    /// </summary>
    public static TheoryData<string, string, string, bool> Policy => new()
    {
        { "https://a.example/", "https://a.example/", "https://b.example/", true },
        { "https://a.example/", "https://a.example/", "http://b.example/", false },
        { "https://a.example/", "https://a.example/", "http://127.0.0.1/", false },
        { "http://127.0.0.1/", "http://127.0.0.1/", "http://localhost:9/", true },
        { "http://127.0.0.1/", "http://127.0.0.1/", "http://10.0.0.1/", false },
        { "http://plain.example/", "http://plain.example/", "http://other.example/", true },
    };

    [Theory]
    [MemberData(nameof(Policy))]
    public void A_request_inside_the_rule_stays_inside_it_and_never_drops_from_https(string origin, string from, string to, bool allowed)
    {
        // A null result means the hop is allowed; anything else is a refusal.
        Assert.Equal(allowed, WebAddressPolicy.RefuseRedirect(new Uri(origin), new Uri(from), new Uri(to)) is null);
    }
}
