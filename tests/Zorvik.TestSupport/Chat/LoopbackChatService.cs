using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Zorvik.TestSupport.Http;

namespace Zorvik.TestSupport.Chat;

/// <summary>
/// A stand-in for the chat service's Web API on 127.0.0.1: users.list, conversations.list, conversations.join,
/// chat.postMessage and files.upload over form posts, with a small workspace (member U1 "alice", channels C1
/// "share-logs" and C2 "qa", the bot in C1 only), a checked token, scripted faults per path and every call recorded.
/// </summary>
public sealed class LoopbackChatService : IDisposable
{
    public const string UsersList = "/api/users.list";
    public const string ConversationsList = "/api/conversations.list";
    public const string ConversationsJoin = "/api/conversations.join";
    public const string PostMessage = "/api/chat.postMessage";
    public const string FilesUpload = "/api/files.upload";

    private readonly object _gate = new();
    private readonly RawHttpServer _server;
    private readonly List<ChatRequest> _requests = [];
    private readonly ConcurrentDictionary<string, Queue<RawReply>> _scripts = new(StringComparer.Ordinal);
    private long _stamp = 100;

    public LoopbackChatService(string token, int port = 0)
    {
        Token = token;
        _server = new RawHttpServer(Handle, port);
    }

    public string Token { get; }

    public string BaseAddress => _server.BaseAddress;

    public int Port => _server.Port;

    public Dictionary<string, string> Members { get; } = new(StringComparer.Ordinal) { ["U1"] = "alice" };

    public Dictionary<string, string> Channels { get; } = new(StringComparer.Ordinal) { ["C1"] = "share-logs", ["C2"] = "qa" };

    /// <summary>The channels the bot has joined; an upload elsewhere answers not_in_channel.</summary>
    public HashSet<string> Joined { get; } = new(StringComparer.Ordinal) { "C1" };

    /// <summary>Raised on the connection's thread for each call, after it is recorded.</summary>
    public event Action<ChatRequest>? Received;

    public IReadOnlyList<ChatRequest> Requests
    {
        get
        {
            lock (_gate)
            {
                return _requests.ToList();
            }
        }
    }

    /// <summary>The next calls to <paramref name="path"/> get these replies, in order, before the workspace answers again.</summary>
    public void Script(string path, params RawReply[] replies)
    {
        var queue = _scripts.GetOrAdd(path, _ => new Queue<RawReply>());
        lock (_gate)
        {
            foreach (var reply in replies)
            {
                queue.Enqueue(reply);
            }
        }
    }

    /// <summary>A reply of HTTP 200 with ok false and this error.</summary>
    public static RawReply Error(string error) => Json(new { ok = false, error });

    /// <summary>An HTTP failure with its reason phrase.</summary>
    public static RawReply Status(int status, string reason) => RawReply.Answer(status, reason).WithBody(string.Empty);

    public static RawReply NotJson() => RawReply.Ok(("Content-Type", "text/html")).WithBody("<html>bad gateway</html>");

    public void Dispose() => _server.Dispose();

    private RawReply Handle(RecordedRequest request)
    {
        var boundary = MultipartFormReader.Boundary(request.Header("Content-Type"));
        var fields = boundary is null ? [] : MultipartFormReader.Read(request.Body, boundary);
        var call = new ChatRequest(request.Path, fields, request.Body.Length);
        RawReply? scripted = null;
        lock (_gate)
        {
            _requests.Add(call);
            if (_scripts.TryGetValue(request.Path, out var queue) && queue.Count > 0)
            {
                scripted = queue.Dequeue();
            }
        }

        Received?.Invoke(call);
        if (scripted is not null)
        {
            return scripted;
        }

        if (call.Field("token") != Token)
        {
            return Error("invalid_auth");
        }

        lock (_gate)
        {
            return request.Path switch
            {
                UsersList => Json(new { ok = true, members = Members.Select(member => new { id = member.Key, name = member.Value }).ToArray() }),
                ConversationsList => Json(new { ok = true, channels = Channels.Select(channel => new { id = channel.Key, name = channel.Value }).ToArray() }),
                ConversationsJoin => Join(call.Field("channel")),
                PostMessage => Post(call),
                FilesUpload => Upload(call.Field("channels")),
                _ => RawReply.Answer(404, "Not Found").WithBody(string.Empty),
            };
        }
    }

    private RawReply Join(string? channel)
    {
        if (channel is null || !Channels.ContainsKey(channel))
        {
            return Error("channel_not_found");
        }

        Joined.Add(channel);
        return Json(new { ok = true, channel = new { id = channel } });
    }

    private RawReply Post(ChatRequest call)
    {
        var channel = Resolve(call.Field("channel"));
        if (channel is null)
        {
            return Error("channel_not_found");
        }

        var ts = "1700000000." + (++_stamp).ToString("D6", CultureInfo.InvariantCulture);
        return Json(new { ok = true, channel, ts, message = new { text = call.Field("text"), ts, thread_ts = call.Field("thread_ts") } });
    }

    private RawReply Upload(string? channel)
    {
        var resolved = Resolve(channel);
        if (resolved is null)
        {
            return Error("channel_not_found");
        }

        if (Channels.ContainsKey(resolved) && !Joined.Contains(resolved))
        {
            return Error("not_in_channel");
        }

        return Json(new { ok = true, file = new { id = "F" + (++_stamp).ToString(CultureInfo.InvariantCulture) } });
    }

    // A channel by "#name" or id, or a member by id (a direct message).
    private string? Resolve(string? target)
    {
        if (target is null)
        {
            return null;
        }

        if (target.StartsWith('#'))
        {
            var name = target[1..];
            return Channels.FirstOrDefault(channel => channel.Value == name).Key;
        }

        return Channels.ContainsKey(target) || Members.ContainsKey(target) ? target : null;
    }

    private static RawReply Json(object value) =>
        RawReply.Ok(("Content-Type", "application/json; charset=utf-8")).WithBody(JsonSerializer.Serialize(value));
}
