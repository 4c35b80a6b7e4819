using Zorvik.Ads;
using Zorvik.ApplicationId;
using Zorvik.Engine;
using Zorvik.Platform;

namespace Zorvik.Analytics;

/// <summary>The whole user-property set with the device's facts, for one publication.</summary>
[Serializable]
public sealed class AnalyticsUserProperties : IAnalyticsAttributes
{
    [SerializeField] private List<AnalyticsAttribute> _attributes = [];

    public List<AnalyticsAttribute> Attributes => _attributes;

    public static AnalyticsUserProperties From(List<AnalyticsAttribute> userProperties)
    {
        var attributes = AnalyticsService.ParamListPool.GetOne();
        foreach (var attribute in userProperties)
        {
            attributes.Add(AnalyticsAttribute.GetOne(attribute.Key, attribute.Value));
        }

        attributes.AddParameter(Keys.PLATFORM, ZoralyticsController.GetPlatform(), MODE.KEEP_NEW, true);
        attributes.AddParameter(Keys.DEVICE_MODEL, DeviceInfo.DeviceModel, MODE.KEEP_NEW, true);
        attributes.AddParameter(Keys.DEVICE_MEMORY_MB, DeviceInfo.SystemMemorySize, MODE.KEEP_NEW, true);
        attributes.AddParameter(Keys.OS_VERSION, DeviceInfo.OperatingSystem, MODE.KEEP_NEW, true);
        attributes.AddParameter(Keys.INSTALL_MODE, DeviceInfo.InstallMode, MODE.KEEP_NEW, true);
        attributes.AddParameter(Keys.INSTALLER_NAME, ZoralyticsController.GetInstallerName(), MODE.KEEP_NEW, true);
        attributes.AddParameter(Keys.CURRENT_VERSION, ApplicationVersion, MODE.KEEP_NEW, true);
        attributes.AddParameter(Keys.ANALYTICS_CENTER_VERSION, AnalyticsCenterVersion.Version, MODE.KEEP_NEW, true);
        attributes.AddParameter(Keys.ZORALYTICS_VERSION, ZoralyticsProviderVersion.Version, MODE.KEEP_NEW, true);
        attributes.AddParameter(Keys.ADS_MANAGER_VERSION, AdsManagerVersion.Version, MODE.KEEP_NEW, true);
        attributes.AddParameter(Keys.USER_ID, DeviceInfo.DeviceUniqueIdentifier, MODE.KEEP_EXISTING, true);
        if (!attributes.ContainsParameter(Keys.INSTALL_DATE))
        {
            attributes.AddParameter(Keys.INSTALL_DATE, AnalyticsEvent.FormatUtcNow(), MODE.KEEP_NEW, true);
        }

        return new AnalyticsUserProperties { _attributes = attributes };
    }

    /// <summary>The version of the application-id settings, or the empty text without them.</summary>
    internal static string ApplicationVersion => ApplicationIdSettings.Instance?.Version ?? string.Empty;
}
