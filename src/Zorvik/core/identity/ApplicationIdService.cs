/*
 * Reads the application's identity from the ApplicationIdSettings asset and passes it on to
 * analytics. The properties keep no copy: each read goes to the settings instance, so they give
 * null or 0 while the asset is missing. AsyncInit needs that asset, sets three user properties
 * once and registers SetEventContext, which adds the same values and the build number to an
 * analytics record.
 */
using Zorvik.Analytics;
using Zorvik.Services;

namespace Zorvik.ApplicationId;

/// <summary>Hands out the application's identity and stamps it on analytics: user properties once, every record's context.</summary>
public class ApplicationIdService : IService, IServiceWithDependencies
{
    public const string ANALYTICS_ATTRIBUTE_APP_SLUG = "app_slug";
    public const string ANALYTICS_ATTRIBUTE_ENTITY_ID = "entity_id";
    public const string ANALYTICS_ATTRIBUTE_APP_VERSION = "app_version";
    public const string ANALYTICS_ATTRIBUTE_APP_BUILD = "app_build";

    private AnalyticsService? _analytics;

    public string? AppSlug => ApplicationIdSettings.Instance?.AppSlug;

    public string? OrgSlug => ApplicationIdSettings.Instance?.OrgSlug;

    public string? EntityId => ApplicationIdSettings.Instance?.EntityId;

    public string? Version => ApplicationIdSettings.Instance?.Version;

    public Version? VersionAsObject => ApplicationIdSettings.Instance?.VersionAsObject;

    /// <summary>
    /// A result of 0 can mean a missing asset or a stored build number of 0, so it does not prove
    /// that the settings were loaded.
    /// </summary>
    public int BuildNumber => ApplicationIdSettings.Instance?.BuildNumber ?? 0;

    public int VersionCode => ApplicationIdSettings.Instance?.VersionCode ?? 0;

    /// <summary>
    /// Names the service that AsyncInit fetches; keep the two in step.
    /// </summary>
    public List<Type> GetDependencyClasses() => [typeof(AnalyticsService)];

    public virtual Task<ServiceInitializationResponse> AsyncInit()
    {
        // Checked first because each property below would otherwise yield null and analytics would
        // be stamped with an empty identity.
        if (ApplicationIdSettings.Instance is null)
        {
            return Task.FromResult(new ServiceInitializationResponse(ServiceStatus.FAILURE,
                $"Missing settings asset {ApplicationIdSettings.FOLDER}/{ApplicationIdSettings.NAME}"));
        }

        // Analytics is optional here: if the lookup gives null, the calls below are skipped and
        // initialization still succeeds.
        _analytics = ServicesManager.Instance.GetService<AnalyticsService>();
        _analytics?.SetUserProperty(ANALYTICS_ATTRIBUTE_APP_SLUG, AppSlug);
        _analytics?.SetUserProperty(ANALYTICS_ATTRIBUTE_ENTITY_ID, EntityId);
        _analytics?.SetUserProperty(ANALYTICS_ATTRIBUTE_APP_VERSION, Version);
        // Registered under the class name, with the method itself as callback, so the values are
        // read when the callback runs and not at this point.
        _analytics?.AddEventContextSetter(nameof(ApplicationIdService), SetEventContext);
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public virtual void ResetService()
    {
    }

    public void SetEventContext(AnalyticsObject record)
    {
        record.Parameters.AddParameter(ANALYTICS_ATTRIBUTE_APP_SLUG, AppSlug, MODE.KEEP_NEW, false);
        record.Parameters.AddParameter(ANALYTICS_ATTRIBUTE_ENTITY_ID, EntityId, MODE.KEEP_NEW, false);
        record.Parameters.AddParameter(ANALYTICS_ATTRIBUTE_APP_VERSION, Version, MODE.KEEP_NEW, false);
        // The build number goes in as an int and only here; it is not among the user properties
        // set in AsyncInit.
        record.Parameters.AddParameter(ANALYTICS_ATTRIBUTE_APP_BUILD, BuildNumber, MODE.KEEP_NEW, false);
    }
}
