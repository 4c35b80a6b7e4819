using System.Text.RegularExpressions;
using Zorvik.TestSupport.Http;
using Zorvik.TestSupport.PubSub;
using Zorvik.TestSupport.RemoteSettings;

namespace Zorvik.TestSupport.Backend;

/// <summary>
/// A scriptable backend on 127.0.0.1 over <see cref="RawHttpServer"/>: the v1 form routes, the v2 REST routes,
/// the IP and geolocation lookups, a clock and the admin operations, over one in-memory store. Each route can be
/// scripted to fail, and every request is recorded with the route it matched.
/// </summary>
public sealed partial class LoopbackBackend : IDisposable
{
    private const string RemotePrefix = "/remote";

    private readonly RawHttpServer _server;
    private readonly V1Api _v1;
    private readonly V2Api _v2;
    private readonly AdminApi _admin;
    private readonly LookupApi _lookups;
    private readonly string _clockPath;
    private readonly object _gate = new();
    private readonly Queue<BackendRequest> _requests = new();
    private readonly int _requestLogLimit;
    private readonly bool _ownsStore;

    /// <summary>Starts listening; a malformed salt throws <see cref="ArgumentException"/> and a taken port the socket error.</summary>
    public LoopbackBackend(LoopbackBackendOptions? options = null)
    {
        options ??= new LoopbackBackendOptions();
        if (!SaltForm().IsMatch(options.Salt))
        {
            throw new ArgumentException("The salt is not \"$2a$10$\" followed by 22 bcrypt characters.", nameof(options));
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.RequestLogLimit);
        _ownsStore = options.Store is null;
        Store = options.Store ?? new BackendStore();
        AdminKey = options.AdminKey ?? Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(24));
        _requestLogLimit = options.RequestLogLimit;
        _clockPath = options.ClockPath;
        _v1 = new V1Api(Store, options.Salt, options.Time);
        _v2 = new V2Api(Store);
        _admin = new AdminApi(Store, AdminKey);
        _lookups = new LookupApi(options.Time);
        RemoteFiles = options.RemoteFiles ?? new RemoteSettingsFiles();
        Tokens = new LoopbackTokenEndpoint(options.PubSub, options.Time, () => BaseAddress);
        PubSub = new LoopbackPubSub(options.PubSub, Tokens);
        _server = new RawHttpServer(Serve, options.Port);
        RemoteFiles.ServedBaseUrl = RemoteSettingsBaseUrl;
    }

    /// <summary>One line per request: method, path, route and status, never a body or a whole token.</summary>
    public event Action<string>? RequestLogged;

    public int Port => _server.Port;

    public string BaseAddress => _server.BaseAddress;

    public string V1BaseUrl => BaseAddress + "/v1";

    public string V2BaseUrl => BaseAddress + "/v2";

    public string IpBaseUrl => BaseAddress + "/ip";

    public string GeoBaseUrl => BaseAddress + "/geo";

    public string AdminBaseUrl => BaseAddress + "/admin";

    public string ClockUrl => BaseAddress + _clockPath;

    /// <summary>The base address of the remote-settings files ("{remote}/{entity}/segmentation.json" and the files it names).</summary>
    public string RemoteSettingsBaseUrl => BaseAddress + RemotePrefix;

    /// <summary>The remote-settings files served under <see cref="RemoteSettingsBaseUrl"/>.</summary>
    public RemoteSettingsFiles RemoteFiles { get; }

    public BackendStore Store { get; }

    /// <summary>What the admin routes ask for in the header "X-Admin-Key".</summary>
    public string AdminKey { get; }

    /// <summary>The service-account token grant at <see cref="LoopbackTokenEndpoint.Path"/>.</summary>
    public LoopbackTokenEndpoint Tokens { get; }

    /// <summary>Pub/Sub's publish call, and the messages it accepted.</summary>
    public LoopbackPubSub PubSub { get; }

    public BackendScript Script { get; } = new();

    /// <summary>Every timestamp the timestamp route issued, in order.</summary>
    public IReadOnlyList<long> IssuedTimestamps => _v1.Issued;

    /// <summary>When set, a login answers this id in place of the one it was asked for.</summary>
    public string? LoginAnswersId
    {
        get => _v1.LoginAnswersId;
        set => _v1.LoginAnswersId = value;
    }

    /// <summary>When set, an alias answers this id in place of the player's own.</summary>
    public string? AliasAnswersId
    {
        get => _v1.AliasAnswersId;
        set => _v1.AliasAnswersId = value;
    }

    /// <summary>The text the IP lookup answers.</summary>
    public string IpAnswer
    {
        get => _lookups.IpAnswer;
        set => _lookups.IpAnswer = value;
    }

    /// <summary>The country code the geolocation lookup answers.</summary>
    public string CountryCode
    {
        get => _lookups.CountryCode;
        set => _lookups.CountryCode = value;
    }

    public IReadOnlyList<BackendRequest> Requests
    {
        get
        {
            lock (_gate)
            {
                return _requests.ToArray();
            }
        }
    }

    public IReadOnlyList<BackendRequest> RequestsTo(string route) => Requests.Where(r => r.Route == route).ToArray();

    /// <summary>Issues a timestamp as the timestamp route would (a test may then age it or script it again).</summary>
    public long IssueTimestamp() => _v1.IssueTimestamp();

    public void ClearRequests()
    {
        lock (_gate)
        {
            _requests.Clear();
        }
    }

    /// <summary>Stops serving; a store the backend made itself is closed too, a given one stays with its owner.</summary>
    public void Dispose()
    {
        _server.Dispose();
        if (_ownsStore)
        {
            Store.Dispose();
        }
    }

    private static string RouteOf(RecordedRequest request, string clockPath)
    {
        var path = request.Path;
        if (path == clockPath)
        {
            return BackendRoutes.Clock;
        }

        if (path == LoopbackTokenEndpoint.Path)
        {
            return BackendRoutes.PubSubToken;
        }

        if (LoopbackPubSub.IsPublishPath(path, out _, out _))
        {
            return BackendRoutes.PubSubPublish;
        }

        if (path.StartsWith("/v1/", StringComparison.Ordinal))
        {
            return V1Api.RouteOf(path["/v1".Length..]) ?? BackendRoutes.Unknown;
        }

        if (path.StartsWith("/v2/", StringComparison.Ordinal))
        {
            return V2Api.RouteOf(request.Method, path["/v2".Length..]);
        }

        return path switch
        {
            "/ip/" or "/ip" => BackendRoutes.IpAddress,
            "/geo/json.gp" => BackendRoutes.GeoLocation,
            _ when path.StartsWith("/admin/", StringComparison.Ordinal) => BackendRoutes.Admin,
            _ when path.StartsWith(RemotePrefix + "/", StringComparison.Ordinal) => BackendRoutes.RemoteSettings,
            _ => BackendRoutes.Unknown,
        };
    }

    private RawReply Serve(RecordedRequest raw)
    {
        var route = RouteOf(raw, _clockPath);
        var isForm = raw.Header("Content-Type")?.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) == true;
        var request = new BackendRequest(route, raw, isForm ? FormPairs.Parse(raw.BodyText) : []);
        lock (_gate)
        {
            _requests.Enqueue(request);
            if (_requests.Count > _requestLogLimit)
            {
                _requests.Dequeue();
            }
        }

        var reply = Script.Take(route) ?? Answer(route, request);
        RequestLogged?.Invoke($"{raw.Method} {raw.Path} [{route}] -> {(reply.Kind == RawReplyKind.Answer ? reply.Status.ToString() : reply.Kind.ToString())}{Credential(request)}");
        return reply;
    }

    private RawReply Answer(string route, BackendRequest request) => route switch
    {
        BackendRoutes.Clock => _lookups.Clock(),
        BackendRoutes.IpAddress => _lookups.Ip(),
        BackendRoutes.GeoLocation => _lookups.Geo(request),
        BackendRoutes.Admin when request.Path.StartsWith(PubSubAdmin.Prefix, StringComparison.Ordinal) => PubSubAdmin.Handle(request, Script, PubSub),
        BackendRoutes.Admin => _admin.Handle(request),
        BackendRoutes.PubSubToken => Tokens.Handle(request),
        BackendRoutes.PubSubPublish => PubSub.Handle(request),
        BackendRoutes.RemoteSettings => RemoteFiles.Serve(request.Path[(RemotePrefix.Length + 1)..], request.Method, request.Header("If-None-Match")),
        BackendRoutes.Unknown => BackendReplies.V2Error(404, "Nothing is served at " + request.Path),
        _ when request.Path.StartsWith("/v1/", StringComparison.Ordinal) => _v1.Handle(route, request),
        _ => _v2.Handle(route, request),
    };

    private static string Credential(BackendRequest request)
    {
        var token = request.Field("token") ?? request.Header("Authorization")?.Replace("Bearer", "", StringComparison.Ordinal).Trim();
        return string.IsNullOrEmpty(token) ? string.Empty : " token=" + Mask(token);
    }

    private static string Mask(string token) => token.Length <= 4 ? "****" : token[..4] + "…";

    [GeneratedRegex("^\\$2a\\$10\\$[./A-Za-z0-9]{22}$")]
    private static partial Regex SaltForm();
}
