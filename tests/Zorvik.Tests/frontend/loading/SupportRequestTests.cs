/*
 * Covers the support e-mail: its body text, the escaping, the check of the address and what
 * happens when the opener fails. The body and link builders are called directly with plain values,
 * while the tests of Run ship settings and swap Application.UrlOpener to see what would be opened.
 * Log entries are the only sign of failure, since Run is expected to report problems without
 * throwing.
 */
using Zorvik.Engine;
using Zorvik.GameLoading;
using Zorvik.Tests.game.flow;

namespace Zorvik.Tests.frontend.loading;

public sealed class SupportRequestTests : Support.ZorvikTest
{
    private const string Head = "\n-------------------------------------------------------------------\nAdd any additional infos above the line\n\nLoading issue:\n";

    /// <summary>
    /// Each id and the error text count as absent when null or empty, and an absent one leaves out
    /// its whole line or block. The last row shows this: empty user and device ids vanish and only
    /// the authentication id is listed.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, string> Bodies => new()
    {
        // user id, device id, auth id, error text, the body after its head
        { null, null, null, "", "\tApp Version: 0.1.0 (1)\n\tPlatform: Desktop" },
        { "u-1", "d-2", null, null, "\tApp Version: 0.1.0 (1)\n\tPlatform: Desktop\n\tUser Id: u-1\n\tDevice Id: d-2" },
        {
            "u-1", "d-2", "a-3", "Failed: Svc : boom",
            "\tApp Version: 0.1.0 (1)\n\tPlatform: Desktop\n\tUser Id: u-1\n\tDevice Id: d-2\n\tAuthentication Id: a-3\n\nError found:\n\nFailed: Svc : boom"
        },
        { "", "", "a-3", "", "\tApp Version: 0.1.0 (1)\n\tPlatform: Desktop\n\tAuthentication Id: a-3" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void The_body_lists_version_platform_the_ids_present_and_the_error_block_when_there_is_one(
        string? userId, string? deviceId, string? authId, string? error, string expected)
    {
        Assert.Equal(Head + expected, SupportRequest.BuildBody("0.1.0", 1, "Desktop", userId, deviceId, authId, error));
    }

    [Theory]
    [InlineData(" ", "%20")]
    [InlineData("+", "%2B")]
    [InlineData("&", "%26")]
    [InlineData("=", "%3D")]
    [InlineData("é", "%C3%A9")]
    [InlineData("\n", "%0A")]
    [InlineData("\t", "%09")]
    [InlineData("Loading issue on Gribblehop", "Loading%20issue%20on%20Gribblehop")]
    public void Escaping_encodes_form_style_and_writes_spaces_as_percent_twenty(string text, string expected)
    {
        // Spaces become %20 rather than the "+" of form encoding, so a literal "+" has to be
        // written as %2B. Characters beyond ASCII go byte by byte in UTF-8, so "é" takes two
        // escapes, %C3%A9.
        Assert.Equal(expected, LoadingScreenView.EscapeUrl(text));
    }

    [Fact]
    public void The_request_opens_the_prepared_mail_with_the_shipped_version_and_no_ids_when_their_services_did_not_start()
    {
        // Reads the settings file that really ships, so a new version or build number there means
        // changing the expected body below.
        Ship("ZorvikServices/Core/ApplicationId", File.ReadAllText(Path.Combine(MainSceneTest.ShippedSettings, "ZorvikServices", "Core", "ApplicationId.json")));
        Ship("ZorvikServices/Core/GameLoading", """{ "_supportEmailAddress": "support@zorvik.example" }""");
        var opener = new RecordingUrlOpener();
        Application.UrlOpener = opener;

        SupportRequest.Run();

        var body = Head + $"\tApp Version: 0.1.0 (1)\n\tPlatform: {Application.PlatformName}";
        // The subject is spelled out in escaped form, but the body goes through EscapeUrl itself,
        // so this checks how the link is put together and leaves the escaping rules to the test
        // above.
        Assert.Equal(
            "mailto:support@zorvik.example?subject=Loading%20issue%20on%20Gribblehop&body=" + SupportRequest.EscapeUrl(body),
            Assert.Single(opener.Opened));
    }

    /// <summary>
    /// The rows are an empty text, one without "@", ones with "?", "&amp;" or "#", which have a
    /// meaning of their own in a link, and ones with a space or line break. For each, BuildLink
    /// answers null and logs one error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("support.zorvik.example")]
    [InlineData("support@zorvik.example?cc=x@y.z")]
    [InlineData("support@zorvik.example&body=x")]
    [InlineData("support@zorvik.example#x")]
    [InlineData("sup port@zorvik.example")]
    [InlineData("support@zorvik.example\r\n")]
    public void An_address_that_is_not_bare_is_an_error_naming_the_setting_and_opens_nothing(string address)
    {
        Assert.Null(SupportRequest.BuildLink(address, "s", "b"));
        Assert.Contains("_supportEmailAddress", Assert.Single(MessagesOf(LogType.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_refusing_or_throwing_opener_is_logged_and_the_next_request_still_opens()
    {
        Ship("ZorvikServices/Core/GameLoading", """{ "_supportEmailAddress": "support@zorvik.example" }""");
        // This opener notes the address even when it reports failure, which matters for the count
        // at the end.
        var opener = new RecordingUrlOpener { Succeeds = false };
        Application.UrlOpener = opener;
        SupportRequest.Run();
        Application.UrlOpener = new ThrowingOpener();
        SupportRequest.Run();
        Application.UrlOpener = opener;
        opener.Succeeds = true;
        SupportRequest.Run();

        // The two are the refused request and the last one. The request in between went to the
        // throwing opener and left only a log entry.
        Assert.Equal(2, opener.Opened.Count);
        Assert.Contains("The support e-mail could not be opened.", MessagesOf(LogType.Error));
        Assert.Contains(MessagesOf(LogType.Exception), message => message.Contains("no opener", StringComparison.Ordinal));
    }

    private sealed class ThrowingOpener : IUrlOpener
    {
        /// <summary>
        /// The exception's text is what the test looks for in the log to know that this very
        /// failure was reported.
        /// </summary>
        public bool Open(string url) => throw new InvalidOperationException("no opener");
    }
}
