using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.TestSupport.Chat;

namespace Zorvik.Tests.debugtools.console;

public sealed class TextShareTests : ShareTest
{
    private const string Post = LoopbackChatService.PostMessage;

    public static TheoryData<int, int[]> Lengths => new()
    {
        // length of the record's text, lengths of the messages after the summary
        { 40000, [] },
        { 79000, [39500, 39500] },
        { 79001, [39500, 39500, 1] },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void ALongTextGoesAsOneMessageOrAsPiecesOf39500InTheThread(int length, int[] pieces)
    {
        // A first share measures what the text adds around a record.
        Capture(LogType.Log, "x");
        NextPass();
        Target("#share-logs");
        ShareText();
        var overhead = Chat.Requests[1].Field("text")!.Length - 1;
        var before = Chat.Requests.Count;

        NextPass();
        Console.ClearLogs();
        Capture(LogType.Log, new string('x', length - overhead));
        NextPass();
        Assert.Single(Console._logs);
        ShareText();

        var posts = Chat.Requests.Skip(before).ToList();
        Assert.Equal(pieces.Length == 0 ? [length] : pieces, posts.Skip(1).Select(post => post.Field("text")!.Length));
        Assert.All(posts.Skip(1), post => Assert.Equal(posts[0].Field("thread_ts") ?? "1700000000.000103", post.Field("thread_ts")));
        Assert.Equal(("Successfully", "sent on Slack !\n\nCheck on #share-logs"), (Popup().Title, Popup().Body));
    }

    [Fact]
    public void AFailingPieceEndsInTheFailurePopupAndTheLaterPiecesAreNotSent()
    {
        Capture(LogType.Log, new string('y', 100000));
        NextPass();
        Chat.Script(Post, Ok(), Ok(), LoopbackChatService.Error("msg_too_long"));
        Target("#share-logs");
        ShareText();

        Assert.Equal(3, Chat.Requests.Count);
        Assert.Equal(("Failure", "Error sending data to slack channel\n#share-logs\n\nmsg_too_long"), (Popup().Title, Popup().Body));
    }

    [Fact]
    public void AUserNamedNowhereIsTriedAsTypedAndAnyTextIsAName()
    {
        Capture(LogType.Warning, "w");
        NextPass();
        Target("#qa-team");
        ShareText();

        Assert.Equal([LoopbackChatService.UsersList, Post], Chat.Requests.Select(request => request.Path));
        Assert.Equal("#qa-team", Chat.Requests[1].Field("channel"));
        Assert.Equal("Error sending data to slack user\n#qa-team\n\nchannel_not_found status code: OK, reason phrase: OK", Popup().Body);

        Target("@alice");
        ShareText();
        Assert.Equal("@alice", Chat.Requests[^1].Field("channel"));
    }

    [Fact]
    public void AUserShareGoesToTheMembersIdAndNamesTheTypedUser()
    {
        Capture(LogType.Warning, "w");
        NextPass();
        Target("alice");
        ShareText();
        Assert.Equal(["U1", "U1"], Chat.Requests.Skip(1).Select(request => request.Field("channel")!));
        Assert.Equal("sent on Slack !\n\nuser: alice", Popup().Body);
    }

    private static TestSupport.Http.RawReply Ok() =>
        TestSupport.Http.RawReply.Ok(("Content-Type", "application/json")).WithBody("{\"ok\":true,\"ts\":\"1700000000.000101\",\"message\":{\"text\":\"t\"}}");
}
