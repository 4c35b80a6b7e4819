/*
 * Supplies the load with its download addresses, its time limit and the text used when no remote
 * or cached configuration is available. Addresses are built in steps: the trimmed base, then the
 * application's entity id, then a file suffix. The TryGet methods report a missing id through
 * their result and error text instead of throwing.
 */
using Zorvik.ApplicationId;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.RemoteSettings;

/// <summary>Settings asset "ZorvikServices/LiveOps/RemoteSettings": where the remote files live, and the shipped fallback.</summary>
public sealed class RemoteSettingsConfig
{
    public const string FOLDER = "ZorvikServices/LiveOps";
    public const string NAME = "RemoteSettings";
    public const string EMPTY_JSON = "{}";
    /// <summary>
    /// The limit applies to each file, and the load fetches two in turn, so 15 allows about 30
    /// seconds of downloading in all.
    /// </summary>
    public const int DEFAULT_WEB_REQUEST_TIMEOUT_SECONDS = 15;

    [SerializeField] private string baseUrl = string.Empty;
    [SerializeField] private int webRequestTimeoutSeconds = DEFAULT_WEB_REQUEST_TIMEOUT_SECONDS;
    [SerializeField] private string fallbackPlatform = "ios";
    [SerializeField] private string defaultBaselineData = string.Empty;
    [SerializeField] private string defaultBaselineEtag = string.Empty;

    /// <summary>The loaded asset; while it is missing, every access tries again (and logs the missing asset).</summary>
    public static RemoteSettingsConfig? Instance => ConfigGetter.GetCached<RemoteSettingsConfig>(FOLDER, NAME);

    /// <summary>The base address of every remote file, without trailing "/".</summary>
    public string BaseUrl => TrimUrl(baseUrl);

    public int WebRequestTimeoutSeconds => webRequestTimeoutSeconds;

    public string FallbackPlatform => fallbackPlatform;

    /// <summary>
    /// The controller takes this text when the load brings none. An empty field becomes "{}", so
    /// GetConfig has an object to read instead of returning null.
    /// </summary>
    public string DefaultBaselineData => string.IsNullOrEmpty(defaultBaselineData) ? EMPTY_JSON : defaultBaselineData;

    public string DefaultBaselineEtag => defaultBaselineEtag;

    /// <summary>
    /// Strips all trailing slashes and turns null into an empty text, so joining with "/" does not
    /// double the separator.
    /// </summary>
    public static string TrimUrl(string? url) => (url ?? string.Empty).TrimEnd('/');

    /// <summary>The base address followed by "/" and the application's entity id.</summary>
    public bool TryGetAppUrl(out string url, out string error)
    {
        url = string.Empty;
        error = string.Empty;
        var applicationId = ApplicationIdSettings.Instance;
        if (applicationId is null)
        {
            error = "applicationIdSettings is null";
            return false;
        }

        if (string.IsNullOrEmpty(applicationId.EntityId))
        {
            error = "entityId is null or empty";
            return false;
        }

        // With base "base/" and entity id "abc" this gives "base/abc", and the segmentation file
        // is then "base/abc/segmentation.json".
        url = BaseUrl + "/" + applicationId.EntityId;
        return true;
    }

    public bool TryGetSegmentationFileUrl(out string url, out string error) => TryGetAppUrlWith("/segmentation.json", out url, out error);

    public bool TryGetDefaultBaselineUrl(out string url, out string error) => TryGetAppUrlWith("/baselines/default.json", out url, out error);

    private bool TryGetAppUrlWith(string suffix, out string url, out string error)
    {
        var found = TryGetAppUrl(out url, out error);
        // The suffix is added only on success, so a failure leaves url empty and not a bare
        // suffix.
        if (found)
        {
            url += suffix;
        }

        return found;
    }
}
