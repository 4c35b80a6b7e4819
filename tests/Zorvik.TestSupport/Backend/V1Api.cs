using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.TestSupport.Http;

namespace Zorvik.TestSupport.Backend;

/// <summary>
/// The form-based routes under "/v1/{entity}/{segment}/{route}": the timestamp, the signed login, and the
/// token routes for the alias and the consent.
/// </summary>
internal sealed class V1Api(BackendStore store, string salt, TimeProvider time)
{
    private static readonly TimeSpan TimestampLifetime = TimeSpan.FromSeconds(60);

    private readonly object _gate = new();
    private readonly Dictionary<long, DateTimeOffset> _unused = [];
    private readonly List<long> _issued = [];
    private long _lastIssued;

    public IReadOnlyList<long> Issued
    {
        get
        {
            lock (_gate)
            {
                return _issued.ToArray();
            }
        }
    }

    /// <summary>When set, a login answers this id in place of the one it was asked for.</summary>
    public string? LoginAnswersId { get; set; }

    /// <summary>When set, an alias answers this id in place of the player's own.</summary>
    public string? AliasAnswersId { get; set; }

    /// <summary>The route name of a path under "/v1", or null when it names none.</summary>
    public static string? RouteOf(string path)
    {
        var parts = path.Split('/', 4, StringSplitOptions.None);
        // "", entity, segment, route
        return parts.Length == 4 && parts[1].Length > 0 && parts[3].Length > 0 ? parts[2] + "/" + parts[3] : null;
    }

    public long IssueTimestamp()
    {
        var now = time.GetUtcNow();
        lock (_gate)
        {
            // Unique even when two are asked in the same millisecond, so "used once" means one request.
            var timestamp = Math.Max(now.ToUnixTimeMilliseconds(), _lastIssued + 1);
            _lastIssued = timestamp;
            _unused[timestamp] = now;
            _issued.Add(timestamp);
            return timestamp;
        }
    }

    public RawReply Handle(string route, BackendRequest request)
    {
        if (request.Method != "POST")
        {
            return BackendReplies.V1Error(405, 405, 405, "Only form POST is served");
        }

        return route switch
        {
            BackendRoutes.Timestamp => BackendReplies.V1(new JsonObject { ["timestamp"] = IssueTimestamp() }),
            BackendRoutes.Login => Login(request),
            BackendRoutes.AliasSetup => WithPlayer(request, Alias),
            BackendRoutes.ConsentSet => WithPlayer(request, Consent),
            _ => BackendReplies.V1Error(404, 404, 404, "Unknown route " + route),
        };
    }

    private RawReply Login(BackendRequest request)
    {
        var id = request.Field("id");
        var timestampText = request.Field("timestamp");
        var signature = request.Field("signature");
        if (string.IsNullOrEmpty(id) || signature is null
            || !long.TryParse(timestampText, NumberStyles.None, CultureInfo.InvariantCulture, out var timestamp))
        {
            return BackendReplies.V1Error(400, 1000, 0, "The login needs an id, a timestamp and a signature");
        }

        if (!Consume(timestamp))
        {
            return BackendReplies.V1Error(401, 1002, 0, "Unknown, used or expired timestamp");
        }

        // Recomputed with our own salt: verifying the received hash would accept any salt it carries.
        var expected = BCrypt.Net.BCrypt.HashPassword(id + timestampText, salt);
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(signature)))
        {
            return BackendReplies.V1Error(401, 1001, 0, "Invalid signature");
        }

        var token = store.CreatePlayer(id);
        return BackendReplies.V1(new JsonObject { ["id"] = LoginAnswersId ?? id, ["token"] = token });
    }

    private bool Consume(long timestamp)
    {
        lock (_gate)
        {
            if (!_unused.Remove(timestamp, out var issuedAt))
            {
                return false;
            }

            return time.GetUtcNow() - issuedAt <= TimestampLifetime;
        }
    }

    private RawReply WithPlayer(BackendRequest request, Func<string, BackendRequest, RawReply> handle)
    {
        var player = store.PlayerOfToken(request.Field("token"));
        return player is null
            ? BackendReplies.V1Error(401, 1003, 401, "Invalid or missing player token")
            : handle(player, request);
    }

    private RawReply Alias(string player, BackendRequest request)
    {
        var alias = request.Field("alias");
        if (string.IsNullOrEmpty(alias))
        {
            return BackendReplies.V1Error(400, 1004, 0, "The alias is missing");
        }

        store.SetAlias(player, alias);
        return BackendReplies.V1(new JsonObject { ["id"] = AliasAnswersId ?? player, ["token"] = store.TokenOf(player) });
    }

    private RawReply Consent(string player, BackendRequest request)
    {
        // "", "v1", entity, …: the token stays out of the record, the other pairs stay as they came.
        var entity = request.Path.Split('/')[2];
        store.AddConsentUpload(player, entity, request.Form.Where(p => p.Key != "token"));
        return BackendReplies.V1(new JsonObject());
    }
}
