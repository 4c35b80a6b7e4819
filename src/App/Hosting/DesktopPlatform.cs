using Zorvik.Platform.AdjustSdk;
using Zorvik.Platform.Android;
using Zorvik.Platform.Desktop;
using Zorvik.Platform.FirebaseSdk;
using Zorvik.Platform.Sdk;

namespace Zorvik.App.Hosting;

/// <summary>Registers the desktop's native stand-ins with the running engine: the shipped settings, then the command line's.</summary>
public static class DesktopPlatform
{
    public static void Install(AppOptions options)
    {
        var settings = DesktopOptions.Current;
        // Null means the flag was not given, so only a given value replaces the shipped one.
        settings.idfaConsent = options.PlatformIdfaConsent ?? settings.idfaConsent;
        settings.idfaId = options.PlatformIdfaId ?? settings.idfaId;
        settings.privacyConsent = options.PlatformPrivacyConsent ?? settings.privacyConsent;
        DesktopStandIns.Install(settings);
        InstallAdjust(options);
        InstallFirebase(options);
    }

    private static void InstallFirebase(AppOptions options)
    {
        var script = SdkStandIns.LoadSettings<FirebaseStandInSettings>(FirebaseStandIn.SdkName).ToScript();
        // Text that does not parse fails the condition, so the shipped script is installed
        // unchanged.
        if (options.FirebaseDependencies is { } dependencies && FirebaseStandInSettings.TryParseDependencies(dependencies, script, out var scripted))
        {
            script = scripted;
        }

        SdkStandIns.Install(new FirebaseStandIn(script));
    }

    private static void InstallAdjust(AppOptions options)
    {
        var script = SdkStandIns.LoadSettings<AdjustStandInSettings>(AdjustStandIn.SdkName).ToScript();
        if (options.AdjustEnabled is { } enabled && AdjustStandInScript.TryParseLatency(enabled, out var after))
        {
            // Replaces the delay alone; the rest of the shipped script carries over.
            script = script with { EnabledAfter = after };
        }

        if (options.AdjustAdid is { } adid)
        {
            script = script with { Adid = AdjustAdidAnswer.Parse(adid) };
        }

        SdkStandIns.Install(new AdjustStandIn(script));
    }
}
