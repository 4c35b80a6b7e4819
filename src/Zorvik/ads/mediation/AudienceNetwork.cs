using Zorvik.Engine;
using Zorvik.Platform.AdMediation;
using Zorvik.Platform.Android;

namespace Zorvik.Ads.Mediation;

/// <summary>Meta Audience Network's data-processing option, set through its native settings class.</summary>
public static class AudienceNetwork
{
    public static void SetDataProcessingOptions(string[] options) => Call([options]);

    public static void SetDataProcessingOptions(string[] options, int country, int state) => Call([options, country, state]);

    private static void Call(object[] args)
    {
        try
        {
            using var settings = AndroidPluginHost.Current.OpenClass(AudienceNetworkAdSettings.Name);
            settings.CallStatic(AudienceNetworkAdSettings.SetDataProcessingOptions, args);
        }
        catch (AndroidCallException e)
        {
            LogConsole.Error("[Ads] Audience Network data processing options not set: " + e.Message);
        }
    }
}

/// <summary>Audience Network's advertiser-tracking flag, which this platform has no way to set.</summary>
public static class AdSettings
{
    public static void SetAdvertiserTrackingEnabled(bool enabled) =>
        LogConsole.Warning("[Ads] Set FAN AdvertiserTrackingEnabled Failed. No flag set up.");
}
