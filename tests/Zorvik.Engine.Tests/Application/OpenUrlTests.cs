/*
 * Checks OpenUrl from the call to the opener, which a recording one replaces so that no real
 * program starts. Refused links must give false, log one error and never reach it.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Application;

public sealed class OpenUrlTests : EngineTest
{
    [Theory]
    [InlineData("mailto:help@example.com?subject=Hi&body=Line%0AError%3A%20x", true)]
    [InlineData("https://store.example.com/app?id=com.zorvik.gribblehop", true)]
    [InlineData("http://store.example.com/", false)]
    [InlineData("file:///home", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("relative/page", false)]
    [InlineData("https://example.com/ --new-window", false)]
    [InlineData("mailto:a@example.com\n-x", false)]
    public void Accepted_links_reach_the_opener_as_they_are_and_refused_ones_log_an_error(string url, bool accepted)
    {
        var opener = new RecordingUrlOpener();
        Zorvik.Engine.Application.UrlOpener = opener;

        var opened = Zorvik.Engine.Application.OpenUrl(url);

        Assert.Equal(accepted, opened);
        // The opener must get the very same text, so escapes such as %0A may not be decoded or
        // rewritten on the way.
        Assert.Equal(accepted ? [url] : [], opener.Opened);
        Assert.Equal(accepted ? 0 : 1, Log.OfType(LogType.Error).Count);
    }

    [Fact]
    public void An_opener_that_cannot_start_answers_false()
    {
        // The link itself is acceptable, so false can only come from the opener.
        Zorvik.Engine.Application.UrlOpener = new RecordingUrlOpener { Succeeds = false };

        Assert.False(Zorvik.Engine.Application.OpenUrl("https://example.com"));
    }
}
