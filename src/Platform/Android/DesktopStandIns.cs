/*
 * Builds the desktop's replacements for native classes from the settings and registers them by
 * name with the plugin host. Code that opens a class through the host then reaches them, and the
 * properties here look the same instances up again.
 */
using Zorvik.Engine;
using Zorvik.Platform.AdMediation;
using Zorvik.Platform.Desktop;

namespace Zorvik.Platform.Android;

/// <summary>Registers the desktop's native stand-ins with the running engine's plugin host.</summary>
public static class DesktopStandIns
{
    public static void Install(DesktopOptions settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // A missing id text falls back to the device's kept id.
        var idfa = new IdfaRetrieverStandIn
        {
            Consent = Consent(settings.idfaConsent, nameof(settings.idfaConsent)),
            AdvertisingId = AdvertisingIdAnswer.Parse(settings.idfaId ?? "device"),
        };
        var privacy = new PrivacyNativeStandIn { Consent = Consent(settings.privacyConsent, nameof(settings.privacyConsent)) };
        AndroidPluginHost.Current.Register(idfa);
        AndroidPluginHost.Current.Register(privacy);
        AndroidPluginHost.Current.Register(new AudienceNetworkAdSettings());
    }

    /// <summary>
    /// Null until Install has run, or when a class of another type holds the name.
    /// </summary>
    public static IdfaRetrieverStandIn? Idfa => AndroidPluginHost.Current.Find<IdfaRetrieverStandIn>(IdfaRetrieverStandIn.Name);

    public static AudienceNetworkAdSettings? AudienceNetwork => AndroidPluginHost.Current.Find<AudienceNetworkAdSettings>(AudienceNetworkAdSettings.Name);

    public static PrivacyNativeStandIn? Privacy => AndroidPluginHost.Current.Find<PrivacyNativeStandIn>(PrivacyNativeStandIn.Name);

    private static ScriptedAnswer<int> Consent(string? text, string field)
    {
        if (DesktopOptions.ParseConsent(text) is { } answer)
        {
            return answer;
        }

        // An unreadable text is logged and answered with 3, so installation goes on.
        LogConsole.Error($"{DesktopOptions.ResourcePath}: {field} \"{text}\" is neither a whole number nor \"fail\"; 3 (authorized) serves.");
        return ScriptedAnswer<int>.Fixed(3);
    }
}
