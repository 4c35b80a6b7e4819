using System.Numerics;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Platform.Usercentrics;
using Zorvik.Services;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Ads.Consent.Platform;

/// <summary>
/// Boots the consent services with the shipped provider factory and the consent platform's stand-in, its
/// catalogue and picture shipped as the application ships them, uploads going to the loopback backend.
/// </summary>
public abstract class ConsentPlatformTest : ConsentTest
{
    protected const string Notice = "gribblehop-desktop-notice";
    protected const string PlatformRemote = """{"gdpr":{"useZorvikCmp":false}}""";
    protected const string AdMediation = "sPngELuV0";
    protected const string GameAnalytics = "bQTbuxnTb";
    protected const string Crashlytics = "cE0B0wy4Z";

    protected ConsentPlatformTest()
    {
        Ship("ZorvikServices/Core/GDPR", $$"""{"consentApiBaseUrl":"{{Backend.V1BaseUrl}}/","defaultUserCentricsNoticeId":"{{Notice}}"}""");
        Ship(UsercentricsCatalogue.ResourcePath, File.ReadAllText(ShippedFile("UsercentricsStandIn.json")));
        File.Copy(ShippedFile("HandShake_x4_v3.png"), Path.Combine(ShippedResources.Root, "Platform", "HandShake_x4_v3.png"), overwrite: true);
        UsePlatform();
    }

    protected static UsercentricsStandInScript Script => UsercentricsStandInScript.Current;

    protected static UserCentricsProvider Provider => (UserCentricsProvider)Service<GDPRManager>().Provider!;

    protected static ServiceStatus ManagerStatus => ServicesManager.Instance.GetServiceStatus<GDPRManager>();

    protected IReadOnlyList<BackendRequest> Uploads => Backend.RequestsTo(BackendRoutes.ConsentSet);

    protected static string[] EssentialIds => ["zrvAnltc1", "zrvAttrb1", "zrvFbAna1"];

    protected static string ShippedFile(string name) => Path.Combine(AppContext.BaseDirectory, "ShippedSettings", "Platform", name);

    protected void UsePlatform() => GdprProviderFactory.Current = new GdprProviderFactory();

    protected void StepUntilLayer(string kind) => Engine.StepUntil(() => Script.ShownLayer == kind);

    /// <summary>Boots on a first launch and answers the first layer with the presses (and toggles "id"), then waits for the end of start-up.</summary>
    protected void BootAnswering(params string[] presses)
    {
        StartBoot(PlatformRemote);
        StepUntilLayer("first");
        PressAll(presses);
        WaitForBoot();
        Engine.StepFrames(2);
    }

    protected void PressAll(params string[] presses)
    {
        foreach (var press in presses)
        {
            if (press.StartsWith("toggle ", StringComparison.Ordinal))
            {
                Script.Toggle(press["toggle ".Length..]);
            }
            else
            {
                Script.Press(press);
            }

            Engine.StepFrames(1);
        }
    }

    /// <summary>A new launch on the same data folder, with the shipped factory again.</summary>
    protected void RelaunchPlatform()
    {
        Relaunch();
        UsePlatform();
    }

    protected static Vector2 Centre(Component target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }
}
