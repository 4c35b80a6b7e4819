using Zorvik.TestSupport.Chat;

namespace Zorvik.Tools.LocalBackend;

/// <summary>The loopback chat service of <c>--chat</c>: one printed line per message or file it receives.</summary>
internal static class ChatConsole
{
    public const string TokenVariable = "ZORVIK_SLACK_BOT_TOKEN";
    private const int ShownCharacters = 200;

    /// <summary>Serves the chat service on 127.0.0.1; its bot token is the environment's, else a fixed local one.</summary>
    public static LoopbackChatService Start(int port, TextWriter output)
    {
        var token = Environment.GetEnvironmentVariable(TokenVariable) is { Length: > 0 } given ? given : "xoxb-local-dev";
        var service = new LoopbackChatService(token, port);
        service.Received += request =>
        {
            var (kind, channel, text) = request.Path switch
            {
                LoopbackChatService.PostMessage => ("post", request.Field("channel"), request.Field("text")),
                LoopbackChatService.FilesUpload => ("file", request.Field("channels"), request.Field("content")),
                _ => (null, null, null),
            };
            if (kind is not null)
            {
                var shown = (text ?? string.Empty).ReplaceLineEndings("⏎");
                lock (output)
                {
                    output.WriteLine($"chat {kind} channel={channel} thread_ts={request.Field("thread_ts") ?? ""} text={shown[..Math.Min(ShownCharacters, shown.Length)]}");
                    output.Flush();
                }
            }
        };
        output.WriteLine($"Chat service on {service.BaseAddress} (set ZORVIK_SLACK_API_BASE_URL to it)");
        return service;
    }
}
