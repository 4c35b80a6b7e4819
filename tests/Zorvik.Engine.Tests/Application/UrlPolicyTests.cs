/*
 * Checks which addresses UrlPolicy accepts, the reason it gives for the others, and how the system
 * opener hands an address to the platform.
 */
namespace Zorvik.Engine.Tests.Application;

public sealed class UrlPolicyTests
{
    /// <summary>
    /// The scheme is accepted in any case. A wrong refusal shows its reason as the assertion
    /// message.
    /// </summary>
    [Theory]
    [InlineData("mailto:support@example.com?subject=Help%20me&body=Line%0AOther")]
    [InlineData("https://example.com/app?id=com.zorvik.game")]
    [InlineData("HTTPS://example.com")]
    [InlineData("MailTo:someone@example.com")]
    public void AcceptsAbsoluteMailtoAndHttps(string url)
    {
        Assert.True(UrlPolicy.IsAccepted(url, out var problem), problem);
    }

    [Theory]
    [InlineData(null, "empty")]
    [InlineData("", "empty")]
    [InlineData("http://example.com", "only mailto: and https:")]
    [InlineData("file:///etc/passwd", "only mailto: and https:")]
    [InlineData("/etc/passwd", "only mailto: and https:")]
    [InlineData("javascript:alert(1)", "only mailto: and https:")]
    [InlineData("example.com/page", "not an absolute address")]
    [InlineData("https:example.com", "not an absolute address")]
    [InlineData("https:///path", "not an absolute address")]
    [InlineData("https://example.com/a b", "white space")]
    [InlineData("mailto:a@example.com?body=x\ny", "white space")]
    [InlineData("https://example.com/\u0007", "control characters")]
    [InlineData("mailto:a@example.com;\tid", "white space")]
    public void RefusesEverythingElse(string? url, string expected)
    {
        Assert.False(UrlPolicy.IsAccepted(url, out var problem));
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void SystemOpenerPassesTheUrlAsItsOneArgumentWithoutAShell()
    {
        // The escaped characters are ones a shell would act on, so the address must arrive as it
        // stands.
        const string url = "mailto:a@example.com?subject=%24(reboot)&body=%60x%60";

        var start = SystemUrlOpener.CreateStartInfo(url);

        // Windows opens the address itself through shell execution. Elsewhere it is a single
        // ArgumentList entry, which is not split at spaces, and Arguments stays empty because a
        // process start cannot use both.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(url, start.FileName);
            Assert.True(start.UseShellExecute);
        }
        else
        {
            Assert.False(start.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
            Assert.Equal([url], start.ArgumentList);
            Assert.Empty(start.Arguments);
        }
    }
}
