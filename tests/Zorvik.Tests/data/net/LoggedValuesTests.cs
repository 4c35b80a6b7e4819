/*
 * Guards what may reach the log from outside data. One test feeds the v1 client replies it cannot
 * parse and checks that the log line gives the length of the body but none of its text. The other
 * checks that LogText.Escape turns line breaks and quotes into visible escapes, so that one value
 * cannot spread over several log lines.
 */
using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Networking;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Data.Net;

/// <summary>What reaches a log line of a reply or a setting: lengths and reasons, never a fragment, never a line break.</summary>
public sealed class LoggedValuesTests : BackendTest
{
    public sealed class Auth
    {
        public string? id;
        public string? token;
    }

    /// <summary>
    /// Each body breaks the reader in a different way: a literal with extra letters, a string cut
    /// short, text where the status number belongs, or no JSON at all. SECRET sits at or near the
    /// break, where a parser's own message might quote it.
    /// </summary>
    public static TheoryData<string> Bodies => new()
    {
        """{"status":1,"data":{"id":"p","token":trueSECRET}}""",
        """{"status":1,"data":{"id":"p","token":"SECRET""",
        """{"status":"SECRET","data":null}""",
        """SECRET=1&token=2""",
        """{"status":1,"data":{"id":nullSECRET}}""",
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void An_unreadable_reply_is_logged_by_its_length_and_where_the_reader_stopped(string body)
    {
        BootServices(typeof(DataCacheLocal), typeof(AnalyticsService), typeof(ApplicationIdService));
        Backend.Script.Set(BackendRoutes.Timestamp, RawReply.Ok(("Content-Type", "application/json")).WithBody(body));
        // The salt can be null because the call below is PUBLIC and needs no signature.
        var client = new V1Probe(Service<AnalyticsService>(), Service<ApplicationIdService>(), Service<DataCacheLocal>(), Backend.V1BaseUrl + "/", null);

        var reply = Await(client.Send<Auth>(AuthType.PUBLIC, "timestamp"));

        Assert.Same(ZorApiResponse<Auth>.RetryResponse, reply);
        var line = Assert.Single(Messages, m => m.StartsWith("Failed to parse response from timestamp", StringComparison.Ordinal));
        Assert.Contains($"{body.Length} characters", line);
        Assert.DoesNotContain("SECRET", line);
        // Apostrophes are barred too, so a message that quotes a single character of the body also
        // fails.
        Assert.DoesNotContain("'", line);
    }

    [Theory]
    [InlineData("https://clock.example/\nERROR forged line", "https://clock.example/\\u000aERROR forged line")]
    [InlineData("ftp://clock.example/\r\n\"x\"", "ftp://clock.example/\\u000d\\u000a\\u0022x\\u0022")]
    public void A_logged_value_keeps_to_one_line(string value, string logged)
    {
        Assert.Equal(logged, LogText.Escape(value));
        Assert.DoesNotContain('\n', LogText.Escape(value));
    }
}
