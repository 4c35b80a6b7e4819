using System.Net.Http;
using Zorvik.Engine;

namespace Zorvik.InGame.Console;

public partial class LogSystem
{
    public Task<SlackResponse?> GetSlackMember(string token) =>
        PostToSlack("/api/users.list", [("token", token)], "Exception when sending HTTP request: ");

    public Task<SlackResponse?> GetSlackChannels(string token) =>
        PostToSlack("/api/conversations.list", [("token", token), ("exclude_archived", "true"), ("limit", "1000")],
            "Exception when sending HTTP request get channels information. Exception: ");

    public Task<SlackResponse?> JoinSlackChannel(string token, string channelId) =>
        PostToSlack("/api/conversations.join", [("token", token), ("channel", channelId)],
            "Exception when sending HTTP request for joining channelID: " + channelId + ". Exception: ");

    public Task<SlackResponse?> SendCurlSlackRequest(bool asUser, string text, string channel, string token, string threadTs)
    {
        List<(string, string)> fields = [("as_user", asUser ? "true" : "false"), ("text", _sharing!.Redactor.Redact(text)), ("token", token), ("channel", channel)];
        if (threadTs.Length > 0)
        {
            fields.Add(("thread_ts", threadTs));
        }

        return PostToSlack("/api/chat.postMessage", fields, "Exception when sending HTTP request: ");
    }

    public Task<SlackResponse?> SendFileToSlack(string content, string channelId, string token, string fileName, string threadTs) =>
        PostToSlack("/api/files.upload",
            [("title", fileName), ("token", token), ("channels", channelId), ("content", _sharing!.Redactor.Redact(content)),
                ("filename", fileName + ".txt"), ("thread_ts", threadTs)],
            "Exception when sending HTTP request: ");

    /// <summary>
    /// One POST of plain-text form parts through its own client; none when it could not be sent, with a warning.
    /// The address is checked before every call, as the token goes with it.
    /// </summary>
    private async Task<SlackResponse?> PostToSlack(string path, List<(string Name, string Value)> fields, string warning)
    {
        var sharing = _sharing!;
        var address = new Uri(sharing.BaseAddress, path);
        if (!WebAddressPolicy.IsHttpsOrLoopbackHttp(address))
        {
            LogConsole.Warning(debugLogID + warning + RefusedAddressText);
            return null;
        }

        try
        {
            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(sharing.TimeoutSeconds) };
            using var form = new MultipartFormDataContent();
            foreach (var (name, value) in fields)
            {
                form.Add(new StringContent(value), name);
            }

            using var response = await client.PostAsync(address, form);
            var body = await response.Content.ReadAsStringAsync();
            return new SlackResponse(response.StatusCode, response.ReasonPhrase, body);
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or IOException)
        {
            LogConsole.Warning(debugLogID + warning + exception.Message);
            return null;
        }
    }
}
