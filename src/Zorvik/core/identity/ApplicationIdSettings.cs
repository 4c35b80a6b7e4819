using System.Text.Json.Serialization;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.ApplicationId;

/// <summary>Settings asset "ZorvikServices/Core/ApplicationId": which application this is.</summary>
public sealed class ApplicationIdSettings : IJsonOnDeserialized
{
    public const string FOLDER = "ZorvikServices/Core";
    public const string NAME = "ApplicationId";

    [SerializeField] private string _orgSlug = "zorvik";
    [SerializeField] private string? _appSlug = null;
    [SerializeField] private string _version = "0.0.1";
    [SerializeField] private int _buildNumber = 0;
    [SerializeField] private int _versionCode = 0;

    [NonSerialized] private string _entityId = string.Empty;
    [NonSerialized] private Version _versionAsObject = new(0, 0);

    /// <summary>The loaded asset; while it is missing, every access tries again (and logs the missing asset).</summary>
    public static ApplicationIdSettings? Instance => ConfigGetter.GetCached<ApplicationIdSettings>(FOLDER, NAME);

    public string OrgSlug => _orgSlug;

    public string? AppSlug => _appSlug;

    public string EntityId => _entityId;

    public string Version => _version;

    public Version VersionAsObject => _versionAsObject;

    public int BuildNumber => _buildNumber;

    public int VersionCode => _versionCode;

    /// <summary>Derives the entity id ("org.app") and the version number once the stored values are loaded.</summary>
    public void OnDeserialized()
    {
        _entityId = _orgSlug + "." + (_appSlug ?? string.Empty);
        _versionAsObject = System.Version.TryParse(_version, out var parsed) ? parsed : new Version(0, 0);
    }

    internal static void ResetForTests() => ConfigGetter.Forget<ApplicationIdSettings>();
}
