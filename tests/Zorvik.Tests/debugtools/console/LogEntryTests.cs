using Zorvik.Engine;
using Zorvik.InGame.Console;

namespace Zorvik.Tests.debugtools.console;

public sealed class LogEntryTests
{
    [Theory]
    [InlineData(LogType.Log, "[t] - [3] - Type: Info\nfull")]
    [InlineData(LogType.Warning, "[t] - [3] - Type: Warning\nfull")]
    [InlineData((LogType)7, "[t] - [3] - Type: 7\nfull")]
    public void TheTextFormNamesTheTypeAsTheConsoleDoes(LogType type, string text) =>
        Assert.Equal(text, new LogEntry(type, "full", "short", 3, "[t]").ToString());

    [Fact]
    public void TheShortConstructorUsesTheDescriptionTwiceAndEverySetterSticks()
    {
        var entry = new LogEntry(LogType.Error, "message", "[t]");
        Assert.Equal(("message", "message", 0, "[t]"), (entry.GetLogDescription(), entry.GetLogShortDescription(), entry.GetIndex(), entry.GetTime()));

        entry.SetLogType(LogType.Assert);
        entry.SetLogDescription("d");
        entry.SetLogShortDescription("s");
        entry.SetIndex(9);
        entry.SetTime("[u]");
        Assert.Equal((LogType.Assert, "d", "s", 9, "[u]"), (entry.GetLogType(), entry.GetLogDescription(), entry.GetLogShortDescription(), entry.GetIndex(), entry.GetTime()));
    }
}
