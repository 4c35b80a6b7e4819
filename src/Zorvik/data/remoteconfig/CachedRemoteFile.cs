using System.Globalization;

namespace Zorvik.RemoteSettings;

/// <summary>One remote file as cached: its text, the ETag it came with and when it was fetched.</summary>
public class CachedRemoteFile
{
    public string? data;
    public string? etag;
    public long downloadedAt = -1;

    [NonSerialized] private string? _downloadedAtDate;
    [NonSerialized] private REMOTE_FILE_SOURCE _source;

    public CachedRemoteFile(string? data, string? etag, REMOTE_FILE_SOURCE source)
    {
        this.data = data;
        this.etag = etag;
        _source = source;
        downloadedAt = Threading.EngineClock.Provider.GetUtcNow().ToUnixTimeMilliseconds();
    }

    private CachedRemoteFile()
    {
    }

    public REMOTE_FILE_SOURCE Source => _source;

    /// <summary>"N/A" for an unknown time, else the UTC moment in the invariant culture.</summary>
    public string DownloadedAtDate => _downloadedAtDate ??= downloadedAt < 0
        ? "N/A"
        : DateTimeOffset.FromUnixTimeMilliseconds(downloadedAt).ToString(CultureInfo.InvariantCulture);

    public void SetSource(REMOTE_FILE_SOURCE source) => _source = source;
}
