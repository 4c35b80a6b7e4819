using Zorvik.Platform.Android;
using Zorvik.Platform.Desktop;

namespace Zorvik.App.Hosting;

/// <summary>Registers the desktop's native stand-ins with the running engine: the shipped settings, then the command line's.</summary>
public static class DesktopPlatform
{
    public static void Install(AppOptions options)
    {
        var settings = DesktopOptions.Current;
        settings.idfaConsent = options.PlatformIdfaConsent ?? settings.idfaConsent;
        settings.idfaId = options.PlatformIdfaId ?? settings.idfaId;
        settings.privacyConsent = options.PlatformPrivacyConsent ?? settings.privacyConsent;
        DesktopStandIns.Install(settings);
    }
}
