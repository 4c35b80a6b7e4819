using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.GeoLocation;

/// <summary>Settings asset "ZorvikServices/Data/GeoLocation": where the geolocation lookup answers, and how long a first start waits.</summary>
public sealed class GeoLocationSettings
{
    public const string FOLDER = "ZorvikServices/Data";
    public const string NAME = "GeoLocation";

    [SerializeField] private string _baseUrl = string.Empty;

    // Below the registry's 10 s start-up time-out, so a stalled network never fails the service.
    [SerializeField] private float _startupWaitSeconds = 8f;

    public static GeoLocationSettings? Instance => ConfigGetter.GetCached<GeoLocationSettings>(FOLDER, NAME);

    /// <summary>The lookup's base address, without a trailing "/".</summary>
    public string BaseUrl => _baseUrl.TrimEnd('/');

    public float StartupWaitSeconds => _startupWaitSeconds;
}
