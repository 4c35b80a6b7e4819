using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Login;

/// <summary>Settings asset "ZorvikServices/AccountProgression/ZorLogin": the login backend, its time limit and the providers.</summary>
public sealed class ZorLoginSettings
{
    public const string FOLDER = "ZorvikServices/AccountProgression";
    public const string NAME = "ZorLogin";

    [SerializeField] private bool _offlineMode = false;
    [SerializeField] private string _prodUrl = string.Empty;
    [SerializeField] private string _devUrl = string.Empty;
    [SerializeField] private bool _zorvikAuthAtInit = true;
    [SerializeField] private int _authTimeoutSeconds = 10;
#pragma warning disable CS0414 // Read by no code, kept so the stored settings keep their member.
    [SerializeField] private bool _overrideAuthentication = false;
#pragma warning restore CS0414
    [SerializeField] private string _authId = string.Empty;
    [SerializeField] private string _authToken = string.Empty;

    // Agreed with the backend; signs every login. Never logged.
    [SerializeField] private string _signingSalt = string.Empty;

    public List<string> Providers = new();

    /// <summary>The loaded asset; while it is missing, every access tries again (and logs the missing asset).</summary>
    public static ZorLoginSettings? Instance => ConfigGetter.GetCached<ZorLoginSettings>(FOLDER, NAME);

    public bool OfflineMode => _offlineMode;

    /// <summary>The login backend's base address, without trailing "/".</summary>
    public string BaseUrl => _prodUrl.TrimEnd('/');

    public bool ZorvikAuthAtInit => _zorvikAuthAtInit && !_offlineMode;

    public int AuthTimeoutSeconds => _authTimeoutSeconds;

    internal string SigningSalt => _signingSalt;

    public bool TryOverrideAuth(out string authId, out string authToken)
    {
        authId = string.Empty;
        authToken = string.Empty;
        return false;
    }
}
