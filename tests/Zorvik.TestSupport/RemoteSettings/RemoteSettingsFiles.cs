using System.Security.Cryptography;
using System.Text;
using Zorvik.TestSupport.Http;

namespace Zorvik.TestSupport.RemoteSettings;

/// <summary>
/// The static file host of the remote settings: files by path under "{remote}/", each with a strong quoted
/// ETag made from its content, 304 with an empty body to a matching If-None-Match, and a script per path for
/// the failures. Safe from any thread.
/// </summary>
public sealed class RemoteSettingsFiles
{
    /// <summary>The placeholder in folder files that stands for the served remote-settings address.</summary>
    public const string BaseToken = "{BASE}";

    private readonly object _gate = new();
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RemoteFileScript> _scripts = new(StringComparer.Ordinal);

    /// <summary>The address that "{BASE}" in a served file stands for; the backend sets it once it listens.</summary>
    public string ServedBaseUrl { get; set; } = string.Empty;

    /// <summary>Every file under <paramref name="folder"/>, by its relative path with "/".</summary>
    public static RemoteSettingsFiles FromFolder(string folder)
    {
        var files = new RemoteSettingsFiles();
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            files.Put(path, File.ReadAllText(file));
        }

        return files;
    }

    /// <summary>The strong ETag of a content: its SHA-256, quoted.</summary>
    public static string ETagFor(string content) =>
        "\"" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(content)))[..32] + "\"";

    public IReadOnlyCollection<string> Paths
    {
        get
        {
            lock (_gate)
            {
                return _files.Keys.ToArray();
            }
        }
    }

    /// <summary>Serves <paramref name="content"/> at "{remote}/" + <paramref name="path"/> (no leading "/").</summary>
    public void Put(string path, string content)
    {
        lock (_gate)
        {
            _files[path.TrimStart('/')] = content;
        }
    }

    public void Remove(string path)
    {
        lock (_gate)
        {
            _files.Remove(path.TrimStart('/'));
        }
    }

    public string? ETagOf(string path)
    {
        lock (_gate)
        {
            return _files.TryGetValue(path.TrimStart('/'), out var content) ? ETagFor(content.Replace(BaseToken, ServedBaseUrl, StringComparison.Ordinal)) : null;
        }
    }

    public void Script(string path, RemoteFileScript script)
    {
        lock (_gate)
        {
            _scripts[path.TrimStart('/')] = script;
        }
    }

    public void ClearScript(string path)
    {
        lock (_gate)
        {
            _scripts.Remove(path.TrimStart('/'));
        }
    }

    /// <summary>The reply to a GET of <paramref name="path"/>, relative to the host's root.</summary>
    internal RawReply Serve(string path, string method, string? ifNoneMatch)
    {
        string? content;
        RemoteFileScript? script;
        lock (_gate)
        {
            content = _files.GetValueOrDefault(path)?.Replace(BaseToken, ServedBaseUrl, StringComparison.Ordinal);
            script = _scripts.TryGetValue(path, out var found) ? found : null;
        }

        if (method != "GET")
        {
            return RawReply.Answer(405, "Method Not Allowed");
        }

        switch (script)
        {
            case RemoteFileScript.NotFound:
                return RawReply.Answer(404, "Not Found");
            case RemoteFileScript.ServerError:
                return RawReply.Answer(500, "Internal Server Error").WithBody("<html>down</html>");
            case RemoteFileScript.Hang:
                return RawReply.Hang();
            case RemoteFileScript.EmptyOk:
                return RawReply.Ok(("ETag", ETagFor(string.Empty)));
            case RemoteFileScript.NotModifiedAlways:
                return RawReply.Answer(304, "Not Modified", ("ETag", ETagFor(content ?? string.Empty)));
            case RemoteFileScript.NotJson:
                return RawReply.Ok(("Content-Type", "text/html"), ("ETag", ETagFor("<html>"))).WithBody("<html>not json</html>");
        }

        if (content is null)
        {
            return RawReply.Answer(404, "Not Found");
        }

        var etag = ETagFor(content);
        if (script is not RemoteFileScript.NoETag && ifNoneMatch == etag)
        {
            return RawReply.Answer(304, "Not Modified", ("ETag", etag));
        }

        var reply = RawReply.Ok(("Content-Type", "application/json; charset=utf-8"));
        return (script is RemoteFileScript.NoETag ? reply : reply.WithHeader("ETag", etag)).WithBody(content);
    }
}
