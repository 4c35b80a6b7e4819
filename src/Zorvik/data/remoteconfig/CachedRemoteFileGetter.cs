using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Networking;
using Zorvik.Threading;

namespace Zorvik.RemoteSettings;

/// <summary>
/// Fetches one remote file with its cached copy: a conditional download raced against the time limit, the
/// cached copy serving whenever the download fails, runs late or brings nothing usable.
/// </summary>
public class CachedRemoteFileGetter
{
    private readonly string _cacheKey;
    private readonly string _url;
    private readonly int _downloadTimeoutSeconds;
    private readonly DataCacheLocal _dataCacheLocal;
    private readonly Func<string, bool> _isValid;

    /// <param name="isValid">What a text must pass to be cached or used; a cached text that fails it is dropped.</param>
    public CachedRemoteFileGetter(string url, string cacheKey, int downloadTimeoutSeconds, DataCacheLocal dataCacheLocal, Func<string, bool> isValid)
    {
        _url = url;
        _cacheKey = cacheKey;
        _downloadTimeoutSeconds = downloadTimeoutSeconds;
        _dataCacheLocal = dataCacheLocal;
        _isValid = isValid;
    }

    /// <summary>A GET for <paramref name="url"/> asking for JSON, conditional on <paramref name="etag"/> when there is one.</summary>
    public static WebRequest GetWebRequest(string url, string? etag)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address))
        {
            WebRequest.ClearCookieCache(address);
        }

        var request = WebRequest.Get(url);
        if (!string.IsNullOrEmpty(etag))
        {
            request.SetRequestHeader("If-None-Match", etag);
        }

        request.SetRequestHeader("Accept", "application/json");
        return request;
    }

    /// <summary>
    /// The fresh record, or the cached one (its source telling why), or none. A download that loses the race
    /// goes on: its issues are appended when it ends, and a good text it brings still replaces the cached one.
    /// </summary>
    public async Task<CachedRemoteFile?> GetData(string fileId, List<string> initIssues)
    {
        var local = ReadLocal();
        var download = DownloadRemoteFile(local, fileId, initIssues);
        var delay = Task.Delay(TimeSpan.FromMilliseconds(_downloadTimeoutSeconds * 1000.0), EngineClock.Provider);
        if (await Task.WhenAny(download, delay) != download)
        {
            download.HandleBackgroundException();
            local?.SetSource(REMOTE_FILE_SOURCE.DATA_CACHE_REFRESH_TIMED_OUT);
            return local;
        }

        var fresh = await download;
        if (!string.IsNullOrEmpty(fresh?.data))
        {
            return fresh;
        }

        local?.SetSource(REMOTE_FILE_SOURCE.DATA_CACHE_REFRESH_FAILED);
        return local;
    }

    public async Task<CachedRemoteFile?> DownloadRemoteFile(CachedRemoteFile? localData, string fileId, List<string> initIssues)
    {
        if (Uri.TryCreate(_url, UriKind.Absolute, out var address) && !AbstractApiClient.IsAllowedAddress(address))
        {
            initIssues.Add("FAILED_DOWNLOADING_" + fileId + "_" + RemoteFileCheck.INSECURE_ADDRESS_ERROR);
            return null;
        }

        var request = GetWebRequest(_url, localData?.etag);
        request.TimeoutSeconds = _downloadTimeoutSeconds;
        await request.SendAsync();
        var result = request.Result;
        var error = request.Error;
        var status = request.ResponseCode;
        var body = request.Text;
        var etag = request.GetResponseHeader("etag");
        request.Dispose();

        if (result != WebRequestResult.Success)
        {
            initIssues.Add("FAILED_DOWNLOADING_" + fileId + "_" + error);
            return null;
        }

        CachedRemoteFile record;
        if (status == 304)
        {
            initIssues.Add(fileId + "_NOT_MODIFIED");
            record = new CachedRemoteFile(localData?.data, localData?.etag, REMOTE_FILE_SOURCE.DATA_CACHE_UNCHANGED);
        }
        else
        {
            initIssues.Add(fileId + "_MODIFIED");
            record = new CachedRemoteFile(body, etag, REMOTE_FILE_SOURCE.INTERNET);
        }

        if (string.IsNullOrEmpty(record.data))
        {
            initIssues.Add(fileId + "_IS_EMPTY");
            return record;
        }

        if (!_isValid(record.data))
        {
            // Kept nowhere and used like an empty body, so the last good copy goes on serving.
            initIssues.Add(fileId + "_IS_INVALID");
            return new CachedRemoteFile(null, null, REMOTE_FILE_SOURCE.INTERNET);
        }

        _dataCacheLocal.SetObject(_cacheKey, record);
        return record;
    }

    public void ClearLocalData() => _dataCacheLocal.DeleteKey(_cacheKey);

    // A copy that an older build stored without the check is dropped, so no If-None-Match pins it.
    private CachedRemoteFile? ReadLocal()
    {
        var local = _dataCacheLocal.GetObject<CachedRemoteFile>(_cacheKey);
        if (local is not null && !string.IsNullOrEmpty(local.data) && !_isValid(local.data))
        {
            _dataCacheLocal.DeleteKey(_cacheKey);
            return null;
        }

        local?.SetSource(REMOTE_FILE_SOURCE.NONE);
        return local;
    }
}
